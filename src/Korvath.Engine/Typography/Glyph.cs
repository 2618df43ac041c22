using Korvath.Engine.Drawing;

namespace Korvath.Engine.Typography;

/// <summary>One shaped item of a text: a font's glyph, an inline sprite, a blank or a line break.</summary>
/// <param name="SourceIndex">Where in the text the item's first character stands.</param>
/// <param name="Advance">How far the pen moves on, before any shrinking.</param>
internal readonly record struct Glyph(GlyphKind Kind, int SourceIndex, float Advance, TextStyle Style)
{
    /// <summary>The height of an inline sprite, in ems.</summary>
    public const float SpriteHeight = 1.2f;

    public Font? Font { get; init; }

    public ushort Id { get; init; }

    public Vector2 Offset { get; init; }

    public Sprite? Sprite { get; init; }

    /// <summary>Whether a line may end after this item.</summary>
    public bool CanBreakAfter { get; init; }
}

internal enum GlyphKind
{
    Character,
    Sprite,
    Blank,
    LineBreak,
}
