namespace Korvath.Engine.Typography;

/// <summary>A piece of a parsed text: characters of the source in one style, or what a tag stands for.</summary>
internal readonly record struct TextSpan(TextSpanKind Kind, int Start, int Length, TextStyle Style)
{
    public SpriteTag Sprite { get; init; }

    public float GapWidth { get; init; }
}

internal enum TextSpanKind
{
    Characters,
    LineBreak,
    Gap,
    Sprite,
}

/// <summary>A sprite asked for by number has that number as its name.</summary>
internal readonly record struct SpriteTag(string? Set, string Name);
