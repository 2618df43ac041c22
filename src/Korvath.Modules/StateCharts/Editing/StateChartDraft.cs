/*
 * Collects vertices and transitions while the edit callback runs, then compiles them into the
 * runtime configuration.
 */
using Korvath.Modules.StateCharts.Tables;

namespace Korvath.Modules.StateCharts.Editing;

/// <summary>What the editors of one chart share while it is being described. The built chart keeps none of it.</summary>
internal sealed class StateChartDraft(IStateChart chart, string name)
{
    private readonly Dictionary<VertexId, List<TransitionId>> incomingTransitions = [];

    public IStateChart Chart => chart;
    public StateChartEditData Data { get; } = new(name);
    public List<Vertex> Vertices { get; } = [];

    public void AddIncomingTransitionForVertex(VertexId vertex, TransitionId transition) =>
        incomingTransitions.AddItemToList(vertex, transition);

    /// <summary>
    /// Null when no transition targets the vertex.
    /// </summary>
    public List<TransitionId>? GetIncomingTransitionsForVertex(VertexId vertex) =>
        incomingTransitions.GetValueOrDefault(vertex);

    /// <summary>
    /// The order matters: the callback must finish first, so that all incoming transitions are
    /// known when forks and joins look up their sources in Compile. The invalid owner marks the top
    /// level.
    /// </summary>
    public StateChartConfig Compile(StateChartEditDelegate editDelegate)
    {
        editDelegate(new StateChartEditor(this, VertexId.Invalid, nestingName: null));
        Vertices.ForEach(vertex => vertex.EndEditing());
        Vertices.ForEach(vertex => vertex.Compile());
        return Data.ToRuntimeData();
    }
}
