using System.Text;
using Korvath.Engine.Assets;
using Korvath.Engine.Typography;

namespace Korvath.Modules.Localization.Fonts;

/// <summary>The game ships no fallback fonts or emoji of its own: the installed ones stand under their keys.</summary>
public static class SystemFonts
{
    /// <summary>The catalogue key, and the name in sprite tags, of the icons that stand inside texts.</summary>
    public const string InlineIcons = "InlineIcons";

    private const string Emoji = "Emoji";

    private static readonly Script[] scripts =
    [
        new("ja", 'あ', Locale.ja_JP),
        new("ko", '한', Locale.ko_KR),
        new("zh-Hant", '體', Locale.zh_TW),
        new("zh-Hans", '汉', Locale.zh_CN),
        new("ar", 'ع', Locale.ar_AE),
        new("he", 'א', Locale.he_IL),
        new("th", 'ก', Locale.th_TH),
        new("hi", 'क'),
        new("und-Zsym", '♞'),
    ];

    public static FallbackFontConfig Config { get; } =
        new()
        {
            FallbackFonts = [.. scripts.Select(script => script.Reference)],
            LocaToFallbackFont =
            [
                .. scripts
                    .Where(script => script.Locale != Locale.Unknown)
                    .Select(script => new FallbackFontConfig.Entry(script.Locale, script.Reference)),
            ],
            Emojies = new(Emoji),
            InlineIcons = new(InlineIcons),
        };

    public static void Register(Catalogue catalogue)
    {
        catalogue.Register(Emoji, () => SystemEmoji.CreateSet(Emoji));

        // A machine without a font for some script is nothing to report: the built-in one stands in.
        foreach (var script in scripts)
            catalogue.Register(
                script.Reference,
                () => Font.FromSystem(new Rune(script.Sample), script.Language) ?? BuiltInFonts.Of(FontWeight.Regular)
            );
    }

    private sealed record Script(string Language, char Sample, Locale Locale = Locale.Unknown)
    {
        public AssetReference<Font> Reference { get; } = new($"Fonts/{Language}");
    }
}
