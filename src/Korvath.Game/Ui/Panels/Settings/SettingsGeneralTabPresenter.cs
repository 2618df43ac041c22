/*
 * Connects the option controls to audio, settings, localization and the hub. OnCreated attaches
 * the handlers, and OnEnabled loads the current values and decides which rows are visible. Toggles
 * keep no state of their own: a click flips the stored value, then ShowToggles redraws all five
 * from the services. Volume and frame rate are applied at once and saved in the same step, while a
 * language choice goes to the player service and the label waits for the localization event.
 */
using Korvath.Engine.Injection;
using Korvath.Game.Features.Cheats;
using Korvath.Game.Features.Events;
using Korvath.Game.Features.Indicators;
using Korvath.Game.Features.Settings;
using Korvath.Game.Features.UnlockableFeatures;
using Korvath.Game.Features.Voucher;
using Korvath.Game.Ui.Popups.Cheats;
using Korvath.Game.Ui.Popups.Selection;
using Korvath.Game.Ui.Widgets;
using Korvath.Game.Ui.Widgets.Entry;
using Korvath.Modules.Account;
using Korvath.Modules.Application;
using Korvath.Modules.Audio;
using Korvath.Modules.Device;
using Korvath.Modules.Flags;

namespace Korvath.Game.Ui.Panels.Settings;

/// <summary>Sound, language and the other options that are kept on this computer.</summary>
public sealed partial class SettingsGeneralTabPresenter : UiBehaviour
{
    /// <summary>
    /// The channels that the one sound effects toggle mutes together. ShowToggles and
    /// OnSfxToggleClicked read the state from Effects alone, so the three must be changed as a
    /// group or the toggle misreports the others.
    /// </summary>
    private static readonly AudioChannelEnum[] EffectChannels =
    [
        AudioChannelEnum.Effects,
        AudioChannelEnum.Environment,
        AudioChannelEnum.CharacterAudio,
    ];

    [Inject]
    private readonly IVoucherService vouchers = null!;

    [Inject]
    private readonly IAudioService audio = null!;

    [Inject]
    private readonly ISettingsService settingsService = null!;

    [Inject]
    private readonly ISettingsDataProvider settings = null!;

    [Inject]
    private readonly ILocalizationService localization = null!;

    [Inject]
    private readonly IPlayerService players = null!;

    [Inject]
    private readonly IUiService uiService = null!;

    [Inject]
    private readonly IMessageHubService hub = null!;

    [Inject]
    private readonly IFeatureFlagsDataProvider flags = null!;

    [Inject]
    private readonly CheatModel cheats = null!;

    [Inject]
    private readonly IStatusIndicatorService indicators = null!;

    [Inject]
    private readonly IStatusIndicatorDataProvider indicatorData = null!;

    [Inject]
    private readonly IAccountService accounts = null!;

    [Inject]
    private readonly IUnlockableFeatureDataProvider unlocks = null!;

    [Inject]
    private readonly IInGameEventDataProvider events = null!;

    /// <summary>
    /// Compared with the running events through IsEventActive, so they must match the event ids
    /// exactly.
    /// </summary>
    private const string WinterEventId = "Event_Winter";
    private const string HalloweenEventId = "Event_Halloween";

    protected override void OnCreated()
    {
        OnToggle(musicToggleView, OnMusicToggleClicked);
        OnToggle(sfxToggleView, OnSfxToggleClicked);
        OnToggle(nightModeToggleView, OnNightModeToggleClicked);
        OnToggle(eventVfxToggleView, OnEventVfxToggleClicked);
        OnToggle(premiumConfirmationToggleView, OnPremiumConfirmationToggleClicked);
        volumeSlider.ValueChanged += OnVolumeChanged;
        changeLanguageButton.Clicked += OnLanguageButtonClicked;
        supportButton.Clicked += OnSupportButtonClicked;
        // The spread copies the cheats into a new collection at the click, so the popup gets those
        // known at that moment, not at creation.
        cheatsButton.Clicked += () =>
            uiService.OpenUi(
                UiViews.Catalogue.ServerCheatPopup,
                UiLayers.Popups,
                new ServerCheatUiData([.. cheats.Cheats.Values])
            );
        battleSimulatorButton.Clicked += () =>
            uiService.OpenUi(UiViews.Catalogue.BattleSimulatorPopup, UiLayers.Popups);
        redeemVoucherButton.Clicked += RedeemCodeButton;
    }

    /// <summary>Sends the code as typed, which stays in the field; an empty field sends nothing.</summary>
    private void RedeemCodeButton()
    {
        if (voucherCodeField.Value.Length == 0)
            return;
        vouchers.RedeemVoucher(voucherCodeField.Value);
    }

    protected override void OnEnabled()
    {
        // This is a plain event, not a hub message, so OnDisabled must remove it separately.
        // ShowLanguage is also called directly, since the event tells of later changes only.
        localization.OnLanguageChanged += ShowLanguage;
        ShowLanguage(localization.CurrentLanguage);
        ShowToggles();
        // Setting the value silently keeps OnVolumeChanged from running, which would save the
        // volume again just because the tab was opened.
        volumeSlider.SetValueWithoutNotify(audio.GetSliderVolume(AudioChannelEnum.Master));
        // The rates given here and those read in OnFpsChange must be the same list in the same
        // order, because the slider reports a position in it.
        fpsSlider.Init(ApplicationService.GetFramerate(), OnFpsChange, ApplicationService.GetPossibleFrameRates());
        // The toggle's parent is the labelled row built by Option, so hiding it takes the label
        // away too.
        nightModeToggleView.Owner.Parent?.SetActive(flags.IsFeatureFlagActive(FeatureFlags.DayNightCycle));
        cheatsButton.Owner.Parent?.SetActive(ApplicationHelper.HasDebugToolsEnabled());
        battleSimulatorButton.Owner.Parent?.SetActive(ApplicationHelper.HasDebugToolsEnabled());
        // The winter's snow needs the server's switch and the events; Halloween's ghosts show whenever it runs.
        eventVfxToggleView.Owner.Parent?.SetActive(
            flags.IsFeatureFlagActive(FeatureFlags.Eventvfx)
                && unlocks.IsFeatureUnlocked(UnlockableFeatureConstant.Events)
                && events.IsEventActive(WinterEventId)
                || events.IsEventActive(HalloweenEventId)
        );
        hub.Subscribe<StatusIndicatorMessages.StatusIndicatorChanged>(_ => UpdateNotifications(), this);
        UpdateNotifications();
    }

    private void UpdateNotifications()
    {
        supportNotification.Owner.SetActive(indicatorData.HasUpdates(IndicatorContext.Support));
        eventVfxNotification.Owner.SetActive(indicatorData.HasUpdates(IndicatorContext.EventVfx));
    }

    private void OnSupportButtonClicked()
    {
        // With an admin token the click ends here, before the indicator is marked, so the news
        // stays unseen and its badge remains.
        if (accounts.CurrentSessionInfo?.UsedAuthNetwork == AuthNetwork.ADMIN_TOKEN)
            return;

        indicators.MarkAsSeen(IndicatorContext.Support);
        // Hides the badge at once instead of waiting for an indicator message to run
        // UpdateNotifications.
        supportNotification.Owner.SetActive(false);
        uiService.OpenUi(UiViews.PopupsCatalogue.SupportCommunityPopup, UiLayers.Popups);
    }

    protected override void OnDisabled()
    {
        localization.OnLanguageChanged -= ShowLanguage;
        hub.UnsubscribeAll(this);
    }

    /// <summary>
    /// Joined delegates run in order, so flip changes the stored value before ShowToggles reads it;
    /// the other way round the toggle would show the old state. Assigning instead of adding leaves
    /// one callback per toggle.
    /// </summary>
    private void OnToggle(OptionToggleView toggle, Action flip) => toggle.OnClickCallback = flip + ShowToggles;

    /// <summary>
    /// Mute flags and the premium setting are stored in the negative and turned round here, so that
    /// on means audible or asking. For example, a stored "do not show" of true draws the premium
    /// toggle as off.
    /// </summary>
    private void ShowToggles()
    {
        musicToggleView.SetOn(!audio.IsMuted(AudioChannelEnum.Music));
        sfxToggleView.SetOn(!audio.IsMuted(AudioChannelEnum.Effects));
        // Night falls only where the server lets days turn.
        nightModeToggleView.SetOn(
            settings.IsNightModeEnabled() && flags.IsFeatureFlagActive(FeatureFlags.DayNightCycle)
        );
        eventVfxToggleView.SetOn(settings.ShowEventVfx());
        premiumConfirmationToggleView.SetOn(!settings.IsDoNotShowPremiumConfirmationActive());
    }

    private void ShowLanguage(Locale locale) => languageText.Value = Loca.GetLocaleName(locale, false);

    /// <summary>
    /// Handed to the language popup as its callback; it is not the handler of the localization
    /// event, which is ShowLanguage. The label therefore changes once localization reports the new
    /// language, not at the choice.
    /// </summary>
    private void OnLanguageChanged(Locale locale)
    {
        uiService.CloseUi(UiViews.Catalogue.LanguageSelectionPopup, UiLayers.Popups);
        players.ChangeLocale(locale);
    }

    private void OnMusicToggleClicked()
    {
        // Holds the new state, not the present one: music that is playing gives true here. The
        // same value goes to the audio service and to the settings, which keeps the two in step.
        var isMuted = !audio.IsMuted(AudioChannelEnum.Music);
        audio.SetMute(AudioChannelEnum.Music, isMuted, writeToSettings: true);
        settingsService.SaveMusicMuted(isMuted);
    }

    private void OnSfxToggleClicked()
    {
        // Read once before the loop, so all three channels get the same value even if they
        // differed before.
        var isMuted = !audio.IsMuted(AudioChannelEnum.Effects);
        foreach (var channel in EffectChannels)
            audio.SetMute(channel, isMuted, writeToSettings: true);
        settingsService.SaveSfxMuted(isMuted);
    }

    private void OnEventVfxToggleClicked()
    {
        // Works out the new value first, then saves it before publishing. The message carries no
        // value, so a listener has to read the setting and would find the old one if the order
        // were reversed.
        var isShown = !settings.ShowEventVfx();
        MarkIndicatorAsSeen();
        eventVfxNotification.Owner.SetActive(false);
        settingsService.SaveEventVfxShown(isShown);
        hub.Publish(new SettingsMessages.EventVfxSettingChanged());
    }

    private void MarkIndicatorAsSeen()
    {
        // Marks the indicator only when there is something new, so ordinary clicks on the toggle
        // send nothing to the indicator service.
        if (indicatorData.HasUpdates(IndicatorContext.EventVfx))
            indicators.MarkAsSeen(IndicatorContext.EventVfx);
    }

    private void OnPremiumConfirmationToggleClicked() =>
        settingsService.SetDoNotShowPremiumConfirmationActive(!settings.IsDoNotShowPremiumConfirmationActive());

    private void OnLanguageButtonClicked() =>
        uiService.OpenUi(
            UiViews.Catalogue.LanguageSelectionPopup,
            UiLayers.Popups,
            new LanguageSelectionPopupUiData(
                localization.AvailableLanguages,
                localization.CurrentLanguage,
                OnLanguageChanged
            )
        );

    private void OnNightModeToggleClicked()
    {
        var isEnabled = !settings.IsNightModeEnabled();
        settingsService.SaveNightModeEnabled(isEnabled);
        // Unlike the event effects message, this one carries the new value, so listeners need not
        // read the setting.
        hub.Publish(new SettingsMessages.NightModeSettingChanged(isEnabled));
    }

    private void OnVolumeChanged(float volume)
    {
        audio.SetChannelVolume(AudioChannelEnum.Master, volume);
        settingsService.SaveMasterVolume(volume);
    }

    /// <summary>
    /// The slider gives an index, not a rate. With rates 30, 60 and 120, index 1 sets a target of
    /// 60 and stores 1. Since the index is what is saved, reordering the rates changes what an
    /// existing setting means.
    /// </summary>
    private void OnFpsChange(int index)
    {
        Runtime.App.TargetFrameRate = ApplicationService.GetPossibleFrameRates()[index];
        settingsService.SetFramerate(index);
    }
}
