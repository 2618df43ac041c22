using Korvath.Modules.SingleSignOn;
using Korvath.Modules.StateCharts;

namespace Korvath.Game.Network.PlatformSignIn;

/// <summary>Keeps this machine's account, and turns the platform's sign-in off so that the question does not return.</summary>
public sealed class ChooseLocalAccountState(ISingleSignOnServiceHandler singleSignOn) : AActivityStateChartState
{
    protected override void OnDoActivity()
    {
        singleSignOn.SetSsoLoginDisabledState(true);
        singleSignOn.SignOut();
        Complete();
    }
}
