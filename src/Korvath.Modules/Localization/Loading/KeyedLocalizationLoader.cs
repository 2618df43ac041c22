/*
 * Tries the built-in resources first and gives them the catalogue lookup as their failure
 * callback, so the caller's onFailed runs only after both sources have yielded nothing. A built-in
 * table arrives before the call returns, one from the catalogue when its load completes.
 */
using Korvath.Engine.Assets;
using Korvath.Modules.Localization.Tables;

namespace Korvath.Modules.Localization.Loading;

/// <summary>Takes a table from the built-in resources, or else from the asset catalogue.</summary>
public sealed class KeyedLocalizationLoader : BaseLocalizationLoader
{
    private readonly ResourcesLocalisationLoader builtIn = new();

    public override void LoadLocalisationData(
        Locale locale,
        Action<LocalizationDataCollection> onLoaded,
        Action? onFailed
    ) => builtIn.LoadLocalisationData(locale, onLoaded, () => LoadFromCatalogue(locale, onLoaded, onFailed));

    private void LoadFromCatalogue(Locale locale, Action<LocalizationDataCollection> onLoaded, Action? onFailed)
    {
        if (GetLocalizationSettings().LocaleToDataCollectionMapping.TryGetValue(locale, out var reference))
        {
            Catalogue.Current.Load<LocalizationDataCollection>(reference).Completed += load =>
                HandleLoadedLocalisationDataCollection(load.Result, onLoaded, onFailed);
            // The load's handler now reports the outcome. Going on would log a warning and call
            // onFailed as well.
            return;
        }

        CoreLogger.Warning(
            LocalizationLoggerTags.Localization_Loader,
            $"[{Name}] Could not find locale in Keyeds mapping: {locale}. Loca probably not updated"
        );
        onFailed?.Invoke();
    }
}
