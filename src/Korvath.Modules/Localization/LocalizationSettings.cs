using Korvath.Engine.Assets;
using Korvath.Modules.Localization.Tables;

namespace Korvath.Modules.Localization;

/// <summary>Which languages the client offers and where their tables lie. It is a built-in resource.</summary>
public sealed class LocalizationSettings
{
    public const string SettingsFileName = "LocalizationSettings";
    public const string ResourcePath = Folder + SettingsFileName;

    private const string Folder = "Localization/";

    public static LocalizationSettings Instance =>
        Find() ?? throw new InvalidOperationException($"No settings are registered at \"{ResourcePath}\".");

    public Locale DefaultLanguage { get; init; }

    /// <summary>The locale to prefer for each language that has several.</summary>
    public IReadOnlyList<Locale> DefaultLanguages { get; init; } = [];

    public IReadOnlyList<Locale> AvailableLanguages { get; init; } = [];

    /// <summary>The tables that come from the asset catalogue instead of the built-in resources.</summary>
    public Dictionary<Locale, AssetReference<LocalizationDataCollection>> LocaleToDataCollectionMapping { get; } = [];

    public string GeneratedFilesPrefix { get; init; } = "";

    public LocaDebugSettings DebugSettings { get; set; }

    public LocalizationDataCollection? DevLocaData =>
        BuiltInResources.Current.Load<LocalizationDataCollection>(DevTablePath);

    public string DevTablePath => $"{Folder}{GeneratedFilesPrefix}devLoca";

    public static bool IsConfigured() => Find() is not null;

    public string TablePathOf(Locale locale) => $"{Folder}{GeneratedFilesPrefix}{locale}";

    private static LocalizationSettings? Find() => BuiltInResources.Current.Load<LocalizationSettings>(ResourcePath);
}

/// <param name="ShowLocaFromDevJsont">Reads texts from the development table.</param>
/// <param name="ShowTranslationWithKey">Appends its key to every text.</param>
public readonly record struct LocaDebugSettings(bool ShowLocaFromDevJsont, bool ShowTranslationWithKey);
