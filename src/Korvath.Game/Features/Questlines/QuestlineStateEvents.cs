/*
 * Holds the shared state chart events for the questlines and their negotiations. The negotiation
 * event's text differs from its field name.
 */
using Korvath.Modules.StateCharts;

namespace Korvath.Game.Features.Questlines;

public static class QuestlineStateEvents
{
    public static readonly IStateChartEvent SwitchToQuestlinesModeEvent = StateChartFactory.CreateEvent(
        "SwitchToQuestlinesModeEvent"
    );
    public static readonly IStateChartEvent SwitchToQuestNegotiationModeEvent = StateChartFactory.CreateEvent(
        "SwitchToQuestlinesNegotiationModeEvent"
    );
}
