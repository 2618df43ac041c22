namespace Korvath.Modules.StateCharts.Tables;

/// <summary>A row of the transition table. Each list is named by the index of its first node.</summary>
internal struct TransitionRecord(VertexId sourceVertex)
{
    public readonly VertexId SourceVertex = sourceVertex;
    public VertexId TargetVertex = VertexId.Invalid;
    public TransitionId TransitionEvents = TransitionId.Invalid;
    public TransitionId TransitionConditions = TransitionId.Invalid;
}
