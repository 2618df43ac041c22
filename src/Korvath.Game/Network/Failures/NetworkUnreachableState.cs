using Korvath.Game.GameState.Boot;
using Korvath.Modules.Alerts;
using Korvath.Modules.Application;
using Korvath.Modules.Configuration;
using Korvath.Modules.Network;
using Korvath.Modules.Network.Http;
using Korvath.Modules.StateCharts;
using static Korvath.Game.Network.NetworkStateEvents;

namespace Korvath.Game.Network.Failures;

/// <summary>
/// Offers a reload, or, where the debug tools chose the server, leads back to that choice with the reason: a reload
/// of a server that this computer refuses to reach would fail the same way for ever.
/// </summary>
public sealed class NetworkUnreachableState(
    NetworkStateChart chart,
    NetworkModel networkModel,
    IApplicationService applicationService,
    Runtime runtime
) : AStateChartState
{
    protected override void OnEntry()
    {
        if (runtime.System<ServerChoice>() is { CanChooseAgain: true } choice)
        {
            choice.Unreached = Reason(networkModel.SelectedServer);
            // Not within the chart's own step, which the reload tears down.
            runtime.MainThread.Post(() => applicationService.Reload(ReloadReason.Error));
            return;
        }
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

    private static string Reason(SelectedServer server)
    {
        var name = ServerConfig.ServerList.GetValueOrDefault(server.MarketId)?.ServerName ?? server.MasterUrl;
        return Loca.GetText(
            SecureAddress.IsSecure(server.MasterUrl)
                ? "Base.ServerSelectionPopup.Unreached"
                : "Base.ServerSelectionPopup.Unsecured",
            [name]
        );
    }
}
