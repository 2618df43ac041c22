/*
 * Logs in with the token that the platform sign-in left in the sign-on handler, either after a
 * forced sign-in or when the player has chosen the platform's account. Success completes the
 * state; an error is turned into the chart event that picks the next step. The handlers and the
 * interaction blocker last from entry to exit.
 */
using Korvath.Modules.Account;
using Korvath.Modules.Alerts;
using Korvath.Modules.Device;
using Korvath.Modules.Network;
using Korvath.Modules.SingleSignOn;
using Korvath.Modules.StateCharts;
using static Korvath.Game.Network.NetworkStateEvents;

namespace Korvath.Game.Network.PlatformSignIn;

/// <summary>Logs in with the platform's token.</summary>
public sealed class TrySocialLoginState(
    ILocalizationService localizationService,
    NetworkStateChart chart,
    IAccountService accountService,
    ISingleSignOnServiceHandler singleSignOn,
    NetworkModel networkModel,
    ForcedSignIn forcedSignIn
) : AActivityStateChartState
{
    private const int AnyWorld = -1;

    protected override void OnDoActivity()
    {
        MessageHubService.Publish(new ShowInteractionBlockerMessage(true));
        chart.CurrentNetworkStatus = NetworkStatus.WaitingForAuthentication;
        accountService.OnLoginSuccess += OnLoginSuccess;
        accountService.OnLoginError += OnLoginError;
        // The sign-in state completes without a token as well, so its absence is found here.
        // OnExit still removes the handlers attached above.
        if (singleSignOn.GetAuthToken() is not { } token)
        {
            chart.TriggerEvent(AuthenticationFailedEvent);
            return;
        }

        LoginFlow.Logger.Log("Logging in with the platform's token");
        accountService.Login(
            token,
            localizationService.CurrentLanguage,
            ApplicationHelper.Version,
            AnyWorld,
            createDeviceToken: true
        );
    }

    protected override void OnExit()
    {
        accountService.OnLoginSuccess -= OnLoginSuccess;
        accountService.OnLoginError -= OnLoginError;
        MessageHubService.Publish(new ShowInteractionBlockerMessage(false));
    }

    private void OnLoginSuccess(SessionInfo session)
    {
        // Published before Complete, so that the new status goes out before the chart moves on.
        chart.CurrentNetworkStatus = NetworkStatus.Authenticated;
        Complete();
    }

    /// <summary>
    /// The first matching arm wins, so the guarded ones come first. TOKEN_EXPIRED raises
    /// SocialLoginFailedTokenExpiredEvent and brings a forced sign-in; if it comes back after that,
    /// HasBeenTried is true, the guard fails and the last arm raises AuthenticationFailedEvent.
    /// CREDENTIALS_INVALID depends on storage: with a device or master token kept for the selected
    /// server it leads to a failure state, without one to registration.
    /// </summary>
    private void OnLoginError(AccountErrorResponsePayload error) =>
        chart.TriggerEvent(
            error.ErrorCode switch
            {
                PortalErrorCode.NEW_CREDENTIALS_INVALID
                or PortalErrorCode.TOKEN_EXPIRED when !forcedSignIn.HasBeenTried => SocialLoginFailedTokenExpiredEvent,
                PortalErrorCode.CREDENTIALS_INVALID
                    when accountService.StoredCredentials(networkModel).HasDeviceOrMasterToken =>
                    SocialLoginFailedWithSavedTokenEvent,
                PortalErrorCode.CREDENTIALS_INVALID => SocialLoginFailedEvent,
                PortalErrorCode.ACCOUNT_BANNED => AccountBannedEvent,
                PortalErrorCode.ACCOUNT_SOFT_DELETED => AccountSoftDeletedEvent,
                _ => AuthenticationFailedEvent,
            }
        );
}
