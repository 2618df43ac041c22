using Korvath.Modules.Localization.Formatting;
using Korvath.Modules.Localization.Loading;

namespace Korvath.Modules.Localization;

/// <summary>Holds the current locale and its table, and turns keys into the texts to show.</summary>
public interface ILocalizationService
{
    /// <summary>Raised as a switch begins, before the new table is there.</summary>
    event Action<Locale>? OnLanguageChanged;

    /// <summary>Raised once the new table is in place and the text components show it.</summary>
    event Action<Locale>? OnLocalizationLoaded;

    /// <summary>Raised when a text is asked for that the loaded table lacks.</summary>
    event Action<string>? KeyMissing;

    Locale CurrentLanguage { get; }

    Locale DefaultLanguage { get; }

    IReadOnlyList<Locale> AvailableLanguages { get; }

    void Init(Locale defaultLanguage, IReadOnlyList<Locale> availableLanguages, ILocalisationLoader loader);

    /// <summary>Until the language's table has loaded, or if it has none, the old texts stay.</summary>
    void Switch(Locale language);

    void SetConverter(IValueFormatter valueFormatter, IValueConverter valueConverter);

    Locale GetMatchingLocaleForSystemLanguage();

    string GetText(string key, int pluralCount = 0);

    string GetText(string key, object?[]? parameters, int pluralCount = 0);

    bool IsValidKey(string? key);
}
