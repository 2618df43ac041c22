/*
 * Lays out the session as a chart of states, choices and transitions; the work itself is done by
 * the states. The straight path runs from init through account setup, platform sign-in and
 * authentication, then loads texts, game design and start-up data and ends in the socket state.
 * Registration, social login and account linking branch off before the data is loaded and join
 * again at the authenticated state. A plain transition is taken when a state completes, an event's
 * transition when that event is raised. The choices ask the account and sign-on services which way
 * to go.
 */
using Korvath.Game.Network.Authentication;
using Korvath.Game.Network.Failures;
using Korvath.Game.Network.PlatformSignIn;
using Korvath.Game.Network.Startup;
using Korvath.Modules.Account;
using Korvath.Modules.Network;
using Korvath.Modules.SingleSignOn;
using Korvath.Modules.StateCharts;
using static Korvath.Game.Network.NetworkStateEvents;

namespace Korvath.Game.Network;

/// <summary>The session's chart: sign in, log in or register, load the start-up data, keep the push socket open.</summary>
public sealed class SessionState(
    IAccountService accountService,
    ISingleSignOnServiceHandler singleSignOn,
    StateFactory states,
    NetworkModel networkModel
) : ANestedStateChartState
{
    public override void SetupStateChart(IStateChartEditor editor)
    {
        LoginFlow.Logger.Log("Start authentication");
        var init = states.Create<InitSessionState>().AddState(editor);
        var setup = states.Create<SetupAccountServiceState>().AddState(editor);
        // The argument is forceLogin. The two instances are separate states with their own ways
        // out: the unforced one goes on to authenticate, the forced one to socialLogin.
        var signIn = states.Create<RequestSingleSignOnAuthTokenState>(false).AddState(editor);
        var forcedSignIn = states.Create<RequestSingleSignOnAuthTokenState>(true).AddState(editor);
        var authenticate = states.Create<AuthenticateSessionState>().AddState(editor);
        var register = states.Create<RegisterState>().AddState(editor);
        var socialLogin = states.Create<TrySocialLoginState>().AddState(editor);
        var connect = states.Create<ConnectAccountState>().AddState(editor);
        var chooseLocal = states.Create<ChooseLocalAccountState>().AddState(editor);
        var authenticated = states.Create<AuthenticationSuccessfulState>().AddState(editor);
        var loca = states.Create<RequestLocaState>().AddState(editor);
        var gameDesign = states.Create<RequestGameDesignDataState>().AddState(editor);
        var startup = states.Create<RequestStartupState>().AddState(editor);
        var stomp = states.Create<StompState>().AddState(editor);

        var unreachable = states.Create<NetworkUnreachableState>().AddState(editor);
        var authenticationFailed = states.Create<AuthenticateSessionFailedState>().AddState(editor);
        var registrationFailed = states.Create<RegistrationFailedState>().AddState(editor);
        var socialLoginFailed = states.Create<SSOLoginFailedState>().AddState(editor);
        var banned = states.Create<AccountBannedState>().AddState(editor);
        var softDeleted = states.Create<AccountSoftDeletedState>().AddState(editor);
        var loginNotPossible = states.Create<LoginNotPossibleState>().AddState(editor);
        var dataUpdateFailed = states.Create<DataUpdateFailedState>().AddState(editor);

        // In a choice the transition without a condition is the way out when the guarded ones do
        // not hold, so each choice needs one.
        var hasSession = editor.Choice("HasSessionChoice");
        var hasSocialToken = editor.Choice("HasSocialTokenChoice");
        var hasSavedToken = editor.Choice("HasDeviceOrMasterTokenChoice");
        var registerSuccess = editor.Choice("RegisterSuccessChoice");
        var final = editor.Final();

        editor.Initial().Transition().Target(init);
        init.Transition().Target(setup);
        setup.Transition().Target(signIn);
        signIn.Transition().Target(authenticate);
        signIn
            .Event(AuthenticationFailedEvent)
            .Effect(Log("Request SSO AuthToken failed."))
            .Target(authenticationFailed);
        // Completing authenticate does not prove that there is a session, so the choice looks for
        // a session id.
        authenticate.Transition().Target(hasSession);
        authenticate.Event(TrySocialLoginEvent).Target(socialLogin);

        hasSession.Transition().Condition(HasSession).Effect(Log("Has Session")).Target(hasSocialToken);
        hasSession.Transition().Effect(Log("No Session")).Target(hasSavedToken);
        hasSocialToken.Transition().Condition(HasSocialToken).Effect(Log("Has Social Token")).Target(connect);
        hasSocialToken.Transition().Effect(Log("No Social Token")).Target(authenticated);
        // A stored token means that this machine may already have an account. Registering would
        // put a new one beside it, so the chart goes to the failure state, and only a machine
        // without a stored token registers.
        hasSavedToken
            .Transition()
            .Condition(HasSavedDeviceOrMasterToken)
            .Effect(Log("No Session but Device or Master Token"))
            .Target(authenticationFailed);
        hasSavedToken.Transition().Effect(Log("No Session and no Device or Master Token")).Target(register);

        register.Transition().Target(registerSuccess);
        register.Event(RegistrationFailedEvent).Target(registrationFailed);
        // A new account takes the same fork as an existing session: with a platform token it is
        // linked first, without one linking is skipped.
        registerSuccess.Transition().Condition(HasSocialToken).Target(connect);
        registerSuccess.Transition().Target(authenticated);

        socialLogin.Transition().Target(authenticated);
        socialLogin.Event(SocialLoginFailedEvent).Target(register);
        socialLogin.Event(SocialLoginFailedWithSavedTokenEvent).Target(socialLoginFailed);
        // An expired token runs socialLogin, forcedSignIn, socialLogin. If the second login
        // reports it expired too, TrySocialLoginState raises AuthenticationFailedEvent instead,
        // and the circle ends.
        socialLogin
            .Event(SocialLoginFailedTokenExpiredEvent)
            .Effect(Log("Social Login Token Expired Try Force Login"))
            .Target(forcedSignIn);
        authenticationFailed.Event(SocialLoginFailedTokenExpiredEvent).Target(forcedSignIn);
        // Also taken when the platform gave no token; socialLogin then finds none and raises
        // AuthenticationFailedEvent.
        forcedSignIn.Transition().Effect(Log("Auth Token Requested.")).Target(socialLogin);
        forcedSignIn
            .Event(AuthenticationFailedEvent)
            .Effect(Log("Request SSO AuthToken failed (forced)."))
            .Target(authenticationFailed);

        connect.Transition().Target(authenticated);
        connect.Event(ChooseLocalAccountEvent).Target(chooseLocal);
        // Choosing the remote account is a fresh login with the platform's token. It goes on to
        // authenticated without passing connect again, as there is nothing left to link.
        connect.Event(ChooseRemoteAccountEvent).Target(socialLogin);
        chooseLocal.Transition().Target(authenticated);

        // The three loads run one after another, each started by the success of the one before, so
        // the start-up data is requested only once texts and game design are there. A failure in
        // any of them leads to the same state.
        authenticated.Transition().Target(loca);
        loca.Event(LocaRequestSuccessEvent).Target(gameDesign);
        loca.Event(LocaRequestFailedEvent).Target(dataUpdateFailed);
        gameDesign.Event(GameDesignRequestSuccessEvent).Target(startup);
        gameDesign.Event(GameDesignRequestFailedEvent).Target(dataUpdateFailed);
        startup.Event(StartupRequestSuccessEvent).Target(stomp);
        startup.Event(StartupRequestFailedEvent).Target(dataUpdateFailed);

        // These three deal with an account that already exists, so they share the answers about
        // its state. Registration has a failure event of its own.
        foreach (var login in new[] { authenticate, socialLogin, connect })
        {
            login.Event(AuthenticationFailedEvent).Target(authenticationFailed);
            login.Event(AccountBannedEvent).Target(banned);
            login.Event(AccountSoftDeletedEvent).Target(softDeleted);
            login.Event(LoginNotPossibleEvent).Target(loginNotPossible);
        }

        // The states that wait for the game's servers. The platform sign-in is not among them,
        // since it completes on an error too.
        foreach (var online in new[] { authenticate, socialLogin, register, connect, loca, gameDesign, startup })
            online.Event(NetworkUnreachableEvent).Target(unreachable);

        // Here the chart waits for the player to try again or give up. connect is listed although
        // it is no failure state, because it can stand waiting behind a dialogue.
        foreach (
            var stuck in new[]
            {
                connect,
                socialLoginFailed,
                banned,
                unreachable,
                registrationFailed,
                dataUpdateFailed,
                authenticationFailed,
                loginNotPossible,
            }
        )
        {
            // Leads to init rather than authenticate, so that account setup and the platform
            // sign-in are run anew as well.
            stuck.Event(TryToAuthenticateEvent).Target(init);
            stuck.Event(CancelAuthenticateEvent).Target(final);
        }
    }

    /// <summary>
    /// Returns a delegate, so the text is logged when the transition is taken and not while the
    /// chart is being built.
    /// </summary>
    private static StateChartEffectDelegate Log(string text) => () => LoginFlow.Logger.Log(text);

    /// <summary>
    /// No session info, a null id and an empty id all count as no session.
    /// </summary>
    private bool HasSession() =>
        LoginFlow.Decided("HasSession: {0}", !string.IsNullOrEmpty(accountService.CurrentSessionInfo?.SessionId));

    /// <summary>
    /// Asked at each choice rather than remembered, because the token can appear or go between two
    /// of them.
    /// </summary>
    private bool HasSocialToken() => LoginFlow.Decided("HasSocialToken: {0}", singleSignOn.GetAuthToken() is not null);

    /// <summary>
    /// Looks under the storage key of the server selected at that moment, so a token kept for
    /// another server does not count.
    /// </summary>
    private bool HasSavedDeviceOrMasterToken() =>
        LoginFlow.Decided(
            "HasSavedDeviceOrMasterToken: {0}",
            accountService.StoredCredentials(networkModel).HasDeviceOrMasterToken
        );
}
