using Korvath.Modules.StateCharts;

namespace Korvath.Game.Features.Battles.States;

/// <summary>The events of the battle's chart; any part of the game fires them with a change-state message.</summary>
public static class BattleStateEvents
{
    public static readonly IStateChartEvent SwitchToCombatModeEvent = StateChartFactory.CreateEvent(
        "SwitchToCombatModeEvent"
    );

    public static readonly IStateChartEvent SwitchToResultModeEvent = StateChartFactory.CreateEvent(
        "SwitchToEndModeEvent"
    );

    public static readonly IStateChartEvent SwitchToPauseModeEvent = StateChartFactory.CreateEvent(
        "SwitchToPauseModeEvent"
    );

    public static readonly IStateChartEvent SwitchToTargetAbilityModeEvent = StateChartFactory.CreateEvent(
        "SwitchToTargetAbilityModeEvent"
    );
}
