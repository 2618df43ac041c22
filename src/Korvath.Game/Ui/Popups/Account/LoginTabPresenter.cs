using Korvath.Engine.Injection;
using Korvath.Engine.Ui;
using Korvath.Game.Network.Authentication;
using Korvath.Game.Ui.Display;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Popups.Selection;
using Korvath.Game.Ui.Widgets;
using Korvath.Modules.Account;
using Korvath.Modules.Configuration;
using Korvath.Modules.Device;
using Korvath.Modules.Network;
using Korvath.Modules.ObfuscateData;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Popups.Account;

/// <summary>
/// Logs in to an existing account in a chosen region. A login ends in a reload into that account; a refusal is told
/// and leaves the form with the address as typed, and the game in the session that it had.
/// </summary>
public sealed class LoginTabPresenter : UiBehaviour
{
    [Inject]
    private readonly IAccountService accounts = null!;

    [Inject]
    private readonly IUiService uiService = null!;

    [Inject]
    private readonly AccountDialogs dialogs = null!;

    [Inject]
    private readonly NetworkModel network = null!;

    [Inject]
    private readonly IDeviceInfoService device = null!;

    [Inject]
    private readonly ILocalizationService localization = null!;

    [Inject]
    private readonly IObfuscateDataService protectedStore = null!;

    [Inject]
    private readonly RegionSelectionDisplayConfiguration regions = null!;

    [Inject]
    private readonly DotEnvConfig config = null!;

    private readonly RegionSelectionData region = new();
    private EmailPasswordForm form = null!;
    private DefaultButton regionButton = null!;
    private Image selectedRegionIcon = null!;
    private Text selectedRegionText = null!;
    private Text leavingText = null!;

    /// <summary>Where the account service stood before the login, to go back to if it is refused.</summary>
    private ((string BaseUrl, string SecureKeyPrefix) Master, SessionInfo? Session) before;

    private string Market => region.SelectedMarket ?? "";

    // The server in use need not be at the address that the table gives for its market, nor at one that the table
    // knows: its market is also the one that its session names. Another market is reached where this run would reach
    // it, the built-in server on its port of the moment.
    private SelectedServer Server =>
        network.SelectedServer.MarketId == Market
        || accounts.CurrentSessionInfo?.MarketId == Market
        || !ServerConfig.ServerList.TryGetValue(Market, out var other)
            ? network.SelectedServer
            : SelectedServer.InThisRun(other, config.LocalServerUrl);

    public void Open()
    {
        Owner.SetActive(true);
        region.SelectedMarket = GetOrDetermineCurrentMarketId();
        UpdateRegion();
        form.Confirmed = LogIn;
        form.Clear();
        TellWhatBecomesOfThisCity();
    }

    public void Close() => Owner.SetActive(false);

    protected override Element Layout() =>
        Column(
            Row(
                Label("Base.LoginAccountPopup.Region").Bold().Grow(),
                Button(
                    out regionButton,
                    ButtonSkin.Secondary,
                    Icon(out selectedRegionIcon),
                    Value(out selectedRegionText)
                )
            ),
            Body(out leavingText),
            EmailPasswordForm.Standard("Base.LoginAccountPopup.Login").Ref(out form)
        );

    protected override void OnCreated() =>
        regionButton.Clicked += () =>
            uiService.OpenUi(UiViews.Catalogue.SelectRegionPopup, UiLayers.PopupsForeground, region);

    protected override void OnEnabled() => uiService.UiClosed += OnUiClosed;

    protected override void OnDisabled() => uiService.UiClosed -= OnUiClosed;

    protected override void OnDestroyed() => StopListening();

    private string GetOrDetermineCurrentMarketId() =>
        accounts.CurrentSessionInfo?.MarketId
        ?? (
            network.SelectedServer.MarketId is { Length: > 0 } selected
                ? selected
                : ServerConfig.DetermineMarket(device.GetDeviceInfoExtras().OsCountryCode)
        );

    private void OnUiClosed(IUiDefinition view, UiLayerDefinition layer)
    {
        if (view == UiViews.Catalogue.SelectRegionPopup)
            UpdateRegion();
    }

    /// <summary>
    /// A login replaces the city that this computer plays. A guest's city has no login of its own, so that nothing brings
    /// it back: the player is told before he types, as he is where his city can be reached again.
    /// </summary>
    private void TellWhatBecomesOfThisCity()
    {
        var text = accounts.CurrentSessionInfo switch
        {
            null => "",
            { Guest: true } => Loca.GetText("Base.LoginAccountPopup.LeavesGuestCity"),
            _ => Loca.GetText("Base.LoginAccountPopup.LeavesCity"),
        };
        leavingText.Value = text;
        leavingText.Owner.SetActive(text.Length > 0);
    }

    private void UpdateRegion()
    {
        selectedRegionText.Value = Loca.GetAccountRegionName(Market);
        selectedRegionIcon.Sprite = regions.GetRegionSelectionConfig(Market).Icon;
        selectedRegionIcon.Owner.SetActive(selectedRegionIcon.Sprite is not null);
    }

    private void LogIn(string email, string password)
    {
        // The answer must be heard even if the popup is closed before it comes.
        StopListening();
        accounts.OnLoginSuccess += LoginSuccess;
        accounts.OnLoginError += LoginError;
        before = (accounts.MasterServer, accounts.CurrentSessionInfo);
        accounts.SetMasterServer(Server.MasterUrl + NetworkModel.CoreApiPath, Server.StorageKey);
        accounts.Login(
            AuthToken.CreateUsernameOrEmailToken(email, password),
            localization.CurrentLanguage,
            ApplicationHelper.Version,
            worldId: -1,
            createDeviceToken: true
        );
    }

    private void LoginSuccess(SessionInfo login)
    {
        StopListening();
        protectedStore.Save(AuthenticationSuccessfulState.AccountIdKey, AccountHelpers.GetDetailedAccountId(login));
        protectedStore.Save(AuthenticationSuccessfulState.LastMasterUrlKey, Server.MasterUrl);
        dialogs.Reload();
    }

    private void LoginError(AccountErrorResponsePayload error)
    {
        StopListening();
        accounts.ResumeSession(before.Master.BaseUrl, before.Master.SecureKeyPrefix, before.Session);
        var message =
            error.ErrorCode == PortalErrorCode.CREDENTIALS_INVALID
                ? Loca.GetText("Base.Alerts.InvalidCredentialsTitle")
                : error.Describe();
        dialogs.Notify("Base.LoginAccountPopup.Login", message, form.AskAgain);
    }

    private void StopListening()
    {
        accounts.OnLoginSuccess -= LoginSuccess;
        accounts.OnLoginError -= LoginError;
    }
}
