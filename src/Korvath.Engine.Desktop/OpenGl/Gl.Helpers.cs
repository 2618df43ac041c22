/*
 * Wraps raw entry points in calls that suit C#: single names instead of arrays, bools instead of
 * bytes, spans instead of pointers. The helpers act on the current context's state, and what they
 * bind stays bound when they return.
 */
using System.Text;

namespace Korvath.Engine.Desktop.OpenGl;

internal static unsafe partial class Gl
{
    public static uint Create(delegate* unmanaged<int, uint*, void> generate)
    {
        uint name;
        generate(1, &name);
        return name;
    }

    /// <summary>
    /// The parameter is a copy on the stack, so its address can be taken without pinning.
    /// </summary>
    public static void Delete(delegate* unmanaged<int, uint*, void> delete, uint name) => delete(1, &name);

    public static void Switch(int capability, bool on) => (on ? Enable : Disable)(capability);

    public static void WriteColor(bool on)
    {
        var flag = (byte)(on ? 1 : 0);
        ColorMask(flag, flag, flag, flag);
    }

    public static void WriteDepth(bool on) => DepthMask((byte)(on ? 1 : 0));

    public static void BindTextureUnit(int unit, uint texture)
    {
        ActiveTexture(Texture0 + unit);
        BindTexture(Texture2D, texture);
    }

    /// <summary>Makes a texture and leaves it bound to a unit that no shader reads.</summary>
    public static uint CreateTexture(bool smooth, bool repeats)
    {
        var texture = Create(GenTextures);
        BindForUpload(texture);
        // Neither filter reads mipmaps, so the texture is complete with its base level alone.
        TexParameteri(Texture2D, MinFilter, smooth ? Linear : Nearest);
        TexParameteri(Texture2D, MagFilter, smooth ? Linear : Nearest);
        TexParameteri(Texture2D, WrapS, repeats ? Repeat : ClampToEdge);
        TexParameteri(Texture2D, WrapT, repeats ? Repeat : ClampToEdge);
        return texture;
    }

    public static void BindForUpload(uint texture) => BindTextureUnit(15, texture);

    public static void Upload<T>(int target, uint buffer, ReadOnlySpan<T> data, int usage)
        where T : unmanaged
    {
        BindBuffer(target, buffer);
        // An empty span pins to null, which gives the buffer a size of zero.
        fixed (T* first = data)
            BufferData(target, data.Length * sizeof(T), first, usage);
    }

    /// <summary>Feeds an attribute from the bound array buffer. Bytes are read as fractions of 255.</summary>
    public static void Attribute(int index, int size, int type, int stride, nint offset)
    {
        // Both calls record into the bound vertex array, so that has to be bound beforehand.
        EnableVertexAttribArray(index);
        VertexAttribPointer(index, size, type, (byte)(type == UnsignedByte ? 1 : 0), stride, offset);
    }

    /// <summary>
    /// The driver finds the end of a text by its zero byte.
    /// </summary>
    public static byte[] Terminated(string text) => Encoding.UTF8.GetBytes(text + '\0');
}
