/*
 * Fills the account tab with the current session, versions and device data each time it is
 * enabled, and wires its buttons to popups, web links and services. Sign-in linking goes through
 * the connect service, which gets UpdateSingleSignOn as its callback, so the two sign-in buttons
 * can be redrawn from the handler's state. Switching world is asynchronous: the click raises an
 * input blocker and asks for the world list, and one of two hub messages later lowers the blocker
 * and opens the popup or shows an error text.
 */
using Korvath.Engine.Injection;
using Korvath.Game.Features.AccountConnection;
using Korvath.Game.Features.ConsentManagement;
using Korvath.Game.Features.Indicators;
using Korvath.Game.Features.Settings;
using Korvath.Game.Features.Worlds;
using Korvath.Game.Ui.Popups.Support;
using Korvath.Game.Ui.Shell;
using Korvath.Game.Ui.Widgets;
using Korvath.Modules.Account;
using Korvath.Modules.Alerts;
using Korvath.Modules.Application;
using Korvath.Modules.Device;
using Korvath.Modules.Flags;
using Korvath.Modules.Network;
using Korvath.Modules.SingleSignOn;
using Korvath.Modules.Support;

namespace Korvath.Game.Ui.Panels.Settings;

/// <summary>Who plays on which server, and the ways to another account or world.</summary>
public sealed partial class SettingsAccountTabPresenter : UiBehaviour
{
    [Inject]
    private readonly IUiService uiService = null!;

    [Inject]
    private readonly IMessageHubService hub = null!;

    [Inject]
    private readonly IAccountService accounts = null!;

    [Inject]
    private readonly IApplicationService application = null!;

    [Inject]
    private readonly NetworkModel network = null!;

    [Inject]
    private readonly ConnectAccountService connectAccount = null!;

    [Inject]
    private readonly ISingleSignOnServiceHandler singleSignOn = null!;

    [Inject]
    private readonly IFeatureFlagsDataProvider flags = null!;

    [Inject]
    private readonly ISettingsDataProvider settings = null!;

    [Inject]
    private readonly IWorldInfoService worlds = null!;

    [Inject]
    private readonly IStatusIndicatorService indicators = null!;

    [Inject]
    private readonly IDeviceInfoService device = null!;

    [Inject]
    private readonly IConsentManagementService consent = null!;

    [Inject]
    private readonly IConsentManagementDataProvider consentData = null!;

    /// <summary>
    /// Click handlers are added here and not in OnEnabled, because OnDisabled takes back hub
    /// subscriptions only; handlers added at each enabling would pile up and open a popup several
    /// times per click.
    /// </summary>
    protected override void OnCreated()
    {
        signUpButton.Clicked += () => uiService.OpenUi(UiViews.Catalogue.UpdateAccountPopup, UiLayers.Popups);
        loginButton.Clicked += () => uiService.OpenUi(UiViews.Catalogue.LoginPopup, UiLayers.Popups);
        accountRecoveryButton.Clicked += () => uiService.OpenUi(UiViews.Catalogue.RecoverAccountPopup, UiLayers.Popups);
        ssoConnectButton.Clicked += OnSingleSignOnClicked;
        ssoDisconnectButton.Clicked += OnSingleSignOnClicked;
        switchWorldButton.Clicked += OnSwitchWorldClicked;
        clearIndicatorsButton.Clicked += indicators.MarkAllAsSeen;
        updateConsentButton.Clicked += () =>
            consent.OpenConsentLayer(Loca.GetText("Base.VideoPlacementButton.NoVideoAvailable"));
        deleteAccountButton.Clicked += OnDeleteAccountClicked;
        dataUsageButton.Clicked += OnDataUsageButtonClicked;
        termsAndConditionButton.Clicked += () => hub.Publish(new OpenLinkMessage(UiLinkService.TermsAndConditions));
        privacyPolicyButton.Clicked += () => hub.Publish(new OpenLinkMessage(UiLinkService.Privacy));
    }

    protected override void OnEnabled()
    {
        // These two messages are the possible answers to RequestWorldInfo in OnSwitchWorldClicked.
        hub.Subscribe<WorldInfoMessages.WorldsUpdated>(OnWorldInfoLoaded);
        hub.Subscribe<WorldInfoMessages.WorldsUpdateFailed>(OnWorldInfoLoadingFailed);

        var session = accounts.CurrentSessionInfo;
        var machine = device.ReadDeviceInfo();
        // Without a session the field is emptied, so an id from an earlier enabling does not stay
        // on screen.
        accountId.Value = session is null ? "" : AccountHelpers.GetDetailedAccountId(session);
        clientVersionText.Value = application.GetFullVersionString();
        serverVersionText.Value = network.SelectedServer.Version ?? "";
        // Keeps the part before the first bracket: "Windows 11 (10.0.22000)" becomes "Windows 11
        // ", with the space kept. A text without a bracket is shown whole, since Split then
        // returns it as its one element.
        operationSystemText.Value = machine.OSVersion.Split('(')[0];
        deviceModelText.Value = machine.DeviceModelIdentifier;
        // The pattern also fails on a null session, so signing up is offered only to a known
        // session that has no real mail address yet, and only while the flag is on.
        signUpButton.Owner.SetActive(
            session is { RealMailAddress: false } && flags.IsFeatureFlagActive(FeatureFlags.Registeraccount)
        );
        switchWorldButton.Owner.SetActive(flags.IsFeatureFlagActive(FeatureFlags.WorldSelection));
        updateConsentButton.Owner.SetActive(consentData.HasCmpFramework());
        UpdateSingleSignOn();
    }

    protected override void OnDisabled() => hub.UnsubscribeAll(this);

    /// <summary>A guest has no account page to leave from; the data usage page tells him how his data go.</summary>
    private void OnDeleteAccountClicked()
    {
        // A missing session does not match the pattern and so takes the same way as a full
        // account, to the goodbye page.
        if (accounts.CurrentSessionInfo is { Guest: true })
            OnDataUsageButtonClicked();
        else
            GameHelper.OpenUrl(settings.GetGoodbyeUrl());
    }

    private void OnDataUsageButtonClicked()
    {
        // A session opened with an admin token gets no popup here. The check also covers a guest's
        // click on delete, which is routed through this method; a null session passes it and opens
        // the popup.
        if (accounts.CurrentSessionInfo?.UsedAuthNetwork == AuthNetwork.ADMIN_TOKEN)
            return;

        uiService.OpenUi(
            UiViews.Catalogue.SupportPopup,
            UiLayers.Popups,
            new SupportPopupUiData(SupportLinks.data_privacy_management_link)
        );
    }

    /// <summary>
    /// Connect and disconnect share this handler, as the service decides the direction from the
    /// account's state rather than from the button.
    /// </summary>
    private void OnSingleSignOnClicked() => connectAccount.LinkOrUnlinkAccount(UpdateSingleSignOn);

    private void UpdateSingleSignOn()
    {
        // A computer without the platform's sign-in would only be refused.
        var isLinked = singleSignOn.IsAuthenticated();
        // The two buttons are never shown together. When linked, disconnect shows even if the
        // provider is unavailable; when not linked and the provider is unavailable, both are
        // hidden.
        ssoConnectButton.Owner.SetActive(!isLinked && singleSignOn.IsProviderAvailable());
        ssoConnectButton.UpdateProvider(isConnect: true, singleSignOn.Provider);
        ssoDisconnectButton.Owner.SetActive(isLinked);
        ssoDisconnectText.Value = Loca.GetText(
            "Base.OptionsPopup.SsoDisconnect",
            [Loca.GetSocialLoginProviderName(singleSignOn.Provider)]
        );
    }

    private void OnSwitchWorldClicked()
    {
        // The blocker goes up before the request, so an answer that arrives at once still finds it
        // raised and can lower it. Both answer handlers must lower it, or the interface stays
        // blocked.
        hub.Publish(new ShowInteractionBlockerMessage(true));
        worlds.RequestWorldInfo();
    }

    private void OnWorldInfoLoaded(WorldInfoMessages.WorldsUpdated message)
    {
        hub.Publish(new ShowInteractionBlockerMessage(false));
        uiService.OpenUi(UiViews.Catalogue.SwitchWorldPopup, UiLayers.Popups);
    }

    private void OnWorldInfoLoadingFailed(WorldInfoMessages.WorldsUpdateFailed message)
    {
        hub.Publish(new ShowInteractionBlockerMessage(false));
        // The text is already translated here, hence IsLocaId is false; otherwise it would be
        // taken for a key.
        hub.Publish(
            new FloatingTextMessages.SpawnFloatingTextMessage(
                Loca.GetText("Base.OptionsPopup.WorldListFailed"),
                IsLocaId: false
            )
        );
    }
}
