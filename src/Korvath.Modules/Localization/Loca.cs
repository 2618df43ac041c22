namespace Korvath.Modules.Localization;

/// <summary>
/// Where the game gets its texts. A missing one shows as its key. Lookups that take a feature's own types are
/// static extensions of this class, and live with the feature.
/// </summary>
public static partial class Loca
{
    public static string GetText(string key, int pluralCount = 0) =>
        LocalizationService.Instance.GetText(key, pluralCount);

    public static string GetText(string key, object?[]? parameters, int pluralCount = 0) =>
        LocalizationService.Instance.GetText(key, parameters, pluralCount);

    /// <summary>For texts that need not exist.</summary>
    public static string? GetTextOrNull(string key)
    {
        if (LocalizationService.Instance.IsValidKey(key))
            return GetText(key);

        return
            LocalizationSettings.IsConfigured()
            && LocalizationSettings.Instance is { DebugSettings.ShowLocaFromDevJsont: true } settings
            ? settings.DevLocaData?.GetItem(key)?.FormFor(1)
            : null;
    }

    /// <summary>The text of a key pattern filled with a definition's id, or with "default" when there is none.</summary>
    public static string GetGameDesignString(string key, string? definitionId, int pluralCount = 0) =>
        GetText(string.Format(key, string.IsNullOrEmpty(definitionId) ? Default : definitionId), pluralCount);

    /// <summary>The same for ids such as "relic.amulet", of which only what follows the first dot counts.</summary>
    public static string GetGameDesignStringWithoutPrefix(string key, string? definitionId, int pluralCount = 0) =>
        GetGameDesignString(key, definitionId?[(definitionId.IndexOf('.') + 1)..], pluralCount);
}
