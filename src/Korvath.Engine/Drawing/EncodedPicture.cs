using System.Runtime.InteropServices;
using SkiaSharp;

namespace Korvath.Engine.Drawing;

/// <summary>Turns the bytes of a PNG or JPEG file into a texture.</summary>
public static class EncodedPicture
{
    /// <returns>None when the bytes are no picture that can be read.</returns>
    public static PixelTexture? Decode(ReadOnlySpan<byte> bytes, string name = "")
    {
        if (bytes.IsEmpty)
            return null;
        using var data = SKData.CreateCopy(bytes);
        using var codec = SKCodec.Create(data);
        if (codec is null)
            return null;

        var info = new SKImageInfo(codec.Info.Width, codec.Info.Height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var bitmap = new SKBitmap(info);
        var result = codec.GetPixels(info, bitmap.GetPixels());
        if (result is not (SKCodecResult.Success or SKCodecResult.IncompleteInput))
            return null;

        var texture = new PixelTexture(info.Width, info.Height, name);
        var pixels = MemoryMarshal.Cast<byte, Color32>(bitmap.GetPixelSpan());
        texture.Write(new RectInt(0, 0, info.Width, info.Height), pixels, topRowFirst: true);
        return texture;
    }
}
