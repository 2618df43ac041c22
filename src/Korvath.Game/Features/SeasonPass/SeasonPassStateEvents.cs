/*
 * Creates one static state chart event, so senders and state charts can refer to the same
 * instance.
 */
using Korvath.Modules.StateCharts;

namespace Korvath.Game.Features.SeasonPass;

public static class SeasonPassStateEvents
{
    public static readonly IStateChartEvent SwitchToSeasonPassNegotiationModeEvent = StateChartFactory.CreateEvent(
        "SwitchToSeasonPassNegotiationModeEvent"
    );
}
