/*
 * Maps a culture to one of a fixed set of languages: Serbian, Croatian, Bosnian and the two
 * Chinese scripts by code, the rest by parsing the first word of the culture's English name as a
 * member name.
 */
using System.Globalization;

namespace Korvath.Engine.Platform;

/// <summary>The languages that an operating system may be set to, by their English names.</summary>
public enum SystemLanguage
{
    /// <summary>
    /// Must stay first: Of returns the default when no name matches.
    /// </summary>
    Unknown,
    Afrikaans,
    Arabic,
    Basque,
    Belarusian,
    Bulgarian,
    Catalan,
    Chinese,
    ChineseSimplified,
    ChineseTraditional,
    Czech,
    Danish,
    Dutch,
    English,
    Estonian,
    Faroese,
    Finnish,
    French,
    German,
    Greek,
    Hebrew,
    Hindi,
    Hungarian,
    Icelandic,
    Indonesian,
    Italian,
    Japanese,
    Korean,
    Latvian,
    Lithuanian,
    Norwegian,
    Polish,
    Portuguese,
    Romanian,
    Russian,
    SerboCroatian,
    Slovak,
    Slovenian,
    Spanish,
    Swedish,
    Thai,
    Turkish,
    Ukrainian,
    Vietnamese,
}

public static class SystemLanguages
{
    public static SystemLanguage Current => Of(CultureInfo.InstalledUICulture);

    /// <summary>
    /// Names must match exactly, so "Norwegian Bokmål (Norway)" gives Norwegian. "zh-Hans" itself
    /// has the parent "zh" and falls through to Chinese.
    /// </summary>
    public static SystemLanguage Of(CultureInfo culture) =>
        culture.TwoLetterISOLanguageName switch
        {
            "sr" or "hr" or "bs" => SystemLanguage.SerboCroatian,
            "zh" when culture.Parent.Name == "zh-Hans" => SystemLanguage.ChineseSimplified,
            "zh" when culture.Parent.Name == "zh-Hant" => SystemLanguage.ChineseTraditional,
            _ => Enum.TryParse<SystemLanguage>(culture.EnglishName.Split(' ')[0], out var language)
                ? language
                : default,
        };
}
