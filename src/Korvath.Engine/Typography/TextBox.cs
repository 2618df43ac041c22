namespace Korvath.Engine.Typography;

/// <summary>The room that a text has, and the rules for fitting it in.</summary>
internal readonly record struct TextBox(Rect Area, TextAlignment Alignment = TextAlignment.TopLeft, bool Wrap = true)
{
    /// <summary>How far the text may shrink: 1 for not at all.</summary>
    public float MinScale { get; init; } = 1;

    /// <summary>The distance from one line to the next, in line heights.</summary>
    public float LineSpacing { get; init; } = 1;

    public TextOverflow Overflow { get; init; }
}
