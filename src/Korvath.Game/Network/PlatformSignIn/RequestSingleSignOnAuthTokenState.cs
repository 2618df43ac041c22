/*
 * Has the platform sign the player in, so that later states can read the token from the sign-on
 * handler; none is passed on from here. The chart holds this state twice: unforced at the start of
 * a login, and forced after a token has expired. An error completes it too, and the missing token
 * is noticed by whoever reads it next.
 */
using Korvath.Modules.Account;
using Korvath.Modules.SingleSignOn;
using Korvath.Modules.StateCharts;
using static Korvath.Game.Network.NetworkStateEvents;

namespace Korvath.Game.Network.PlatformSignIn;

/// <summary>Asks the platform for a token, and completes with or without one.</summary>
public sealed class RequestSingleSignOnAuthTokenState(
    bool forceLogin,
    ISingleSignOnServiceHandler singleSignOn,
    NetworkStateChart chart,
    ForcedSignIn forcedSignIn
) : AActivityStateChartState
{
    private readonly LocalLogger log = LoginFlow.Logger;

    protected override void OnDoActivity()
    {
        if (singleSignOn.IsSsoDisabled())
        {
            log.Info("SSO Login is disabled");
            Complete();
            return;
        }

        // A second forced attempt before a successful login fails here, before the platform is
        // asked again.
        if (forceLogin && forcedSignIn.HasBeenTried)
        {
            log.Error("Force Login not working.");
            chart.TriggerEvent(AuthenticationFailedEvent);
            return;
        }

        // The |= keeps a flag that is already set: an unforced request adds false and must not
        // clear it.
        forcedSignIn.HasBeenTried |= forceLogin;
        log.Log($"RequestSingleSignOnAuthToken forced: {forceLogin}");
        singleSignOn.AuthenticateForSocialToken(
            _ => Finish("OnTokenReceived"),
            (_, _) => Finish("OnError"),
            forceLogin
        );
    }

    private void Finish(string outcome)
    {
        log.Log($"RequestSingleSignOnAuthToken {outcome}: {forceLogin}");
        Complete();
    }
}
