/*
 * Answers a message about a failed login by opening the login options popup. The message's flags
 * decide which actions go into the popup's data, and the pages hide an option whose action is
 * null. The actions themselves are the private methods here: they fire events at the network state
 * chart, open further popups, publish messages or reload the game.
 */
using Korvath.Engine.Injection;
using Korvath.Game.Features.MarketingTracking;
using Korvath.Game.Network;
using Korvath.Game.Network.Authentication;
using Korvath.Game.Network.Messages;
using Korvath.Modules.Account;
using Korvath.Modules.Alerts;
using Korvath.Modules.Application;
using Korvath.Modules.Network;
using Korvath.Modules.ObfuscateData;

namespace Korvath.Game.Ui.Popups.Account;

/// <summary>An option without an action is not offered.</summary>
public sealed record LoginOptionsPopupUIData(
    string Description,
    string AccountID,
    Action RetryAction,
    Action? SSOAction,
    Action? PasswordLoginAction,
    Action? SupportAction,
    Action? RecoveryAccountAction,
    Action? ResetAction
) : IUiData;

/// <summary>Offers the player ways on when the login at the start has failed.</summary>
public sealed class UiLoginOptionsService(
    IMarketingEventTrackingService marketing,
    IMessageHubService hub,
    IUiService uiService,
    IAccountService accounts,
    IObfuscateDataService protectedStore,
    NetworkStateChart networkStateChart,
    NetworkModel network,
    IApplicationService application
) : IInitializable, IDisposable
{
    public void Initialize() => hub.Subscribe<ShowLoginOptionsPopupMessage>(OnShowLoginOptionsPopup);

    public void Dispose() => hub.UnsubscribeAll(this);

    /// <summary>
    /// The session in use comes first, then the id stored by an earlier successful login. If there
    /// is neither, the empty string makes the pages hide the account line.
    /// </summary>
    private string GetAccountID() =>
        accounts.CurrentSessionInfo is { } session ? AccountHelpers.GetDetailedAccountId(session)
        : protectedStore.TryLoad(AuthenticationSuccessfulState.AccountIdKey, out var stored) ? stored
        : "";

    /// <summary>
    /// Retry is offered whatever the flags say. Support needs more than its flag:
    /// SupportUiMessages.IsAnswered must hold too, so with ShowSupport true and IsAnswered false
    /// the action is null and the button is hidden.
    /// </summary>
    private void OnShowLoginOptionsPopup(ShowLoginOptionsPopupMessage message) =>
        uiService.OpenUi(
            UiViews.Catalogue.LoginOptionsPopup,
            UiLayers.PopupsForeground,
            new LoginOptionsPopupUIData(
                message.Description,
                GetAccountID(),
                OnRetry,
                message.ShowSingleSingOn ? OnSSO : null,
                message.ShowPasswordLogin ? OnPasswordLogin : null,
                message.ShowSupport && SupportUiMessages.IsAnswered ? OnSupport : null,
                message.ShowRecovery ? OnRecoverAccount : null,
                message.ShowReset ? OnResetAction : null
            )
        );

    /// <summary>
    /// No login is run from here: retry and single sign-on only trigger an event, and the state
    /// chart carries on from it.
    /// </summary>
    private void OnRetry() => networkStateChart.TriggerEvent(NetworkStateEvents.TryToAuthenticateEvent);

    private void OnSSO() => networkStateChart.TriggerEvent(NetworkStateEvents.SocialLoginFailedTokenExpiredEvent);

    private void OnPasswordLogin() => uiService.OpenUi(UiViews.Catalogue.LoginPopup, UiLayers.PopupsForeground);

    private void OnSupport() => hub.Publish(new SupportUiMessages.OpenSupport(accounts.CurrentSessionInfo));

    private void OnRecoverAccount() =>
        uiService.OpenUi(UiViews.Catalogue.RecoverAccountPopup, UiLayers.AboveEverything);

    /// <summary>
    /// Both callbacks end in a reload, since the page that offered the reset closes on the click
    /// and would otherwise leave the player without options.
    /// </summary>
    private void OnResetAction() =>
        hub.Publish(
            new ConfirmationMessages.ShowConfirmationMessage(
                Loca.GetText("Base.Alerts.ConfirmDeletion"),
                Loca.GetText("Base.Alerts.AreYouSure"),
                Loca.GetText("Base.Generic.Yes"),
                Loca.GetText("Base.Generic.Cancel"),
                ForgetAccount,
                Reload
            )
        );

    private void ForgetAccount()
    {
        marketing.TrackEvent(CustomEvents.AccountDeletion);
        // Removes just the credentials kept under the selected server's storage key. This has to
        // come before the reload, or the next start could still find them.
        accounts.DeleteCredentials(network.SelectedServer.StorageKey);
        Reload();
    }

    private void Reload() => application.Reload(ReloadReason.Error);
}
