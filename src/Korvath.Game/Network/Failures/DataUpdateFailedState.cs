using Korvath.Modules.Alerts;
using Korvath.Modules.StateCharts;
using static Korvath.Game.Network.NetworkStateEvents;

namespace Korvath.Game.Network.Failures;

/// <summary>
/// Offers a reload after a data call of the start failed. One that the server refused says the server's reason, which
/// no reload mends: a preset asked of a server without debug tools read only "Reload needed".
/// </summary>
public sealed class DataUpdateFailedState(NetworkStateChart chart) : AStateChartState
{
    protected override void OnEntry() =>
        MessageHubService.Publish(
            chart.DataRefusal is { } reason
                ? new AlertMessages.ShowAlertMessage(
                    Loca.GetText("Base.Alerts.StartRefusedTitle"),
                    reason,
                    Loca.GetText("Base.Generic.Reload"),
                    () => chart.TriggerEvent(TryToAuthenticateEvent)
                )
                : new AlertMessages.ShowAlertMessage(
                    Loca.GetText("Base.Alerts.ClientOutOfDateTitle"),
                    Loca.GetText("Base.Alerts.ReloadScheduled"),
                    Loca.GetText("Base.Generic.Reload"),
                    () => chart.TriggerEvent(TryToAuthenticateEvent)
                )
        );
}
