/*
 * Blends hashed grid corners at two scales for each channel, so a pixel depends only on its
 * position and seed and comes out the same in each run.
 */
namespace Korvath.Engine.Drawing;

/// <summary>Smooth tiling noise, with an independent pattern in each of red, green and blue.</summary>
public static class NoiseTexture
{
    private const int Size = 128;

    public static Texture Shared { get; } = Create();

    private static PixelTexture Create()
    {
        var texture = new PixelTexture(Size, Size, "Noise") { Repeats = true };
        for (var y = 0; y < Size; y++)
        for (var x = 0; x < Size; x++)
        {
            var point = new Vector2(x, y) / Size;
            texture.SetPixel(x, y, new Color(Layered(point, 1), Layered(point, 2), Layered(point, 3), 1));
        }
        return texture;
    }

    /// <summary>
    /// The weights add up to 1, so the sum stays within 0 to 1.
    /// </summary>
    private static float Layered(Vector2 point, uint seed) =>
        0.68f * Octave(point, 6, seed) + 0.32f * Octave(point, 14, seed + 8);

    private static float Octave(Vector2 point, uint cells, uint seed)
    {
        point *= cells;
        var (x, y) = ((uint)point.X, (uint)point.Y);
        var (across, up) = (Ease(point.X - x), Ease(point.Y - y));
        return float.Lerp(
            float.Lerp(Corner(x, y), Corner(x + 1, y), across),
            float.Lerp(Corner(x, y + 1), Corner(x + 1, y + 1), across),
            up
        );

        float Corner(uint column, uint row)
        {
            // The remainders make opposite edges meet: with 6 cells, x = 127 falls in cell 5,
            // whose right corner 6 wraps to column 0.
            var hash = column % cells * 374761393 + row % cells * 668265263 + seed * 2246822519;
            hash = (hash ^ (hash >> 13)) * 1274126177;
            return ((hash ^ (hash >> 16)) & 0xFFFF) / 65535f;
        }
    }

    /// <summary>
    /// The slope is 0 at both ends, so no creases show at cell borders.
    /// </summary>
    private static float Ease(float t) => t * t * (3 - 2 * t);
}
