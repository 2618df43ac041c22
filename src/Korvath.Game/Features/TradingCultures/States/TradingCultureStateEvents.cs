/*
 * Holds the event that leads from the map, questlines or season pass to a hub's panel.
 */
using Korvath.Modules.StateCharts;

namespace Korvath.Game.Features.TradingCultures.States;

public static class TradingCultureStateEvents
{
    public static readonly IStateChartEvent SwitchToTradingHubContextState = StateChartFactory.CreateEvent(
        "SwitchToTradingHubContextStateEvent"
    );
}
