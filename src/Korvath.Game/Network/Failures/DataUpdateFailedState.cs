using Korvath.Modules.Alerts;
using Korvath.Modules.StateCharts;
using static Korvath.Game.Network.NetworkStateEvents;

namespace Korvath.Game.Network.Failures;

public sealed class DataUpdateFailedState(NetworkStateChart chart) : AStateChartState
{
    protected override void OnEntry() =>
        MessageHubService.Publish(
            new AlertMessages.ShowAlertMessage(
                Loca.GetText("Base.Alerts.ClientOutOfDateTitle"),
                Loca.GetText("Base.Alerts.ReloadScheduled"),
                Loca.GetText("Base.Generic.Reload"),
                () => chart.TriggerEvent(TryToAuthenticateEvent)
            )
        );
}
