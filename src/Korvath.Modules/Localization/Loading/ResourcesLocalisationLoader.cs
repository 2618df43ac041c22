/*
 * Loads the table at the locale's path synchronously, so the outcome is reported before
 * LoadLocalisationData returns. A null table counts as a failure, which is what sends
 * KeyedLocalizationLoader on to the catalogue.
 */
using Korvath.Engine.Assets;
using Korvath.Modules.Localization.Tables;

namespace Korvath.Modules.Localization.Loading;

/// <summary>Takes a table from the built-in resources, at once.</summary>
public sealed class ResourcesLocalisationLoader : BaseLocalizationLoader
{
    public override void LoadLocalisationData(
        Locale locale,
        Action<LocalizationDataCollection> onLoaded,
        Action? onFailed
    )
    {
        var table = BuiltInResources.Current.Load<LocalizationDataCollection>(
            GetLocalizationSettings().TablePathOf(locale)
        );
        HandleLoadedLocalisationDataCollection(table, onLoaded, onFailed);
    }
}
