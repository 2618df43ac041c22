namespace Korvath.Engine.Drawing;

/// <summary>
/// Colour grades as lookup tables for <see cref="UiMaterial.LookupTable"/>: a strip of <c>size</c> squares of
/// <c>size</c> × <c>size</c> texels, red across each square, green up it, and blue from one square to the next.
/// </summary>
public static class ColorLookup
{
    public const int DefaultSize = 16;

    /// <summary>A table that turns each colour into what <paramref name="grade"/> makes of it.</summary>
    public static PixelTexture Create(string name, Func<Color, Color> grade, int size = DefaultSize)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(size, 2);
        var texture = new PixelTexture(size * size, size, name);
        var step = 1f / (size - 1);
        for (var blue = 0; blue < size; blue++)
        for (var green = 0; green < size; green++)
        for (var red = 0; red < size; red++)
        {
            var graded = grade(new Color(red * step, green * step, blue * step, 1));
            texture.SetPixel(blue * size + red, green, graded with { A = 1 });
        }
        return texture;
    }

    /// <summary>The size of a table that <see cref="Create"/> made.</summary>
    public static int SizeOf(Texture table) => table.Height;

    /// <summary>What the table makes of a colour, as the interface's shader reads it; for tests and for pickers.</summary>
    public static Color Apply(PixelTexture table, Color color)
    {
        var size = SizeOf(table);
        var scaled = new Vector3(color.R, color.G, color.B) * (size - 1);
        var low = Vector3.Clamp(
            new Vector3(MathF.Floor(scaled.X), MathF.Floor(scaled.Y), MathF.Floor(scaled.Z)),
            Vector3.Zero,
            new Vector3(size - 1)
        );
        var high = Vector3.Min(low + Vector3.One, new Vector3(size - 1));
        var share = scaled - low;

        // Trilinear, as the shader's two taps of a smooth texture amount to.
        Vector4 At(float red, float green, float blue) =>
            table.GetPixel((int)blue * size + (int)red, (int)green).ToVector4();
        Vector4 Row(float green, float blue) => Vector4.Lerp(At(low.X, green, blue), At(high.X, green, blue), share.X);
        Vector4 Square(float blue) => Vector4.Lerp(Row(low.Y, blue), Row(high.Y, blue), share.Y);
        var result = Vector4.Lerp(Square(low.Z), Square(high.Z), share.Z);
        return Color.FromVector4(result with { W = color.A });
    }
}
