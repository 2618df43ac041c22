/*
 * Keeps the stored locale and the language of the service in step. From construction on, each
 * language change is written to the user's setting, and a message that backend texts have loaded
 * switches the service to the locale it names, which is then stored through the same event.
 * Initialize applies the setting if it differs from the current language.
 */
using Korvath.Engine.Injection;
using Korvath.Modules.Profiling.Tracking;

namespace Korvath.Modules.Localization.Choice;

/// <summary>Remembers each language that the game switches to, and switches when the server's texts arrive.</summary>
public sealed class LocaReInitHandler : IInitializable, IDisposable
{
    private const string Operation = "loca-re-init-handler";

    private readonly ILocalizationService localizationService;
    private readonly IUserLocaleSetting userLocaleSetting;
    private readonly IMessageHubService messageHubService;

    public LocaReInitHandler(
        ILocalizationService localizationService,
        IUserLocaleSetting userLocaleSetting,
        IMessageHubService messageHubService
    )
    {
        this.localizationService = localizationService;
        this.userLocaleSetting = userLocaleSetting;
        this.messageHubService = messageHubService;
        // Attached here and not in Initialize, so a switch made between the two is stored as well.
        localizationService.OnLanguageChanged += OnLanguageChanged;
        messageHubService.Subscribe<LocalizationMessages.BackendLocalizationLoaded>(OnBackendLocalizationLoaded);
    }

    public void Initialize()
    {
        PerformanceTracker.StartTracking(Operation);
        var locale = userLocaleSetting.GetLocale();
        // Switching to the language already in use would load its table again and raise the change
        // event for nothing.
        if (locale != localizationService.CurrentLanguage)
        {
            CoreLogger.Info(
                LocalizationLoggerTags.Localization_Loader,
                $"Localization changed! switching locale to {locale}"
            );
            localizationService.Switch(locale);
        }

        PerformanceTracker.FinishTracking(Operation);
    }

    public void Dispose()
    {
        localizationService.OnLanguageChanged -= OnLanguageChanged;
        messageHubService.UnsubscribeAll(this);
    }

    private void OnLanguageChanged(Locale locale) => userLocaleSetting.SetLocale(locale);

    /// <summary>
    /// Switches even if that locale is already current, because Switch asks the loader for the
    /// table again and so refreshes the texts.
    /// </summary>
    private void OnBackendLocalizationLoaded(LocalizationMessages.BackendLocalizationLoaded message) =>
        localizationService.Switch(message.Locale);
}
