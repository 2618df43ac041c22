/*
 * Registers a new account on the selected server while the player's input is blocked. OnDoActivity
 * subscribes to the account service and sends the request; the answer arrives in
 * OnRegisterSuccess, which completes the activity, or in OnRegisterError, which picks a failure
 * event for the chart. OnExit takes back the subscriptions and the blocker on either way out.
 */
using Korvath.Game.Features.CrossPromotion;
using Korvath.Game.Features.FriendReferral;
using Korvath.Game.Features.Links;
using Korvath.Modules.Account;
using Korvath.Modules.Alerts;
using Korvath.Modules.Device;
using Korvath.Modules.Network;
using Korvath.Modules.Network.Http;
using Korvath.Modules.StateCharts;
using static Korvath.Game.Network.NetworkStateEvents;

namespace Korvath.Game.Network.Authentication;

public sealed class RegisterState(
    IAccountService accountService,
    NetworkStateChart chart,
    NetworkModel networkModel,
    ILocalizationService localizationService,
    GameHttpClientConfig httpClientConfig,
    ILinkParamDataProvider linkParams,
    IFriendReferralService friendReferrals,
    Lazy<ICrossPromotionService> crossPromotion
) : AActivityStateChartState
{
    private const string VendorIdOrigin = "zeb-registration";

    /// <summary>
    /// Sent as the world when no invitation names one.
    /// </summary>
    private const int DefaultWorldId = -1;

    protected override void OnDoActivity()
    {
        // Holds for the registration call; OnRegisterSuccess changes over to the game timeouts.
        httpClientConfig.SetRegisterTimeoutBehaviour();
        MessageHubService.Publish(new ShowInteractionBlockerMessage(true));
        chart.CurrentNetworkStatus = NetworkStatus.WaitingForAuthentication;
        // Subscribed before Register is called, so that even an immediate answer is heard.
        accountService.OnRegisterSuccess += OnRegisterSuccess;
        accountService.OnRegisterError += OnRegisterError;

        var world = GetReferralWorldId(DefaultWorldId);
        var locale = localizationService.CurrentLanguage;
        LoginFlow.Logger.Info($"Register at {networkModel.SelectedServer.MasterUrl} with locale: {locale}");
        accountService.Register(locale, ApplicationHelper.Version, world, createDeviceToken: true);
    }

    /// <summary>
    /// Without this the handlers would also answer a later registration, and the blocker would stay
    /// up.
    /// </summary>
    protected override void OnExit()
    {
        accountService.OnRegisterSuccess -= OnRegisterSuccess;
        accountService.OnRegisterError -= OnRegisterError;
        MessageHubService.Publish(new ShowInteractionBlockerMessage(false));
    }

    /// <summary>A friend's invitation brings the new player into the friend's world.</summary>
    private int GetReferralWorldId(int preSelectedWorld)
    {
        var invitation = linkParams.DeeplinkParams;
        // An invitation with world 7 gives 7; one without a world gives the preselected -1.
        var world = invitation.HasWorld() ? invitation.World : preSelectedWorld;
        if (!invitation.HasWorld())
            LoginFlow.Logger.Info($"No world in referral given, using default world: {preSelectedWorld}");
        CoreLogger.Info(LoggerStates.GameState_Debug, $"World: {world}");
        return world;
    }

    private void OnRegisterSuccess(SessionInfo session)
    {
        httpClientConfig.SetGameTimeoutBehaviour();
        chart.CurrentNetworkStatus = NetworkStatus.Authenticated;
        // An uncached session still counts as registered, so the player is only warned and the
        // flow goes on.
        if (!session.Cached)
            WarnThatAccountIsNotSaved();

        // The lazy service is resolved here at the latest, not when the state is built.
        crossPromotion.Value.RequestVendorId(VendorIdOrigin);
        friendReferrals.HandleSingularReferralInvite();
        Complete();
    }

    /// <summary>
    /// An unreachable network and an unknown error both lead to the connection failure; every other
    /// code counts as a refused registration.
    /// </summary>
    private void OnRegisterError(AccountErrorResponsePayload error) =>
        chart.TriggerEvent(
            error.ErrorCode is PortalErrorCode.NETWORK_UNREACHABLE or PortalErrorCode.UNKNOWN
                ? NetworkUnreachableEvent
                : RegistrationFailedEvent
        );

    private void WarnThatAccountIsNotSaved()
    {
        LoginFlow.Logger.Warning("The new account's credentials could not be stored.");
        MessageHubService.Publish(
            new AlertMessages.ShowAlertMessage(
                Loca.GetText("Base.Alerts.AccountNotSavedTitle"),
                Loca.GetText("Base.Alerts.AccountNotSavedText"),
                Loca.GetText("Base.Alerts.AccountNotSavedButton")
            )
        );
    }
}
