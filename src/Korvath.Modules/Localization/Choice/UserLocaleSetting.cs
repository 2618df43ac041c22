/*
 * Stores the chosen locale by name in the preferences, and checks it on reading against the
 * languages that the service offers. With nothing stored, the device decides; a stored name that
 * cannot be parsed or is not offered gives the default language; and if the outcome is Unknown,
 * LastResort is returned. The service needs its Init before GetLocale, since the languages and the
 * default come from there.
 */
using Korvath.Modules.Localization.Loading;
using Store = Korvath.Engine.Storage.Preferences;

namespace Korvath.Modules.Localization.Choice;

public sealed class UserLocaleSetting(ILocalizationService localizationService) : IUserLocaleSetting
{
    public const string PreferencesCurrentLocale = "CurrentLocale";

    private const Locale LastResort = Locale.en_DK;

    /// <summary>The locale that the game will start in, for the bootstrap, which runs before any container exists.</summary>
    public static Locale GetStartupLocale()
    {
        var settings = LocalizationSettings.Instance;
        using var service = new CoreLocalizationService();
        service.Init(settings.DefaultLanguage, settings.AvailableLanguages, new ResourcesLocalisationLoader());
        return new UserLocaleSetting(service).GetLocale();
    }

    public void SetLocale(Locale locale)
    {
        // Unknown is not a choice, so the locale stored earlier stays.
        if (locale == Locale.Unknown)
            return;

        Store.Current.SetString(PreferencesCurrentLocale, locale.ToString());
        Store.Current.Save();
    }

    public Locale GetLocale()
    {
        var locale = Choose(Store.Current.GetString(PreferencesCurrentLocale));
        if (locale != Locale.Unknown)
            return locale;

        CoreLogger.Error(
            LocalizationLoggerTags.Localization_Loader,
            $"No valid locale selected switching to {LastResort} as fallback"
        );
        return LastResort;
    }

    private Locale Choose(string stored)
    {
        if (stored.Length == 0)
            return localizationService.GetMatchingLocaleForSystemLanguage();
        // If en_DK is stored but not available, the default is returned and the stored value is
        // left as it is.
        return LocaleExtensions.Parse(stored) is { } locale && localizationService.AvailableLanguages.Contains(locale)
            ? locale
            : localizationService.DefaultLanguage;
    }
}
