namespace Korvath.Modules.StateCharts;

/// <summary>Makes the vertices of one level of a chart. Editors serve only inside the edit callback.</summary>
public interface IStateChartEditor
{
    /// <summary>The chart under construction.</summary>
    IStateChart StateChart { get; }

    IStateChartStateEditor State(string? name = null);

    IStateChartVertexEditor Initial(string? name = null);

    /// <summary>Entering it completes the enclosing state or, at the top level, ends the chart.</summary>
    IStateChartVertexEditor Final(string? name = null);

    /// <summary>Enters the targets of all its transitions, the last one first.</summary>
    IStateChartVertexEditor Fork(string? name = null);

    /// <summary>Goes on once every state that has a transition to it has taken that transition.</summary>
    IStateChartVertexEditor Join(string? name = null);

    /// <summary>Takes the first of its transitions whose guards hold, and fails if there is none.</summary>
    IStateChartVertexEditor Choice(string name);
}
