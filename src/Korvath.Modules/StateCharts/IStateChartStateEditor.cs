using System.Runtime.CompilerServices;

namespace Korvath.Modules.StateCharts;

/// <summary>A state of a chart under construction. Actions of one kind run in the order in which they were added.</summary>
public interface IStateChartStateEditor : IStateChartVertexEditor
{
    /// <summary>Adds a transition on an event. Without a target it only runs its effects.</summary>
    IStateChartTransitionEditor Event(IStateChartEvent chartEvent);

    void Entry(StateChartAction action);

    /// <summary>The state completes once each of its do-activities has. A state with a nested chart runs none.</summary>
    void Do(StateChartDoActivityDelegate action);

    void Exit(StateChartAction action);

    /// <summary>The editor of this state's nested chart.</summary>
    IStateChartEditor Nest([CallerFilePath] string nestingName = "");
}
