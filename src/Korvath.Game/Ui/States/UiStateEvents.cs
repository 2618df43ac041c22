/*
 * Holds one shared event for each screen that can be switched to, created once when the class is
 * first used. A state sends one through PanelHostState.SwitchTo, as UiRankingState does to return
 * to the alliance.
 */
using Korvath.Modules.StateCharts;

namespace Korvath.Game.Ui.States;

public static class UiStateEvents
{
    public static readonly IStateChartEvent SwitchToRankingStateEvent = StateChartFactory.CreateEvent(
        "SwitchToRankingStateEvent"
    );
    public static readonly IStateChartEvent SwitchToSettingsStateEvent = StateChartFactory.CreateEvent(
        "SwitchToSettingsStateEvent"
    );
    public static readonly IStateChartEvent SwitchToAllianceStateEvent = StateChartFactory.CreateEvent(
        "SwitchToAllianceStateEvent"
    );
    public static readonly IStateChartEvent SwitchToCommunityStateEvent = StateChartFactory.CreateEvent(
        "SwitchToCommunityStateEvent"
    );
    public static readonly IStateChartEvent SwitchToInventoryStateEvent = StateChartFactory.CreateEvent(
        "SwitchToInventoryStateEvent"
    );
}
