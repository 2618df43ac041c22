/*
 * Gives the table loaders their shared ending: a table goes to onLoaded, while null leads to
 * onFailed, if the caller gave one. Derived classes do the loading and pass their result to
 * HandleLoadedLocalisationDataCollection.
 */
using Korvath.Modules.Localization.Tables;

namespace Korvath.Modules.Localization.Loading;

public abstract class BaseLocalizationLoader : ILocalisationLoader
{
    protected string Name => GetType().Name;

    public abstract void LoadLocalisationData(
        Locale locale,
        Action<LocalizationDataCollection> onLoaded,
        Action? onFailed
    );

    protected static LocalizationSettings GetLocalizationSettings() => LocalizationSettings.Instance;

    protected static void HandleLoadedLocalisationDataCollection(
        LocalizationDataCollection? collection,
        Action<LocalizationDataCollection> onLoaded,
        Action? onFailed
    )
    {
        if (collection is null)
            onFailed?.Invoke();
        else
            onLoaded(collection);
    }
}
