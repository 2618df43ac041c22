/*
 * Asks the account service to link the platform's account to the session that was just opened.
 * Success completes the state, and the chart goes on to the authenticated session. An error is
 * sorted by its code: it raises a chart event at once, or opens a dialogue whose callbacks
 * complete the state or raise one. The interaction blocker is up while the service works and comes
 * down before a dialogue appears.
 */
using Korvath.Game.Features.AccountConnection;
using Korvath.Modules.Account;
using Korvath.Modules.Alerts;
using Korvath.Modules.SingleSignOn;
using Korvath.Modules.StateCharts;
using static Korvath.Game.Network.NetworkStateEvents;

namespace Korvath.Game.Network.PlatformSignIn;

/// <summary>Links the platform account to the game's, and lets the player choose when each has a city of its own.</summary>
public sealed class ConnectAccountState(
    NetworkStateChart chart,
    IAccountService accountService,
    ISingleSignOnServiceHandler singleSignOn,
    ConnectAccountService connectAccountService
) : AActivityStateChartState
{
    private readonly LocalLogger log = LoginFlow.Logger;

    protected override void OnDoActivity()
    {
        // Subscribed before the call below, so that an answer given during the call is not missed.
        accountService.OnConnectAccountError += OnConnectAccountError;
        accountService.OnConnectAccountSuccess += Complete;
        MessageHubService.Publish(new ShowInteractionBlockerMessage(true));
        // The token is taken as present because the chart enters this state only through choices
        // whose HasSocialToken condition held.
        accountService.ConnectAccount(singleSignOn.GetAuthToken()!, transferToken: false);
    }

    /// <summary>
    /// Undoes the subscriptions whichever way the state is left. Otherwise a later login attempt
    /// would have this state answer again, and Complete would run for a call it did not make.
    /// </summary>
    protected override void OnExit()
    {
        accountService.OnConnectAccountError -= OnConnectAccountError;
        accountService.OnConnectAccountSuccess -= Complete;
        MessageHubService.Publish(new ShowInteractionBlockerMessage(false));
    }

    private void OnConnectAccountError(AccountErrorResponsePayload error)
    {
        // Lifted before the code is looked at, because several cases open a dialogue that the
        // player has to be able to answer.
        MessageHubService.Publish(new ShowInteractionBlockerMessage(false));
        switch (error.ErrorCode)
        {
            case PortalErrorCode.ACCOUNT_CONFLICT_ALREADY_CONNECTED:
                log.Warning("There was an account connect Error: " + error.Error);
                // Opening support completes the state, so the login goes on with the present
                // session and without the link.
                connectAccountService.ShowAccountAlreadyConnectedMessage(ChooseLocal, onSupportOpened: Complete);
                break;
            // Must stand before the plain ACCOUNT_CONFLICT case, which takes what this guard turns
            // away: a conflict without the data of both accounts cannot be put to the player as a
            // choice, and fails.
            case PortalErrorCode.ACCOUNT_CONFLICT when ConnectAccountService.DescribesBothAccounts(error):
                connectAccountService.ShowAccountConflictMessage(error, ChooseLocal, ConfirmRemote);
                break;
            case PortalErrorCode.ACCOUNT_CONFLICT:
                log.Error("Connect account ACCOUNT_CONFLICT had not all account data. ");
                Fail();
                break;
            // A bad or expired platform token does not spoil the session already open. One answer
            // goes on without the link, the other leads to the failure state.
            case PortalErrorCode.NEW_CREDENTIALS_INVALID or PortalErrorCode.TOKEN_EXPIRED:
                connectAccountService.Confirm("PossibilityToRestartOrGoOn", Complete, Fail);
                break;
            case PortalErrorCode.ACCOUNT_BANNED:
                chart.TriggerEvent(AccountBannedEvent);
                break;
            case PortalErrorCode.ACCOUNT_SOFT_DELETED:
                chart.TriggerEvent(AccountSoftDeletedEvent);
                break;
            case PortalErrorCode.NETWORK_UNREACHABLE:
                chart.TriggerEvent(NetworkUnreachableEvent);
                break;
            case PortalErrorCode.UNKNOWN or PortalErrorCode.CREDENTIALS_INVALID:
                Fail();
                break;
            default:
                log.Error($"Unhandled PortalErrorCode: {error.ErrorCode}");
                Fail();
                break;
        }
    }

    /// <summary>Leaving an account that no sign-in leads back to loses it, so the player is asked again.</summary>
    private void ConfirmRemote()
    {
        // No session info counts as no social logins, so the player is asked. With GOOGLE_PLAY in
        // the list the switch happens at once; with an empty list the warning comes first, and its
        // second answer keeps the local account.
        var socialLogins = accountService.CurrentSessionInfo?.SocialLogins ?? [];
        if (
            socialLogins.Exists(network =>
                network is AuthNetwork.GOOGLE_PLAY or AuthNetwork.GOOGLE_SIGNIN or AuthNetwork.GAME_CENTER
            )
        )
            ChooseRemote();
        else
            connectAccountService.Confirm(
                "AdditionalWarningIfThePlayerDoesNotHaveASocialAccountLinked",
                ChooseRemote,
                ChooseLocal
            );
    }

    private void ChooseLocal() => chart.TriggerEvent(ChooseLocalAccountEvent);

    private void ChooseRemote() => chart.TriggerEvent(ChooseRemoteAccountEvent);

    private void Fail() => chart.TriggerEvent(AuthenticationFailedEvent);
}
