using Korvath.Modules.Localization.Tables;

namespace Korvath.Modules.Localization.Loading;

public interface ILocalisationLoader
{
    /// <summary>Fetches a locale's table and calls one of the two callbacks, at once or later.</summary>
    void LoadLocalisationData(Locale locale, Action<LocalizationDataCollection> onLoaded, Action? onFailed);
}
