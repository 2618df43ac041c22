/*
 * Converts between the platform's languages, locale names and Locale values, and holds two plural
 * rules. ToLocale answers Unknown for a language it does not list, while Parse answers null for a
 * name it does not accept, so callers have two kinds of failure to tell apart. The plural rules
 * return the zero-based position of a form, not a count.
 */
using Korvath.Engine.Platform;

namespace Korvath.Modules.Localization;

public static class LocaleExtensions
{
    /// <summary>
    /// Several languages can share a locale: Catalan gets the Spanish one, and every form of
    /// Chinese gets zh_CN. The result may be a locale that the client does not offer, since
    /// AvailableLanguages is not consulted here.
    /// </summary>
    public static Locale ToLocale(this SystemLanguage systemLanguage) =>
        systemLanguage switch
        {
            SystemLanguage.Arabic => Locale.ar_AE,
            SystemLanguage.Bulgarian => Locale.bg_BG,
            SystemLanguage.Catalan or SystemLanguage.Spanish => Locale.es_ES,
            SystemLanguage.Chinese or SystemLanguage.ChineseSimplified or SystemLanguage.ChineseTraditional =>
                Locale.zh_CN,
            SystemLanguage.Czech => Locale.cs_CZ,
            SystemLanguage.Danish => Locale.da_DK,
            SystemLanguage.Dutch => Locale.nl_NL,
            SystemLanguage.English => Locale.en_DK,
            SystemLanguage.Finnish => Locale.fi_FI,
            SystemLanguage.French => Locale.fr_FR,
            SystemLanguage.German => Locale.de_DE,
            SystemLanguage.Greek => Locale.el_GR,
            SystemLanguage.Hebrew => Locale.he_IL,
            SystemLanguage.Hungarian => Locale.hu_HU,
            SystemLanguage.Indonesian => Locale.id_ID,
            SystemLanguage.Italian => Locale.it_IT,
            SystemLanguage.Japanese => Locale.ja_JP,
            SystemLanguage.Korean => Locale.ko_KR,
            SystemLanguage.Lithuanian => Locale.lt_LT,
            SystemLanguage.Norwegian => Locale.nb_NO,
            SystemLanguage.Polish => Locale.pl_PL,
            SystemLanguage.Portuguese => Locale.pt_PT,
            SystemLanguage.Romanian => Locale.ro_RO,
            SystemLanguage.Russian => Locale.ru_RU,
            SystemLanguage.SerboCroatian => Locale.hr_HR,
            SystemLanguage.Slovak => Locale.sk_SK,
            SystemLanguage.Slovenian => Locale.sl_SI,
            SystemLanguage.Swedish => Locale.sv_SE,
            SystemLanguage.Thai => Locale.th_TH,
            SystemLanguage.Turkish => Locale.tr_TR,
            _ => Locale.Unknown,
        };

    /// <summary>The locale of exactly this name. Numbers and lists, which an enumeration's parser takes, name none.</summary>
    public static Locale? Parse(string? name) =>
        Enum.TryParse<Locale>(name, out var locale) && Enum.GetName(locale) == name ? locale : null;

    /// <summary>
    /// For languages with a single form: position 0 whatever the count.
    /// </summary>
    public static int NoPlural(int count) => 0;

    /// <summary>
    /// Only exactly 1 takes the first form. 0 takes the second, as in "0 items", and so do negative
    /// counts.
    /// </summary>
    public static int SimplePlural(int count) => count == 1 ? 0 : 1;
}
