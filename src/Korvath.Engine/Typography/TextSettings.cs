using System.Text;
using Korvath.Engine.Drawing;

namespace Korvath.Engine.Typography;

/// <summary>What all texts of a runtime share: fallback fonts and the sprites that can stand inside a text.</summary>
public sealed class TextSettings
{
    private readonly List<Font> fallbackFonts = [];
    private readonly Dictionary<string, SpriteAtlas> spriteSets = [];

    /// <summary>Raised when a text has to draw a character that no font has.</summary>
    public event Action<Rune, ITextRenderer>? CharacterMissing;

    /// <summary>Raised with the tag's name or index when a text asks for a sprite that no set has.</summary>
    public event Action<string>? SpriteMissing;

    /// <summary>Tried in order for characters that the built-in typeface lacks.</summary>
    public IReadOnlyList<Font> FallbackFonts => fallbackFonts;

    /// <summary>
    /// Tried for characters that no font has, and for emoji sequences. Sprites are named by code point, as in "1f600",
    /// and a sequence by its code points joined with dashes, as in "1f44d-1f3fd".
    /// </summary>
    public List<SpriteAtlas> EmojiSets { get; } = [];

    /// <summary>Serves the sprite tags that name no set, or one that was never added.</summary>
    public SpriteAtlas? DefaultSpriteSet { get; set; }

    public void AddFallbackFont(Font font)
    {
        if (!fallbackFonts.Contains(font))
            fallbackFonts.Add(font);
    }

    /// <summary>
    /// Whether a text can draw the character: a font or an emoji set has it, or it shows nothing. What cannot be drawn
    /// comes out as a box.
    /// </summary>
    public bool CanDraw(Rune character) =>
        Rune.IsWhiteSpace(character)
        || TextShaper.IsInvisible(character)
        || FindFont(character, FontWeight.Regular) is not null
        || FindEmoji(character) is not null;

    internal Font? FindFont(Rune character, FontWeight weight)
    {
        var builtIn = BuiltInFonts.Of(weight);
        if (builtIn.Has(character))
            return builtIn;

        foreach (var font in fallbackFonts)
            if (font.Has(character))
                return font;
        return null;
    }

    internal Sprite? FindEmoji(Rune character) => FindEmoji(character.Value.ToString("x"));

    /// <summary>The one picture of an emoji sequence, or null when no set draws it whole.</summary>
    internal Sprite? FindEmoji(ReadOnlySpan<char> sequence) => FindEmoji(SystemEmoji.NameOf(sequence));

    private Sprite? FindEmoji(string name)
    {
        foreach (var set in EmojiSets)
            if (set.GetSprite(name) is { } sprite)
                return sprite;
        return null;
    }

    internal Sprite? FindSprite(SpriteTag tag)
    {
        var set = spriteSets.GetValueOrDefault(tag.Set ?? "") ?? DefaultSpriteSet;
        var sprite = set?.GetSprite(tag.Name);
        if (sprite is null)
            SpriteMissing?.Invoke(tag.Name);
        return sprite;
    }

    internal void ReportMissing(Rune character, ITextRenderer renderer) =>
        CharacterMissing?.Invoke(character, renderer);
}
