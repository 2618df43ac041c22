/*
 * Prepares the localisation service at start-up and sets the current culture from the device.
 * Initialize hands over the languages, loader and converters, subscribes, and only then switches
 * to the player's locale, so that this first switch already sets the culture through
 * OnLanguageChanged. When the SkyhiveInitialized message arrives, the language data is copied to
 * the error reporter, if there is one.
 */
using System.Globalization;
using Korvath.Engine.Injection;
using Korvath.Engine.Platform;
using Korvath.Modules.Device;
using Korvath.Modules.ErrorReporting;
using Korvath.Modules.Localization.Components;
using Korvath.Modules.Localization.Formatting;
using Korvath.Modules.Localization.Loading;

namespace Korvath.Modules.Localization.Choice;

/// <summary>Starts the localisation in the player's language, and keeps number formats in line with the device's.</summary>
public sealed class LocaInitHandler(
    ILocalizationService localizationService,
    IDeviceInfoService deviceInfoService,
    IMessageHubService messageHubService,
    BackendLocalisationLoader localisationLoader,
    IUserLocaleSetting userLocaleSetting,
    IErrorReporter? errorTrackingHandler = null
) : IInitializable, IDisposable
{
    private const LocalizationLoggerTags Tag = LocalizationLoggerTags.Localization_Loader;
    private const string LastResortCulture = "en-DK";

    public void Initialize()
    {
        var settings = LocalizationSettings.Instance;
        // Has to precede the rest: the service cannot switch without a loader, and GetLocale below
        // chooses among the languages set here.
        localizationService.Init(settings.DefaultLanguage, settings.AvailableLanguages, localisationLoader);
        LocalizationText.Enable();
        localizationService.SetConverter(new CustomValueFormatter(), new DefaultValueConverter());
        messageHubService.Subscribe<SkyhiveMessages.SkyhiveInitialized>(_ => UpdateErrorTrackingKeys(), this);
        localizationService.OnLanguageChanged += UpdateCurrentCultureInfo;
        SelectUserLocaleSetting();
    }

    public void Dispose()
    {
        localizationService.OnLanguageChanged -= UpdateCurrentCultureInfo;
        messageHubService.UnsubscribeAll(this);
    }

    private void SelectUserLocaleSetting()
    {
        var locale = userLocaleSetting.GetLocale();
        CoreLogger.Info(Tag, $"Switching locale to {locale}");
        localizationService.Switch(locale);
    }

    /// <summary>
    /// The new locale is only the occasion. Formats follow the device, so choosing another language
    /// in the game does not change how numbers are written.
    /// </summary>
    private void UpdateCurrentCultureInfo(Locale locale)
    {
        var device = deviceInfoService.GetDeviceInfoExtras();
        UpdateCultureInfo(device.OsLanguage, device.OsCountryCode);
    }

    /// <summary>
    /// The region is only logged; the culture comes from the language alone.
    /// </summary>
    private static void UpdateCultureInfo(string language, string region)
    {
        CoreLogger.Log(Tag, $"DeviceInfo language={language} region={region}");
        try
        {
            // Culture names take a hyphen, so en_US is looked up as en-US. With predefinedOnly an
            // unknown name throws instead of giving an invented culture, and that exception leads
            // to the fallback below.
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(language.Replace('_', '-'), predefinedOnly: true);
        }
        catch (CultureNotFoundException error)
        {
            CoreLogger.Warning(Tag, $"device language is no valid or supported culture: {error.Message}");
            CultureInfo.CurrentCulture = GetSystemCulture(SystemLanguages.Current);
        }

        CultureInfo.CurrentUICulture = CultureInfo.CurrentCulture;
        CoreLogger.Info(Tag, $"Setting CultureInfo.CurrentCulture to {CultureInfo.CurrentCulture}");
    }

    /// <summary>
    /// Compares the name of the enum value with the English names of the cultures: a value named
    /// German finds the neutral culture "German", which has no region. Without a match the last
    /// resort is looked up in the same list, and if that is absent too, the invariant culture is
    /// used.
    /// </summary>
    private static CultureInfo GetSystemCulture(SystemLanguage systemLanguage)
    {
        var known = CultureInfo.GetCultures(CultureTypes.AllCultures);
        return known.FirstOrDefault(culture => culture.EnglishName == systemLanguage.ToString())
            ?? known.FirstOrDefault(culture => culture.Name == LastResortCulture, CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Runs on the hub's message and not on a language change, so the keys show the culture and
    /// locale as they were when it arrived.
    /// </summary>
    private void UpdateErrorTrackingKeys()
    {
        CoreLogger.Info(Tag, "Updating Error Tracking Keys");
        if (errorTrackingHandler is null)
        {
            CoreLogger.Info(Tag, "Error Tracking not initialized can't set keys");
            return;
        }

        // A failure to read the device or set a key is logged here and does not reach the hub that
        // delivered the message.
        try
        {
            var device = deviceInfoService.GetDeviceInfoExtras();
            errorTrackingHandler.SetCustomKey("OS Language", device.OsLanguage);
            errorTrackingHandler.SetCustomKey("OS Region", device.OsCountryCode);
            errorTrackingHandler.SetCustomKey("Current Culture", CultureInfo.CurrentCulture.Name);
            errorTrackingHandler.SetCustomKey("Selected Locale", localizationService.CurrentLanguage.ToString());
        }
        catch (Exception error)
        {
            CoreLogger.Warning(Tag, error.ToString());
        }
    }
}
