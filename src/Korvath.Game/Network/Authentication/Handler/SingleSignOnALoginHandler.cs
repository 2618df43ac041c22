/*
 * Offers single sign-on as a login option that is available while the sign-on service has a token.
 */
using Korvath.Modules.Account;
using Korvath.Modules.SingleSignOn;
using static Korvath.Game.Network.NetworkStateEvents;

namespace Korvath.Game.Network.Authentication.Handler;

/// <summary>Hands the login over to the state that uses the platform's token.</summary>
public sealed class SingleSignOnALoginHandler(NetworkStateChart chart, ISingleSignOnServiceHandler singleSignOn)
    : ALoginHandler
{
    public override bool IsOptionAvailable() =>
        LoginFlow.Decided("ShouldPerformSingleSignOnLoginLogin: {0}", singleSignOn.GetAuthToken() is not null);

    /// <summary>
    /// Calls neither callback: the event moves the chart on, and the outcome is up to the states
    /// that follow.
    /// </summary>
    public override void PerformLogin(Action onSuccess, Action<AccountErrorResponsePayload> onError) =>
        chart.TriggerEvent(TrySocialLoginEvent);
}
