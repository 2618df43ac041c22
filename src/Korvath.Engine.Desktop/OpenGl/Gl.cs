/*
 * Holds the driver's entry points as typed function pointers, kept for the life of the process.
 * The first use of a field or method runs all the field initializers, which ask Load for an
 * address by name; Load goes to the system's finder and falls back on the library's export table
 * through Export. The types match C's by width: enums are int, GL booleans are byte, and sizes and
 * offsets in bytes are nint, so the calls need no marshalling. Nothing checks a signature against
 * the name given to Load, so the two must be changed together.
 */
using System.Runtime.InteropServices;

namespace Korvath.Engine.Desktop.OpenGl;

/// <summary>
/// The OpenGL 3.3 calls that the renderer makes. Raylib's own layer has no 32-bit indices, depth comparison or
/// multisampled targets. Touch this class only once a context is current.
/// </summary>
// csharpier-ignore
internal static unsafe partial class Gl
{
    /// <summary>
    /// Texture bindings go to the unit chosen here, which is why BindTextureUnit calls this before
    /// BindTexture. The argument is Texture0 plus the unit's number.
    /// </summary>
    public static readonly delegate* unmanaged<int, void> ActiveTexture = (delegate* unmanaged<int, void>)Load(
        "glActiveTexture"
    );
    public static readonly delegate* unmanaged<uint, uint, void> AttachShader = (delegate* unmanaged<
        uint,
        uint,
        void>)Load("glAttachShader");
    /// <summary>
    /// The element array binding is part of the bound vertex array, unlike the array buffer's.
    /// GlGeometry therefore binds its array before it touches its index buffer.
    /// </summary>
    public static readonly delegate* unmanaged<int, uint, void> BindBuffer = (delegate* unmanaged<int, uint, void>)Load(
        "glBindBuffer"
    );
    /// <summary>
    /// The name 0 stands for the window's own framebuffer.
    /// </summary>
    public static readonly delegate* unmanaged<int, uint, void> BindFramebuffer = (delegate* unmanaged<
        int,
        uint,
        void>)Load("glBindFramebuffer");
    public static readonly delegate* unmanaged<int, uint, void> BindRenderbuffer = (delegate* unmanaged<
        int,
        uint,
        void>)Load("glBindRenderbuffer");
    public static readonly delegate* unmanaged<int, uint, void> BindTexture = (delegate* unmanaged<
        int,
        uint,
        void>)Load("glBindTexture");
    public static readonly delegate* unmanaged<uint, void> BindVertexArray = (delegate* unmanaged<uint, void>)Load(
        "glBindVertexArray"
    );
    public static readonly delegate* unmanaged<float, float, float, float, void> BlendColor = (delegate* unmanaged<
        float,
        float,
        float,
        float,
        void>)Load("glBlendColor");
    public static readonly delegate* unmanaged<int, int, void> BlendFunc = (delegate* unmanaged<int, int, void>)Load(
        "glBlendFunc"
    );
    public static readonly delegate* unmanaged<int, int, int, int, void> BlendFuncSeparate = (delegate* unmanaged<
        int,
        int,
        int,
        int,
        void>)Load("glBlendFuncSeparate");
    /// <summary>
    /// Takes the source's two corners, the target's two corners, the mask and the filter. The
    /// corners are positions, not sizes, and resolving a multisampled source needs both rectangles
    /// to be equally large.
    /// </summary>
    public static readonly delegate* unmanaged<int, int, int, int, int, int, int, int, int, int, void> BlitFramebuffer =
        (delegate* unmanaged<int, int, int, int, int, int, int, int, int, int, void>)Load("glBlitFramebuffer");
    /// <summary>
    /// The size is in bytes. A null pointer makes room without filling it, as GlGeometry.Reserve
    /// does, and a second call replaces the earlier store.
    /// </summary>
    public static readonly delegate* unmanaged<int, nint, void*, int, void> BufferData = (delegate* unmanaged<
        int,
        nint,
        void*,
        int,
        void>)Load("glBufferData");
    /// <summary>
    /// Came with OpenGL 4.4, so StreamBuffer calls it only after reading the version. The store it
    /// makes cannot be resized, and its flags must allow the mapping that follows.
    /// </summary>
    public static readonly delegate* unmanaged<int, nint, void*, int, void> BufferStorage = (delegate* unmanaged<
        int,
        nint,
        void*,
        int,
        void>)Load("glBufferStorage");
    /// <summary>
    /// Offset and size are in bytes and must lie within the store that BufferData made; the call
    /// never enlarges it.
    /// </summary>
    public static readonly delegate* unmanaged<int, nint, nint, void*, void> BufferSubData = (delegate* unmanaged<
        int,
        nint,
        nint,
        void*,
        void>)Load("glBufferSubData");
    public static readonly delegate* unmanaged<int, int> CheckFramebufferStatus = (delegate* unmanaged<int, int>)Load(
        "glCheckFramebufferStatus"
    );
    /// <summary>
    /// Clearing obeys the write masks and the scissor: after WriteDepth(false) the depth buffer
    /// keeps its values.
    /// </summary>
    public static readonly delegate* unmanaged<int, void> Clear = (delegate* unmanaged<int, void>)Load("glClear");
    /// <summary>
    /// Takes the kind of buffer, the index of the draw buffer and the values: four floats are read
    /// for a colour, one for depth.
    /// </summary>
    public static readonly delegate* unmanaged<int, int, float*, void> ClearBufferfv = (delegate* unmanaged<
        int,
        int,
        float*,
        void>)Load("glClearBufferfv");
    /// <summary>
    /// The last argument is a timeout in nanoseconds. StreamBuffer passes 0, which makes the call a
    /// poll that returns at once with the fence's state.
    /// </summary>
    public static readonly delegate* unmanaged<nint, int, ulong, int> ClientWaitSync = (delegate* unmanaged<
        nint,
        int,
        ulong,
        int>)Load("glClientWaitSync");
    public static readonly delegate* unmanaged<float, float, float, float, void> ClearColor = (delegate* unmanaged<
        float,
        float,
        float,
        float,
        void>)Load("glClearColor");
    public static readonly delegate* unmanaged<byte, byte, byte, byte, void> ColorMask = (delegate* unmanaged<
        byte,
        byte,
        byte,
        byte,
        void>)Load("glColorMask");
    /// <summary>
    /// Returns nothing about success; GlProgram asks for the status afterwards.
    /// </summary>
    public static readonly delegate* unmanaged<uint, void> CompileShader = (delegate* unmanaged<uint, void>)Load(
        "glCompileShader"
    );
    public static readonly delegate* unmanaged<uint> CreateProgram = (delegate* unmanaged<uint>)Load("glCreateProgram");
    public static readonly delegate* unmanaged<int, uint> CreateShader = (delegate* unmanaged<int, uint>)Load(
        "glCreateShader"
    );
    public static readonly delegate* unmanaged<int, uint*, void> DeleteBuffers = (delegate* unmanaged<
        int,
        uint*,
        void>)Load("glDeleteBuffers");
    public static readonly delegate* unmanaged<int, uint*, void> DeleteFramebuffers = (delegate* unmanaged<
        int,
        uint*,
        void>)Load("glDeleteFramebuffers");
    public static readonly delegate* unmanaged<int, uint*, void> DeleteRenderbuffers = (delegate* unmanaged<
        int,
        uint*,
        void>)Load("glDeleteRenderbuffers");
    /// <summary>
    /// A fence is a handle of pointer size rather than a uint name, so it does not fit Gl.Delete
    /// and is freed here one at a time.
    /// </summary>
    public static readonly delegate* unmanaged<nint, void> DeleteSync = (delegate* unmanaged<nint, void>)Load(
        "glDeleteSync"
    );
    public static readonly delegate* unmanaged<uint, void> DeleteShader = (delegate* unmanaged<uint, void>)Load(
        "glDeleteShader"
    );
    public static readonly delegate* unmanaged<uint, void> DeleteProgram = (delegate* unmanaged<uint, void>)Load(
        "glDeleteProgram"
    );
    public static readonly delegate* unmanaged<int, uint*, void> DeleteTextures = (delegate* unmanaged<
        int,
        uint*,
        void>)Load("glDeleteTextures");
    public static readonly delegate* unmanaged<int, uint*, void> DeleteVertexArrays = (delegate* unmanaged<
        int,
        uint*,
        void>)Load("glDeleteVertexArrays");
    public static readonly delegate* unmanaged<int, void> DepthFunc = (delegate* unmanaged<int, void>)Load(
        "glDepthFunc"
    );
    /// <summary>
    /// Governs clears as well as draws, so depth writing has to be on when the depth buffer is
    /// cleared.
    /// </summary>
    public static readonly delegate* unmanaged<byte, void> DepthMask = (delegate* unmanaged<byte, void>)Load(
        "glDepthMask"
    );
    public static readonly delegate* unmanaged<int, void> Disable = (delegate* unmanaged<int, void>)Load("glDisable");
    public static readonly delegate* unmanaged<int, int, int, void> DrawArrays = (delegate* unmanaged<
        int,
        int,
        int,
        void>)Load("glDrawArrays");
    public static readonly delegate* unmanaged<int, void> DrawBuffer = (delegate* unmanaged<int, void>)Load(
        "glDrawBuffer"
    );
    public static readonly delegate* unmanaged<int, int*, void> DrawBuffers = (delegate* unmanaged<
        int,
        int*,
        void>)Load("glDrawBuffers");
    /// <summary>
    /// The last argument is an offset in bytes into the bound index buffer, not a pointer to
    /// memory: with 32-bit indices, index 6 lies at 24.
    /// </summary>
    public static readonly delegate* unmanaged<int, int, int, nint, void> DrawElements = (delegate* unmanaged<
        int,
        int,
        int,
        nint,
        void>)Load("glDrawElements");
    /// <summary>
    /// As DrawElements, with the number of instances at the end.
    /// </summary>
    public static readonly delegate* unmanaged<int, int, int, nint, int, void> DrawElementsInstanced =
        (delegate* unmanaged<int, int, int, nint, int, void>)Load("glDrawElementsInstanced");
    public static readonly delegate* unmanaged<int, void> Enable = (delegate* unmanaged<int, void>)Load("glEnable");
    /// <summary>
    /// The switch is kept in the bound vertex array, not in the context.
    /// </summary>
    public static readonly delegate* unmanaged<int, void> EnableVertexAttribArray = (delegate* unmanaged<
        int,
        void>)Load("glEnableVertexAttribArray");
    /// <summary>
    /// The fence passes once the commands issued before it are complete, so it has to be placed
    /// after the draws it guards.
    /// </summary>
    public static readonly delegate* unmanaged<int, int, nint> FenceSync = (delegate* unmanaged<int, int, nint>)Load(
        "glFenceSync"
    );
    public static readonly delegate* unmanaged<void> Finish = (delegate* unmanaged<void>)Load("glFinish");
    public static readonly delegate* unmanaged<void> Flush = (delegate* unmanaged<void>)Load("glFlush");
    public static readonly delegate* unmanaged<int, int, int, uint, void> FramebufferRenderbuffer =
        (delegate* unmanaged<int, int, int, uint, void>)Load("glFramebufferRenderbuffer");
    /// <summary>
    /// Takes the framebuffer target, the attachment, the texture's target, its name and the mipmap
    /// level.
    /// </summary>
    public static readonly delegate* unmanaged<int, int, int, uint, int, void> FramebufferTexture2D =
        (delegate* unmanaged<int, int, int, uint, int, void>)Load("glFramebufferTexture2D");
    public static readonly delegate* unmanaged<int, void> FrontFace = (delegate* unmanaged<int, void>)Load(
        "glFrontFace"
    );
    /// <summary>
    /// The Gen calls share this shape, a count and a place for the names, which lets Gl.Create take
    /// any of them; the Delete calls that Gl.Delete takes mirror it.
    /// </summary>
    public static readonly delegate* unmanaged<int, uint*, void> GenBuffers = (delegate* unmanaged<
        int,
        uint*,
        void>)Load("glGenBuffers");
    public static readonly delegate* unmanaged<int, uint*, void> GenFramebuffers = (delegate* unmanaged<
        int,
        uint*,
        void>)Load("glGenFramebuffers");
    public static readonly delegate* unmanaged<int, uint*, void> GenRenderbuffers = (delegate* unmanaged<
        int,
        uint*,
        void>)Load("glGenRenderbuffers");
    public static readonly delegate* unmanaged<int, uint*, void> GenTextures = (delegate* unmanaged<
        int,
        uint*,
        void>)Load("glGenTextures");
    public static readonly delegate* unmanaged<int, uint*, void> GenVertexArrays = (delegate* unmanaged<
        int,
        uint*,
        void>)Load("glGenVertexArrays");
    /// <summary>
    /// Takes the program, the index, the room for the name, then writes the name's length, the
    /// array size, the type and the name.
    /// </summary>
    public static readonly delegate* unmanaged<uint, int, int, int*, int*, int*, byte*, void> GetActiveUniform =
        (delegate* unmanaged<uint, int, int, int*, int*, int*, byte*, void>)Load("glGetActiveUniform");
    public static readonly delegate* unmanaged<uint, int, int*, byte*, void> GetProgramInfoLog = (delegate* unmanaged<
        uint,
        int,
        int*,
        byte*,
        void>)Load("glGetProgramInfoLog");
    public static readonly delegate* unmanaged<uint, int, int*, void> GetProgramiv = (delegate* unmanaged<
        uint,
        int,
        int*,
        void>)Load("glGetProgramiv");
    /// <summary>
    /// Has the same signature as GetProgramInfoLog, as GetShaderiv has that of GetProgramiv, so
    /// GlProgram.Check serves both shaders and programs.
    /// </summary>
    public static readonly delegate* unmanaged<uint, int, int*, byte*, void> GetShaderInfoLog = (delegate* unmanaged<
        uint,
        int,
        int*,
        byte*,
        void>)Load("glGetShaderInfoLog");
    public static readonly delegate* unmanaged<uint, int, int*, void> GetShaderiv = (delegate* unmanaged<
        uint,
        int,
        int*,
        void>)Load("glGetShaderiv");
    /// <summary>
    /// The text belongs to the driver and must not be freed; Text copies it into a managed string.
    /// </summary>
    public static readonly delegate* unmanaged<int, nint> GetString = (delegate* unmanaged<int, nint>)Load(
        "glGetString"
    );
    /// <summary>
    /// Gives -1 for a name that has no location, and the Uniform calls ignore that location.
    /// </summary>
    public static readonly delegate* unmanaged<uint, byte*, int> GetUniformLocation = (delegate* unmanaged<
        uint,
        byte*,
        int>)Load("glGetUniformLocation");
    public static readonly delegate* unmanaged<uint, void> LinkProgram = (delegate* unmanaged<uint, void>)Load(
        "glLinkProgram"
    );
    /// <summary>
    /// Gives null on failure, which StreamBuffer checks for. Offset and length are in bytes.
    /// </summary>
    public static readonly delegate* unmanaged<int, nint, nint, int, void*> MapBufferRange = (delegate* unmanaged<
        int,
        nint,
        nint,
        int,
        void*>)Load("glMapBufferRange");
    /// <summary>
    /// Rows of pixels are taken to start at multiples of 4 bytes by default: a row of three
    /// one-byte pixels counts as 4 bytes unless the alignment is set to 1.
    /// </summary>
    public static readonly delegate* unmanaged<int, int, void> PixelStorei = (delegate* unmanaged<int, int, void>)Load(
        "glPixelStorei"
    );
    public static readonly delegate* unmanaged<float, float, void> PolygonOffset = (delegate* unmanaged<
        float,
        float,
        void>)Load("glPolygonOffset");
    public static readonly delegate* unmanaged<int, void> ReadBuffer = (delegate* unmanaged<int, void>)Load(
        "glReadBuffer"
    );
    /// <summary>
    /// With a pixel pack buffer bound, the pointer is read as an offset into that buffer instead of
    /// an address.
    /// </summary>
    public static readonly delegate* unmanaged<int, int, int, int, int, int, void*, void> ReadPixels =
        (delegate* unmanaged<int, int, int, int, int, int, void*, void>)Load("glReadPixels");
    /// <summary>
    /// The number of samples comes second, before the format, width and height.
    /// </summary>
    public static readonly delegate* unmanaged<int, int, int, int, int, void> RenderbufferStorageMultisample =
        (delegate* unmanaged<int, int, int, int, int, void>)Load("glRenderbufferStorageMultisample");
    /// <summary>
    /// Takes x, y, width and height in pixels, with y counted from the bottom.
    /// </summary>
    public static readonly delegate* unmanaged<int, int, int, int, void> Scissor = (delegate* unmanaged<
        int,
        int,
        int,
        int,
        void>)Load("glScissor");
    /// <summary>
    /// A null for the lengths means that the texts end in a zero byte. The driver copies them
    /// during the call, so they need to stay pinned only until it returns.
    /// </summary>
    public static readonly delegate* unmanaged<uint, int, byte**, int*, void> ShaderSource = (delegate* unmanaged<
        uint,
        int,
        byte**,
        int*,
        void>)Load("glShaderSource");
    /// <summary>
    /// Takes the target, level, internal format, width, height, border, format, type and pixels.
    /// The border must be 0, and null pixels only make room.
    /// </summary>
    public static readonly delegate* unmanaged<int, int, int, int, int, int, int, int, void*, void> TexImage2D =
        (delegate* unmanaged<int, int, int, int, int, int, int, int, void*, void>)Load("glTexImage2D");
    public static readonly delegate* unmanaged<int, int, int, void> TexParameteri = (delegate* unmanaged<
        int,
        int,
        int,
        void>)Load("glTexParameteri");
    /// <summary>
    /// Has the signature of TexImage2D, so a mix-up compiles, but here x and y offsets follow the
    /// level and there is no border.
    /// </summary>
    public static readonly delegate* unmanaged<int, int, int, int, int, int, int, int, void*, void> TexSubImage2D =
        (delegate* unmanaged<int, int, int, int, int, int, int, int, void*, void>)Load("glTexSubImage2D");
    /// <summary>
    /// A sampler takes the plain number of its unit, such as 15, not Texture0 plus that number.
    /// </summary>
    public static readonly delegate* unmanaged<int, int, void> Uniform1i = (delegate* unmanaged<int, int, void>)Load(
        "glUniform1i"
    );
    /// <summary>
    /// The four float uploads share one signature, so GlProgram.Uniform can choose among them. The
    /// second argument counts array elements, not floats.
    /// </summary>
    public static readonly delegate* unmanaged<int, int, float*, void> Uniform1fv = (delegate* unmanaged<
        int,
        int,
        float*,
        void>)Load("glUniform1fv");
    public static readonly delegate* unmanaged<int, int, float*, void> Uniform2fv = (delegate* unmanaged<
        int,
        int,
        float*,
        void>)Load("glUniform2fv");
    public static readonly delegate* unmanaged<int, int, float*, void> Uniform3fv = (delegate* unmanaged<
        int,
        int,
        float*,
        void>)Load("glUniform3fv");
    public static readonly delegate* unmanaged<int, int, float*, void> Uniform4fv = (delegate* unmanaged<
        int,
        int,
        float*,
        void>)Load("glUniform4fv");
    /// <summary>
    /// The byte asks for transposing. With 0, the rows of a Matrix4x4 become GLSL's columns, so a
    /// row vector times the matrix in C# is the matrix times the vector in the shader.
    /// </summary>
    public static readonly delegate* unmanaged<int, int, byte, float*, void> UniformMatrix4fv = (delegate* unmanaged<
        int,
        int,
        byte,
        float*,
        void>)Load("glUniformMatrix4fv");
    public static readonly delegate* unmanaged<uint, void> UseProgram = (delegate* unmanaged<uint, void>)Load(
        "glUseProgram"
    );
    /// <summary>
    /// Sets the value that an attribute has while its array is disabled.
    /// </summary>
    public static readonly delegate* unmanaged<int, float, float, float, float, void> VertexAttrib4f =
        (delegate* unmanaged<int, float, float, float, float, void>)Load("glVertexAttrib4f");
    /// <summary>
    /// With 0 the attribute advances per vertex, with 1 per instance. It is kept in the bound
    /// vertex array.
    /// </summary>
    public static readonly delegate* unmanaged<int, int, void> VertexAttribDivisor = (delegate* unmanaged<
        int,
        int,
        void>)Load("glVertexAttribDivisor");
    /// <summary>
    /// Remembers the array buffer bound at the time of the call, so later bindings do not change
    /// where the attribute reads. Stride and offset are in bytes.
    /// </summary>
    public static readonly delegate* unmanaged<int, int, int, byte, int, nint, void> VertexAttribPointer =
        (delegate* unmanaged<int, int, int, byte, int, nint, void>)Load("glVertexAttribPointer");
    public static readonly delegate* unmanaged<int, int, int, int, void> Viewport = (delegate* unmanaged<
        int,
        int,
        int,
        int,
        void>)Load("glViewport");

    // An explicit constructor keeps the runtime from loading the entry points before their first use.
    static Gl() { }

    /// <summary>
    /// Runs once for each field while the class is initialized. On Windows the finder answers only
    /// while a context is current.
    /// </summary>
    private static nint Load(string name)
    {
        // The framework exports its calls by name, so no finder is needed.
        if (OperatingSystem.IsMacOS())
            return Export("/System/Library/Frameworks/OpenGL.framework/OpenGL", name);

        var (library, finder) = OperatingSystem.IsWindows()
            ? ("opengl32.dll", "wglGetProcAddress")
            : ("libGL.so.1", "glXGetProcAddressARB");
        fixed (byte* text = Terminated(name))
        {
            // Windows hands out only the calls newer than OpenGL 1.1 this way.
            var address = ((delegate* unmanaged<byte*, nint>)Export(library, finder))(text);
            // Besides 0, the Windows finder may report failure as 1, 2, 3 or -1. For glClear it
            // fails, and the address comes from the exports of opengl32.dll; for glCreateShader
            // its own answer is used.
            return address is >= -1 and <= 3 ? Export(library, name) : address;
        }
    }

    /// <summary>
    /// Loading a library again gives the same handle. It is never freed, which keeps the stored
    /// addresses valid. A missing library or name throws.
    /// </summary>
    private static nint Export(string library, string name) =>
        NativeLibrary.GetExport(NativeLibrary.Load(library), name);
}
