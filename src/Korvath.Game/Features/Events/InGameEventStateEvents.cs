using Korvath.Modules.StateCharts;

namespace Korvath.Game.Features.Events;

public static class InGameEventStateEvents
{
    public static readonly IStateChartEvent SwitchToChestEventModeEvent = StateChartFactory.CreateEvent(
        "SwitchToChestEventModeEvent"
    );
    public static readonly IStateChartEvent SwitchToMergeEventModeEvent = StateChartFactory.CreateEvent(
        "SwitchToMergeEventModeEvent"
    );
    public static readonly IStateChartEvent SwitchToBoardGameEventModeEvent = StateChartFactory.CreateEvent(
        "SwitchToBoardGameEventModeEvent"
    );
}
