using Korvath.Modules.StateCharts;

namespace Korvath.Game.Features.Battles.BattleSimulatorTool;

/// <summary>
/// The simulator's own chart event: a chart that drives the simulator's set-up answers a restarted battle with it.
/// </summary>
public static class BattleSimulatorStateEvents
{
    public static readonly IStateChartEvent SwitchToRestartedModeEvent = StateChartFactory.CreateEvent(
        "SwitchToRestartedModeEvent"
    );
}
