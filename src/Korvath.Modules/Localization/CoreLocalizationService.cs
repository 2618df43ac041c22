/*
 * Serves texts from the loaded table and refreshes the text components when a new one arrives.
 * Init must come first, then Switch, which sets the language, raises OnLanguageChanged and asks
 * the loader for the table. Show installs that table, updates the components and raises
 * OnLocalizationLoaded. Until then GetText goes on answering from the previous table, or without
 * any item if there is none.
 */
using Korvath.Engine.Platform;
using Korvath.Modules.Device;
using Korvath.Modules.Localization.Components;
using Korvath.Modules.Localization.Formatting;
using Korvath.Modules.Localization.Loading;
using Korvath.Modules.Localization.Tables;

namespace Korvath.Modules.Localization;

public sealed class CoreLocalizationService(IDeviceInfoService? deviceInfoService = null)
    : ILocalizationService,
        IDisposable
{
    private IValueFormatter valueFormatter = new DefaultValueFormatter();
    private IValueConverter valueConverter = new DefaultValueConverter();
    private ILocalisationLoader? localeLoader;
    private LocalizationDataCollection? localizationData;

    public event Action<Locale>? OnLanguageChanged;

    public event Action<Locale>? OnLocalizationLoaded;

    public event Action<string>? KeyMissing;

    public Locale CurrentLanguage { get; private set; }

    public Locale DefaultLanguage { get; private set; }

    public IReadOnlyList<Locale> AvailableLanguages { get; private set; } = [];

    public void Init(Locale defaultLanguage, IReadOnlyList<Locale> availableLanguages, ILocalisationLoader loader) =>
        (DefaultLanguage, AvailableLanguages, localeLoader) = (defaultLanguage, availableLanguages, loader);

    public void Switch(Locale language)
    {
        var loader = localeLoader ?? throw new InvalidOperationException("Init must come before the first switch.");
        CurrentLanguage = language;
        // Raised before the load is requested, so listeners must not expect texts of the new
        // language yet; OnLocalizationLoaded is the event for that.
        OnLanguageChanged?.Invoke(language);
        loader.LoadLocalisationData(language, table => Show(language, table), onFailed: null);
    }

    public void SetConverter(IValueFormatter valueFormatter, IValueConverter valueConverter) =>
        (this.valueFormatter, this.valueConverter) = (valueFormatter, valueConverter);

    /// <summary>
    /// For a device set to de_AT, an available de_AT wins. Otherwise the candidates are the locales
    /// whose language part contains "de", those of the settings' DefaultLanguages before the
    /// available ones, and then the locale of the platform's language. The first candidate that is
    /// available is returned, or DefaultLanguage if none is.
    /// </summary>
    public Locale GetMatchingLocaleForSystemLanguage()
    {
        // Without an injected service, as when the bootstrap asks for the start-up locale, one is
        // made on first use and kept.
        deviceInfoService ??= new DeviceInfoService(DeviceInfoInstaller.CreateWrapper());
        var deviceLocale = deviceInfoService.GetDeviceInfoExtras().OsLanguage.Replace('-', '_');
        if (LocaleExtensions.Parse(deviceLocale) is { } exact && AvailableLanguages.Contains(exact))
            return exact;

        return LocalizationSettings
            .Instance.DefaultLanguages.Concat(AvailableLanguages)
            .Where(locale => LanguageOf(locale.ToString()).Contains(LanguageOf(deviceLocale)))
            .Append(SystemLanguages.Current.ToLocale())
            .FirstOrDefault(AvailableLanguages.Contains, DefaultLanguage);
    }

    public string GetText(string key, int pluralCount = 0)
    {
        var item = Find(key);
        // A key that exists but has no values shows as itself and is not reported as missing.
        if (item is { Values: [] })
            return key;
        // Before the first table every key would seem missing, so nothing is reported until one is
        // loaded.
        if (item is null && localizationData is not null && !string.IsNullOrEmpty(key))
            KeyMissing?.Invoke(key);
        // For an unknown key the form is null, and the converter decides what is shown.
        return valueConverter.ConvertValue(key, item?.FormFor(pluralCount), pluralCount);
    }

    /// <summary>
    /// Null parameters leave the text unformatted, while an empty array still passes through the
    /// formatter.
    /// </summary>
    public string GetText(string key, object?[]? parameters, int pluralCount = 0) =>
        parameters is null
            ? GetText(key, pluralCount)
            : valueFormatter.FormatValue(GetText(key, pluralCount), parameters);

    public bool IsValidKey(string? key) => Find(key) is not null;

    /// <summary>Forgets the language, the strategies and the subscribers. The loaded table stays.</summary>
    public void Dispose()
    {
        SetConverter(new DefaultValueFormatter(), new DefaultValueConverter());
        OnLanguageChanged = OnLocalizationLoaded = null;
        KeyMissing = null;
        CurrentLanguage = Locale.Unknown;
        AvailableLanguages = [];
    }

    /// <summary>
    /// Gives "de" for de_AT, and the whole name if it has no underscore.
    /// </summary>
    private static string LanguageOf(string locale) => locale.Split('_')[0];

    private LocalizationDataItem? Find(string? key) =>
        string.IsNullOrEmpty(key) ? null : localizationData?.GetItem(key);

    private void Show(Locale language, LocalizationDataCollection table)
    {
        // A slow load must not replace the table of a language that was chosen after it.
        if (language != CurrentLanguage)
            return;

        localizationData = table;
        foreach (var text in Runtime.Current.Scenes.FindAll<LocalizedText>(includeInactive: true))
            text.UpdateComponent();
        foreach (var texts in Runtime.Current.Scenes.FindAll<AbstractMultiLocalizationComponent>(includeInactive: true))
            texts.UpdateComponent();
        // Comes after both passes, so subscribers find the components already updated.
        OnLocalizationLoaded?.Invoke(language);
    }
}
