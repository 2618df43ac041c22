/*
 * Creates the vertices of one chart level. Each factory method has NewRow write the table row and
 * link it to the owning state, then AddVertex registers the editor with the draft. Nested editors
 * share the same draft, so ids are common to all levels.
 */
using Korvath.Modules.StateCharts.Tables;

namespace Korvath.Modules.StateCharts.Editing;

/// <summary>The editor of one level: the top one, or the nested chart of the state <paramref name="owner"/>.</summary>
internal sealed class StateChartEditor(StateChartDraft draft, VertexId owner, string? nestingName) : IStateChartEditor
{
    public IStateChart StateChart => draft.Chart;

    public IStateChartStateEditor State(string? name = null) =>
        AddVertex(new State(draft, NewRow(VertexType.State, name)));

    /// <summary>
    /// A nested initial vertex is stored with its owning state, a top-level one as the chart's main
    /// entry, where a later call replaces an earlier one.
    /// </summary>
    public IStateChartVertexEditor Initial(string? name = null)
    {
        var id = NewRow(VertexType.Initial, name);
        if (owner.IsValid)
            draft.Data.SetInitialState(owner, id);
        else
            draft.Data.MainInitial = id;
        return AddVertex(new Vertex(draft, id));
    }

    public IStateChartVertexEditor Final(string? name = null) =>
        AddVertex(new Final(draft, NewRow(VertexType.Final, name)));

    public IStateChartVertexEditor Fork(string? name = null) =>
        AddVertex(new ForkOrJoin(draft, NewRow(VertexType.Fork, name)));

    public IStateChartVertexEditor Join(string? name = null) =>
        AddVertex(new ForkOrJoin(draft, NewRow(VertexType.Join, name)));

    public IStateChartVertexEditor Choice(string name) => AddVertex(new Vertex(draft, NewRow(VertexType.Choice, name)));

    private VertexId NewRow(VertexType type, string? name)
    {
        var id = draft.Data.CreateNewVertex(type, name, nestingName);
        if (owner.IsValid)
            draft.Data.AddChild(owner, id);
        return id;
    }

    /// <summary>
    /// Only registered vertices are visited when the draft compiles. Without this, transitions that
    /// have no event would get no completion trigger, and joins no sources.
    /// </summary>
    private T AddVertex<T>(T vertex)
        where T : Vertex
    {
        draft.Vertices.Add(vertex);
        return vertex;
    }
}
