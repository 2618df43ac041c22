namespace Korvath.Engine.Typography;

/// <summary>How a stretch of text looks. Lengths are in canvas units, before any shrinking.</summary>
public readonly record struct TextStyle(float Size, FontWeight Weight = FontWeight.Medium)
{
    /// <summary>Null takes the colour of the text as a whole.</summary>
    public Color? Color { get; init; }

    public float Alpha { get; init; } = 1;

    public bool Italic { get; init; }

    public bool Underline { get; init; }

    public bool Uppercase { get; init; }

    /// <summary>Added after each character.</summary>
    public float Spacing { get; init; }

    /// <summary>The target of the link that this stretch belongs to.</summary>
    public string? Link { get; init; }
}
