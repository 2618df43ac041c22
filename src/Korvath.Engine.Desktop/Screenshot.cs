using System.Runtime.InteropServices;
using SkiaSharp;

namespace Korvath.Engine.Desktop;

/// <summary>The pixels of a drawn frame, counted from the bottom left like screen points.</summary>
public sealed class Screenshot(Vector2Int size, Color32[] pixels)
{
    public Vector2Int Size => size;

    public Color32 this[int x, int y] => pixels[y * size.X + x];

    public Color32 this[Vector2 point] => this[(int)point.X, (int)point.Y];

    public void SavePng(string path)
    {
        using var bitmap = new SKBitmap(size.X, size.Y, SKColorType.Rgba8888, SKAlphaType.Opaque);
        var rows = MemoryMarshal.Cast<byte, Color32>(bitmap.GetPixelSpan());
        for (var y = 0; y < size.Y; y++)
            pixels.AsSpan(y * size.X, size.X).CopyTo(rows[((size.Y - 1 - y) * size.X)..]);

        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        // Written beside and moved over the picture, so that two runs that save one name at once each leave a whole one.
        var writing = $"{path}.{Guid.NewGuid():N}.part";
        try
        {
            using (var file = File.Create(writing))
            using (var pixmap = bitmap.PeekPixels())
                if (!pixmap.Encode(file, new SKPngEncoderOptions(SKPngEncoderFilterFlags.Sub, zLibLevel: 3)))
                    throw new IOException($"The picture '{path}' could not be encoded.");
            File.Move(writing, path, overwrite: true);
        }
        finally
        {
            File.Delete(writing);
        }
    }
}
