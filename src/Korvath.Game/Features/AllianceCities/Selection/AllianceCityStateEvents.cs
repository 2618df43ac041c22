/*
 * Holds the events that move the alliance city's state chart between the free view and its panels.
 * Each is created once and shared, so the sender of a ChangeStateMessage and the chart's
 * transitions refer to the same instance, named after its field.
 */
using Korvath.Modules.StateCharts;

namespace Korvath.Game.Features.AllianceCities.Selection;

/// <summary>The events of the alliance city's chart.</summary>
public static class AllianceCityStateEvents
{
    public static readonly IStateChartEvent SwitchToAllianceCityDefaultStateEvent = StateChartFactory.CreateEvent(
        nameof(SwitchToAllianceCityDefaultStateEvent)
    );
    public static readonly IStateChartEvent SwitchToAllianceTechnologyEvent = StateChartFactory.CreateEvent(
        nameof(SwitchToAllianceTechnologyEvent)
    );
    public static readonly IStateChartEvent SwitchToAllianceQuarterContextEvent = StateChartFactory.CreateEvent(
        nameof(SwitchToAllianceQuarterContextEvent)
    );
    public static readonly IStateChartEvent SwitchToAllianceIncidentContextEvent = StateChartFactory.CreateEvent(
        nameof(SwitchToAllianceIncidentContextEvent)
    );
}
