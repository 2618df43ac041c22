namespace Korvath.Modules.StateCharts.Tables;

/// <summary>A row of the vertex table. Each list is named by the index of its first node.</summary>
internal struct VertexRecord(VertexType vertexType)
{
    public readonly VertexType VertexType = vertexType;
    public VertexId InitialState = VertexId.Invalid;
    public VertexId Parent = VertexId.Invalid;
    public VertexId Children = VertexId.Invalid;
    public VertexId SyncStates = VertexId.Invalid;
    public VertexId OnEntryActions = VertexId.Invalid;
    public VertexId OnExitActions = VertexId.Invalid;
    public TransitionId TransitionId = TransitionId.Invalid;
    public string? Name;
    public string? NestingName;
}
