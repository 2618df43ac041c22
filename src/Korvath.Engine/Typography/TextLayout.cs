using System.Runtime.InteropServices;
using System.Text;

namespace Korvath.Engine.Typography;

/// <summary>A shaped text and where its glyphs lie in a box. It needs no pixels, so it is the same headless.</summary>
internal sealed class TextLayout
{
    private const int ShrinkSteps = 7;

    // A line's box is taller than its ink, so a text may exceed its box by this much of an em unseen.
    private const float SpareHeightPerEm = 0.2f;

    private readonly List<Glyph> shaped = [];
    private readonly List<Glyph> shortened = [];
    private readonly List<TextLine> lines = [];
    private readonly List<TextLine> measuredLines = [];
    private readonly List<Rune> missing = [];
    private TextStyle style;
    private int textLength;
    private TextBox box;
    private bool isArranged;
    private (float Width, float Spacing, Vector2 Size)? lastMeasure;

    /// <summary>The glyphs that are shown, which <see cref="Lines"/> index.</summary>
    public ReadOnlySpan<Glyph> Glyphs => CollectionsMarshal.AsSpan(IsShortened ? shortened : shaped);

    public ReadOnlySpan<TextLine> Lines => CollectionsMarshal.AsSpan(lines);

    public ReadOnlySpan<Rune> MissingCharacters => CollectionsMarshal.AsSpan(missing);

    /// <summary>How far the text was shrunk to fit: 1 for not at all.</summary>
    public float Scale { get; private set; } = 1;

    public bool Fits { get; private set; }

    public bool IsShortened { get; private set; }

    /// <summary>Whether a word is split over two lines, as the last resort of a box too narrow for it.</summary>
    public bool SplitsWord { get; private set; }

    /// <summary>The width of the longest line when nothing wraps.</summary>
    public float NaturalWidth { get; private set; }

    public void Shape(string text, TextStyle textStyle, bool rich, TextShaper shaper, TextSettings settings)
    {
        (style, textLength, isArranged, lastMeasure) = (textStyle, text.Length, false, null);
        shaped.Clear();
        missing.Clear();
        shaper.Shape(text, style, rich, settings, shaped, missing);
        NaturalWidth = Measure(float.PositiveInfinity, 1).X;
    }

    /// <summary>The room that the text takes at full size when wrapped at a width.</summary>
    public Vector2 Measure(float maxWidth, float lineSpacing)
    {
        if (lastMeasure is { } last && last.Width == maxWidth && last.Spacing == lineSpacing)
            return last.Size;

        LineBreaker.Break(CollectionsMarshal.AsSpan(shaped), maxWidth, style.Size, lineSpacing, measuredLines);
        var size = Extent(measuredLines);
        lastMeasure = (maxWidth, lineSpacing, size);
        return size;
    }

    public void Arrange(TextBox textBox)
    {
        if (isArranged && box == textBox)
            return;

        (box, isArranged, IsShortened) = (textBox, true, false);
        Fits = TryScale(1) || (box.MinScale < 1 && Shrink());
        if (Fits)
            return;

        // A word split over two lines is the last resort, but it does stay inside the box.
        Fits = IsInsideBox();
        if (!Fits && box.Overflow == TextOverflow.Ellipsis)
            Shorten();
    }

    /// <summary>Where the pen starts on a line's baseline.</summary>
    public Vector2 OriginOf(in TextLine line)
    {
        var (row, column) = Math.DivRem((int)box.Alignment, 3);
        var top = box.Area.Y + box.Area.Height - (box.Area.Height - lines[^1].Bottom * Scale) * row / 2;
        return new(box.Area.X + (box.Area.Width - line.Width * Scale) * column / 2, top - line.Baseline * Scale);
    }

    /// <summary>The part of a line between two indices of the text. Equal indices give a caret's place.</summary>
    public Rect BoundsOf(in TextLine line, int fromIndex, int toIndex)
    {
        var origin = OriginOf(line);
        float left = 0,
            right = 0;
        foreach (ref readonly var glyph in Glyphs[line.Start..line.End])
        {
            left += glyph.SourceIndex < fromIndex ? glyph.Advance : 0;
            right += glyph.SourceIndex < toIndex ? glyph.Advance : 0;
        }

        var bottom = origin.Y - (line.Bottom - line.Baseline) * Scale;
        return new(origin.X + left * Scale, bottom, (right - left) * Scale, line.Height * Scale);
    }

    public Rect CaretAt(int index)
    {
        var row = 0;
        while (row < lines.Count - 1 && SourceIndexOf(lines[row].End) <= index)
            row++;
        return BoundsOf(lines[row], index, index);
    }

    /// <summary>The index in the text of the caret place nearest to a point.</summary>
    public int CaretIndexAt(Vector2 point)
    {
        var row = RowAt(point.Y);
        var line = lines[row];
        var pen = OriginOf(line).X;

        // The place after a line's last blank or break is the start of the next line.
        var last = row < lines.Count - 1 ? line.End - 1 : line.End;
        for (var i = line.Start; i < last; i++)
        {
            var advance = Glyphs[i].Advance * Scale;
            if (point.X < pen + advance / 2)
                return SourceIndexOf(i);
            pen += advance;
        }

        return SourceIndexOf(last);
    }

    public string? LinkAt(Vector2 point)
    {
        var line = lines[RowAt(point.Y)];
        var bounds = BoundsOf(line, 0, int.MaxValue);
        if (!bounds.Contains(point))
            return null;

        var pen = bounds.X;
        foreach (ref readonly var glyph in Glyphs[line.Start..line.End])
        {
            pen += glyph.Advance * Scale;
            if (point.X <= pen)
                return glyph.Style.Link;
        }

        return null;
    }

    private int SourceIndexOf(int glyph) => glyph < Glyphs.Length ? Glyphs[glyph].SourceIndex : textLength;

    private int RowAt(float y)
    {
        var row = 0;
        while (row < lines.Count - 1 && y < BoundsOf(lines[row], 0, 0).Y)
            row++;
        return row;
    }

    private bool TryScale(float scale)
    {
        Scale = scale;
        var maxWidth = box.Wrap ? box.Area.Width / scale : float.PositiveInfinity;
        var splitWord = SplitsWord = LineBreaker.Break(Glyphs, maxWidth, style.Size, box.LineSpacing, lines);
        return !splitWord && IsInsideBox();
    }

    private bool Shrink()
    {
        if (!TryScale(box.MinScale))
            return false;

        var (fitting, tooLarge) = (box.MinScale, 1f);
        for (var step = 0; step < ShrinkSteps; step++)
        {
            var middle = (fitting + tooLarge) / 2;
            (fitting, tooLarge) = TryScale(middle) ? (middle, tooLarge) : (fitting, middle);
        }

        return TryScale(fitting);
    }

    private bool IsInsideBox() =>
        shaped.Count == 0
        || (Extent(lines).X <= box.Area.Width / Scale + LineBreaker.Tolerance && IsAboveBottom(lines[^1]));

    private bool IsAboveBottom(in TextLine line) =>
        (line.Bottom - line.Size * SpareHeightPerEm) * Scale <= box.Area.Height;

    private void Shorten()
    {
        var visible = 1;
        while (visible < lines.Count && IsAboveBottom(lines[visible]))
            visible++;

        shortened.Clear();
        for (var row = 0; row < visible; row++)
        {
            var start = shortened.Count;
            var line = lines[row];
            shortened.AddRange(CollectionsMarshal.AsSpan(shaped)[line.Start..line.End]);
            var hidesLines = row == visible - 1 && visible < lines.Count;
            if (hidesLines || line.Width * Scale > box.Area.Width + LineBreaker.Tolerance)
                EndWithEllipsis(start);
            lines[row] = LineBreaker.Measure(
                CollectionsMarshal.AsSpan(shortened),
                start,
                shortened.Count,
                line.Size,
                line.Top
            );
        }

        lines.RemoveRange(visible, lines.Count - visible);
        IsShortened = true;
    }

    private void EndWithEllipsis(int lineStart)
    {
        // The three dots of the built-in typeface, in ems.
        const float EllipsisWidth = 0.95f;

        var lastStyle = shortened.Count > 0 ? shortened[^1].Style : style;
        var room = box.Area.Width / Scale - lastStyle.Size * EllipsisWidth;
        var end = lineStart;
        for (var (i, pen) = (lineStart, 0f); i < shortened.Count && (pen += shortened[i].Advance) <= room; i++)
            if (shortened[i].Kind is GlyphKind.Character or GlyphKind.Sprite)
                end = i + 1;

        shortened.RemoveRange(end, shortened.Count - end);
        var font = BuiltInFonts.Of(lastStyle.Weight);
        shortened.Add(
            new(GlyphKind.Character, textLength, lastStyle.Size * EllipsisWidth, lastStyle)
            {
                Font = font,
                Id = font.GlyphOf(new('…')),
            }
        );
    }

    private static Vector2 Extent(List<TextLine> lines)
    {
        var width = 0f;
        foreach (var line in lines)
            width = Math.Max(width, line.Width);
        return new(width, lines[^1].Bottom);
    }
}
