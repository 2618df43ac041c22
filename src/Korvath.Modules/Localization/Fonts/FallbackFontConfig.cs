using Korvath.Engine.Assets;
using Korvath.Engine.Drawing;
using Korvath.Engine.Typography;

namespace Korvath.Modules.Localization.Fonts;

/// <summary>The fonts for scripts that the game's typeface lacks, and the sprite sets that texts draw from.</summary>
public sealed class FallbackFontConfig
{
    /// <summary>In the order that they are loaded.</summary>
    public IReadOnlyList<AssetReference<Font>> FallbackFonts { get; init; } = [];

    public IReadOnlyList<Entry> LocaToFallbackFont { get; init; } = [];

    public AssetReference<SpriteAtlas>? Emojies { get; init; }

    public AssetReference<SpriteAtlas>? InlineIcons { get; init; }

    public AssetReference<Font>? GetFallbackFontForLocale(Locale locale) =>
        LocaToFallbackFont.FirstOrDefault(entry => entry.Locale == locale)?.FontAssetRef;

    public sealed record Entry(Locale Locale, AssetReference<Font> FontAssetRef);
}
