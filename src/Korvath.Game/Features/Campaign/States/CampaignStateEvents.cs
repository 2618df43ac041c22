using Korvath.Modules.StateCharts;

namespace Korvath.Game.Features.Campaign.States;

/// <summary>The campaign chart's own events; the map returns to its default state on the game's.</summary>
public static class CampaignStateEvents
{
    public static readonly IStateChartEvent SwitchToMapStoryModeEvent = StateChartFactory.CreateEvent(
        "SwitchToMapStoryModeEvent"
    );
    public static readonly IStateChartEvent SwitchToNegotiationGameStateEvent = StateChartFactory.CreateEvent(
        "SwitchToNegotiationGameStateEvent"
    );
}
