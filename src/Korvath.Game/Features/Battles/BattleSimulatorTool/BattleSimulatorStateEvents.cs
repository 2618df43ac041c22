using Korvath.Modules.StateCharts;

namespace Korvath.Game.Features.Battles.BattleSimulatorTool;

/// <summary>
/// The simulator's own chart event: a simulated wave that ends announces its restart, and the battle's chart shows the
/// wave's result on it before the restart.
/// </summary>
public static class BattleSimulatorStateEvents
{
    public static readonly IStateChartEvent SwitchToRestartedModeEvent = StateChartFactory.CreateEvent(
        "SwitchToRestartedModeEvent"
    );
}
