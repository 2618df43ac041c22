namespace Korvath.Engine.Typography;

/// <summary>A row of glyphs, measured before any shrinking.</summary>
/// <param name="End">One past the last glyph, trailing blanks and the line break included.</param>
/// <param name="Width">Without trailing blanks.</param>
/// <param name="Size">The largest font size on the line.</param>
/// <param name="Top">How far the line lies below the top of the text.</param>
internal readonly record struct TextLine(int Start, int End, float Width, float Size, float Top)
{
    // In ems. The baseline is placed so that capitals and digits sit exactly in the middle of the line.
    public const float HeightPerEm = 1.21f;
    public const float CapHeightPerEm = 0.727f;

    public float Height => Size * HeightPerEm;

    public float Bottom => Top + Height;

    public float Baseline => Top + (Height + Size * CapHeightPerEm) / 2;
}
