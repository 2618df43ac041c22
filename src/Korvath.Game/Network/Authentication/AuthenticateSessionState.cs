/*
 * Walks through loginHandlers until one succeeds. PerformLogin starts the first available option,
 * and the handler answers through a callback: success marks the chart as authenticated and
 * completes the activity, an error goes to OnLoginError. There a refused option normally hands
 * over to the next one, while other errors raise a chart event or go to the maintenance handling
 * without trying further. OnEntry and OnExit block and free the player's interaction around it
 * all.
 */
using System.Net;
using Korvath.Game.Network.Authentication.Handler;
using Korvath.Modules.Account;
using Korvath.Modules.Alerts;
using Korvath.Modules.Network;
using Korvath.Modules.Network.Http;
using Korvath.Modules.StateCharts;
using static Korvath.Game.Network.NetworkStateEvents;

namespace Korvath.Game.Network.Authentication;

/// <summary>Tries the login options in order. It completes with a session, or without one when none is left.</summary>
public sealed class AuthenticateSessionState(
    StateFactory factory,
    IMessageHubService messageHub,
    NetworkStateChart chart,
    GameHttpClientConfig httpClientConfig,
    NetworkModel networkModel
) : ANestedStateChartState
{
    private readonly LocalLogger log = LoginFlow.Logger;
    /// <summary>
    /// The order is the priority. The handlers are created with the state, but IsOptionAvailable is
    /// asked only when the search reaches them.
    /// </summary>
    private readonly ALoginHandler[] loginHandlers =
    [
        factory.Create<AdminTokenLoginHandler>(),
        factory.Create<RecoveryTokenLoginHandler>(),
        factory.Create<DeviceTokenLoginHandler>(),
        factory.Create<MasterTokenLoginHandler>(),
        factory.Create<KorvathCredentialsLoginHandler>(),
        factory.Create<SingleSignOnALoginHandler>(),
    ];

    public override void SetupStateChart(IStateChartEditor editor)
    {
        var login = editor.State("PerformLoginState");
        editor.Initial().Transition().Target(login);
        login.Do(activity => PerformLogin(activity, firstOption: 0));
        // Taken when the activity completes, be it after a login or because no option was left.
        login.Transition().Target(editor.Final());
    }

    protected override void OnEntry()
    {
        httpClientConfig.SetLoginTimeoutBehaviour();
        messageHub.Publish(new ShowInteractionBlockerMessage(true));
        chart.CurrentNetworkStatus = NetworkStatus.WaitingForAuthentication;
    }

    protected override void OnExit() => messageHub.Publish(new ShowInteractionBlockerMessage(false));

    private void PerformLogin(IStateChartDoActivity activity, int firstOption)
    {
        // After the last of the six handlers fails, the search starts at 6, equal to the length,
        // which FindIndex accepts and answers with -1.
        var option = Array.FindIndex(loginHandlers, firstOption, handler => handler.IsOptionAvailable());
        // Completing here does not touch CurrentNetworkStatus, which OnEntry set to
        // WaitingForAuthentication; only a success sets Authenticated.
        if (option < 0)
            activity.Complete();
        else
            loginHandlers[option]
                .PerformLogin(() => OnLoginSuccess(activity), error => OnLoginError(activity, option, error));
    }

    private void OnLoginSuccess(IStateChartDoActivity activity)
    {
        // Set before completing, so that whatever runs on completion already sees the new status.
        chart.CurrentNetworkStatus = NetworkStatus.Authenticated;
        activity.Complete();
    }

    private void OnLoginError(IStateChartDoActivity activity, int option, AccountErrorResponsePayload error)
    {
        var detail = $"{error.ErrorText} ErrorCode: {error.ErrorCode}";
        switch (error.ErrorCode)
        {
            // An HTTP 503 behind an unknown code is treated like SERVICE_UNAVAILABLE below; any
            // other status counts as an unreachable network.
            case PortalErrorCode.UNKNOWN:
                log.Log($"Portal Unknown error: {detail}");
                log.Error("Portal Login received Unknown Error");
                if (error.HttpStatusCode == HttpStatusCode.ServiceUnavailable)
                    httpClientConfig.HandleServerMaintenance();
                else
                    chart.TriggerEvent(NetworkUnreachableEvent);
                break;
            case PortalErrorCode.CREDENTIALS_INVALID:
                log.Log($"Invalid Credentials. Error: {detail}");
                HandleLoginErrorFallback(activity, option);
                break;
            case PortalErrorCode.ACCOUNT_BANNED:
                log.Log($"Account is banned. For now just show the player the retry. Error: {detail}");
                // Stored before the event, so that whatever reacts to it finds the details.
                networkModel.ErrorResponsePayload = error;
                chart.TriggerEvent(AccountBannedEvent);
                break;
            case PortalErrorCode.ACCOUNT_SOFT_DELETED:
                log.Log($"Account has been soft deleted. Error: {detail}");
                chart.TriggerEvent(AccountSoftDeletedEvent);
                break;
            case PortalErrorCode.NETWORK_UNREACHABLE:
                log.Log($"Network unreachable error: {detail}");
                chart.TriggerEvent(NetworkUnreachableEvent);
                break;
            case PortalErrorCode.SERVICE_UNAVAILABLE:
                log.Log($"Service Unavailable error: {detail}");
                httpClientConfig.HandleServerMaintenance();
                break;
            case PortalErrorCode.WORLD_LOGIN_DISABLED
            or PortalErrorCode.WORLD_REGISTRATION_DISABLED
            or PortalErrorCode.WORLD_FULL
            or PortalErrorCode.WORLD_FULL_WITH_PLAYER_IDLE:
                log.Log($"Login not possible in this world. Error: {detail}");
                chart.TriggerEvent(LoginNotPossibleEvent);
                break;
            // Codes without a case of their own are handled like invalid credentials, but logged
            // as a warning.
            default:
                log.Warning($"Unhandled Login error: {detail}");
                HandleLoginErrorFallback(activity, option);
                break;
        }
    }

    /// <summary>
    /// Moves on from the option that failed: if option 2 is refused, the search resumes at 3, so no
    /// handler is tried twice in one pass. A single-use token ends the attempt with an event
    /// instead.
    /// </summary>
    private void HandleLoginErrorFallback(IStateChartDoActivity activity, int option)
    {
        // The player asked for that very account, so quietly entering another would be wrong.
        if (loginHandlers[option] is ASingleUseTokenLoginHandler)
            chart.TriggerEvent(AuthenticationFailedEvent);
        else
            PerformLogin(activity, option + 1);
    }
}
