/*
 * Starts loading the table at the locale's path and reports the outcome from the Completed
 * handler. Callers must wait for a callback and not count on the table once the call returns,
 * unlike with ResourcesLocalisationLoader.
 */
using Korvath.Engine.Assets;
using Korvath.Modules.Localization.Tables;

namespace Korvath.Modules.Localization.Loading;

/// <summary>Takes a table from the built-in resources in a later frame.</summary>
public sealed class ResourcesLocalisationLoaderAsync : BaseLocalizationLoader
{
    public override void LoadLocalisationData(
        Locale locale,
        Action<LocalizationDataCollection> onLoaded,
        Action? onFailed
    )
    {
        var path = GetLocalizationSettings().TablePathOf(locale);
        BuiltInResources.Current.LoadAsync<LocalizationDataCollection>(path).Completed += load =>
            HandleLoadedLocalisationDataCollection(load.Result, onLoaded, onFailed);
    }
}
