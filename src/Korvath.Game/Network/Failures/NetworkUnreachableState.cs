using Korvath.Modules.Alerts;
using Korvath.Modules.StateCharts;
using static Korvath.Game.Network.NetworkStateEvents;

namespace Korvath.Game.Network.Failures;

public sealed class NetworkUnreachableState(NetworkStateChart chart) : AStateChartState
{
    protected override void OnEntry()
    {
        var reload = Loca.GetText("Base.Generic.Reload");
        MessageHubService.Publish(
            new AlertMessages.ShowAlertMessage(
                Loca.GetText("Base.Alerts.NoInternetConnectionHeader"),
                Loca.GetText("Base.Alerts.NoInternetConnection", [reload]),
                reload,
                () => chart.TriggerEvent(TryToAuthenticateEvent)
            )
        );
    }
}
