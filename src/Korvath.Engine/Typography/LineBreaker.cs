namespace Korvath.Engine.Typography;

internal static class LineBreaker
{
    // A text that is given exactly its measured width must not wrap over a rounding error.
    public const float Tolerance = 0.05f;

    /// <summary>Fills the list with lines no wider than the limit. There is always at least one.</summary>
    /// <param name="emptySize">The font size of a line that holds nothing.</param>
    /// <returns>Whether a word had to be split.</returns>
    public static bool Break(
        ReadOnlySpan<Glyph> glyphs,
        float maxWidth,
        float emptySize,
        float spacing,
        List<TextLine> lines
    )
    {
        lines.Clear();
        var splitWord = false;
        var top = 0f;
        var start = 0;
        do
        {
            var end = FindEnd(glyphs, start, maxWidth, ref splitWord);
            var line = Measure(glyphs, start, end, emptySize, top);
            lines.Add(line);
            top += line.Height * spacing;
            start = end;
        } while (start < glyphs.Length);

        if (glyphs is [.., { Kind: GlyphKind.LineBreak }])
            lines.Add(new(start, start, 0, emptySize, top));
        return splitWord;
    }

    public static TextLine Measure(ReadOnlySpan<Glyph> glyphs, int start, int end, float emptySize, float top)
    {
        float pen = 0,
            width = 0,
            size = 0;
        foreach (ref readonly var glyph in glyphs[start..end])
        {
            pen += glyph.Advance;
            if (glyph.Kind is GlyphKind.Character or GlyphKind.Sprite)
                (width, size) = (pen, Math.Max(size, glyph.Style.Size));
        }

        return new(start, end, width, size > 0 ? size : emptySize, top);
    }

    private static int FindEnd(ReadOnlySpan<Glyph> glyphs, int start, float maxWidth, ref bool splitWord)
    {
        var pen = 0f;
        var lastBreak = -1;
        for (var i = start; i < glyphs.Length; i++)
        {
            ref readonly var glyph = ref glyphs[i];
            if (glyph.Kind == GlyphKind.LineBreak)
                return i + 1;

            pen += glyph.Advance;
            if (pen > maxWidth + Tolerance && glyph.Kind != GlyphKind.Blank && glyph.Advance > 0 && i > start)
            {
                splitWord |= lastBreak < 0;
                return lastBreak < 0 ? i : lastBreak;
            }

            if (glyph.CanBreakAfter)
                lastBreak = i + 1;
        }

        return glyphs.Length;
    }
}
