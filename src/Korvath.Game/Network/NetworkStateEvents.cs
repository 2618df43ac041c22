/*
 * Holds the events that move the session's chart between states. A state raises one through
 * NetworkStateChart.TriggerEvent, and SessionState.SetupStateChart decides where it leads from
 * each state that listens. Both sides must use the same field, since the shared instance is what
 * ties the raising to the transition.
 */
using Korvath.Modules.StateCharts;

namespace Korvath.Game.Network;

public static class NetworkStateEvents
{
    /// <summary>
    /// Starts the login over from InitSessionState. It works only in the states that SessionState
    /// lists as stuck.
    /// </summary>
    public static readonly IStateChartEvent TryToAuthenticateEvent = StateChartFactory.CreateEvent("TryToAuthenticate");
    /// <summary>
    /// Listened to in the same states as TryToAuthenticateEvent, but ends the session's chart
    /// instead of starting over.
    /// </summary>
    public static readonly IStateChartEvent CancelAuthenticateEvent = StateChartFactory.CreateEvent(
        "CancelAuthenticate"
    );
    public static readonly IStateChartEvent StartupRequestSuccessEvent = StateChartFactory.CreateEvent(
        nameof(StartupRequestSuccessEvent)
    );
    public static readonly IStateChartEvent StartupRequestFailedEvent = StateChartFactory.CreateEvent(
        nameof(StartupRequestFailedEvent)
    );
    public static readonly IStateChartEvent GameDesignRequestSuccessEvent = StateChartFactory.CreateEvent(
        nameof(GameDesignRequestSuccessEvent)
    );
    public static readonly IStateChartEvent GameDesignRequestFailedEvent = StateChartFactory.CreateEvent(
        nameof(GameDesignRequestFailedEvent)
    );
    public static readonly IStateChartEvent TrackingAuthorizationDeterminedEvent = StateChartFactory.CreateEvent(
        nameof(TrackingAuthorizationDeterminedEvent)
    );
    public static readonly IStateChartEvent LocaRequestSuccessEvent = StateChartFactory.CreateEvent(
        nameof(LocaRequestSuccessEvent)
    );
    public static readonly IStateChartEvent LocaRequestFailedEvent = StateChartFactory.CreateEvent(
        nameof(LocaRequestFailedEvent)
    );
    public static readonly IStateChartEvent AuthenticationFailedEvent = StateChartFactory.CreateEvent(
        nameof(AuthenticationFailedEvent)
    );
    public static readonly IStateChartEvent AccountBannedEvent = StateChartFactory.CreateEvent(
        nameof(AccountBannedEvent)
    );
    public static readonly IStateChartEvent AccountSoftDeletedEvent = StateChartFactory.CreateEvent(
        nameof(AccountSoftDeletedEvent)
    );
    public static readonly IStateChartEvent LoginNotPossibleEvent = StateChartFactory.CreateEvent(
        nameof(LoginNotPossibleEvent)
    );
    /// <summary>
    /// Raised when the platform's token is refused and no device or master token is stored; leads
    /// to registration.
    /// </summary>
    public static readonly IStateChartEvent SocialLoginFailedEvent = StateChartFactory.CreateEvent(
        nameof(SocialLoginFailedEvent)
    );
    public static readonly IStateChartEvent TrySocialLoginEvent = StateChartFactory.CreateEvent(
        nameof(TrySocialLoginEvent)
    );
    /// <summary>
    /// The same refusal with a device or master token stored. It leads to a failure state, so that
    /// no new account is registered beside the stored one.
    /// </summary>
    public static readonly IStateChartEvent SocialLoginFailedWithSavedTokenEvent = StateChartFactory.CreateEvent(
        nameof(SocialLoginFailedWithSavedTokenEvent)
    );
    /// <summary>
    /// Leads to a forced platform sign-in. TrySocialLoginState raises it only while
    /// ForcedSignIn.HasBeenTried is false, which keeps login and sign-in from circling.
    /// </summary>
    public static readonly IStateChartEvent SocialLoginFailedTokenExpiredEvent = StateChartFactory.CreateEvent(
        nameof(SocialLoginFailedTokenExpiredEvent)
    );
    public static readonly IStateChartEvent RegistrationFailedEvent = StateChartFactory.CreateEvent(
        nameof(RegistrationFailedEvent)
    );
    public static readonly IStateChartEvent ChooseLocalAccountEvent = StateChartFactory.CreateEvent(
        nameof(ChooseLocalAccountEvent)
    );
    public static readonly IStateChartEvent ChooseRemoteAccountEvent = StateChartFactory.CreateEvent(
        nameof(ChooseRemoteAccountEvent)
    );
    public static readonly IStateChartEvent StompConnectedEvent = StateChartFactory.CreateEvent(
        nameof(StompConnectedEvent)
    );
    public static readonly IStateChartEvent StompDisconnectedEvent = StateChartFactory.CreateEvent(
        nameof(StompDisconnectedEvent)
    );
    /// <summary>
    /// Heard in the login, registration, linking and data states, so a lost connection has one
    /// target wherever it happens.
    /// </summary>
    public static readonly IStateChartEvent NetworkUnreachableEvent = StateChartFactory.CreateEvent(
        nameof(NetworkUnreachableEvent)
    );
}
