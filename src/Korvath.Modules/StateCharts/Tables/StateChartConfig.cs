/*
 * Answers lookups about a finished chart from tables indexed by vertex and transition id. A row
 * holds the index of the first node of each of its lists, and the ForEach methods pair that index
 * with the array that holds the nodes. Do-activities and effects lie in dictionaries of lists
 * instead and come out as spans. The constructor takes over the edit data; only the descendant
 * lists are worked out later, on first use, and then kept.
 */
using System.Runtime.InteropServices;

namespace Korvath.Modules.StateCharts.Tables;

/// <summary>The compiled, read-only structure of one chart with all its levels. Lists keep their recording order.</summary>
internal sealed class StateChartConfig(StateChartEditData data)
{
    /// <summary>
    /// Copied at construction, so later additions to the editor's lists do not reach these arrays.
    /// Row n belongs to the id with number n; an invalid id lies beyond the end and throws.
    /// </summary>
    private readonly VertexRecord[] vertices = [.. data.Vertices];
    private readonly TransitionRecord[] transitions = [.. data.Transitions];
    private readonly LinkedListNode<VertexId, VertexId>[] nodesHeap = [.. data.NodesHeap];
    private readonly LinkedListNode<TransitionId, TransitionId>[] transitionsHeap = [.. data.TransitionsHeap];
    private readonly LinkedListNode<TransitionId, IStateChartEvent>[] eventsHeap = [.. data.TransitionEventsHeap];
    private readonly LinkedListNode<VertexId, StateChartAction>[] actionsHeap = [.. data.ActionsEventsHeap];
    private readonly LinkedListNode<TransitionId, StateChartConditionDelegate>[] conditionsHeap =
    [
        .. data.ConditionActionsEventsHeap,
    ];
    /// <summary>
    /// This and the next two dictionaries are the editor's own objects, not copies like the arrays
    /// above.
    /// </summary>
    private readonly Dictionary<VertexId, VertexId> defaultHistory = data.DefaultHistory;
    private readonly Dictionary<VertexId, List<StateChartDoActivityDelegate>> doActivityActions =
        data.DoActivityActions;
    private readonly Dictionary<TransitionId, List<StateChartEffectDelegate>> transitionEffects =
        data.TransitionEffects;
    /// <summary>
    /// One slot for each vertex, null until its descendants are first asked for. A leaf then gets
    /// an empty array, so it is not searched again.
    /// </summary>
    private readonly VertexId[]?[] descendants = new VertexId[data.Vertices.Count][];

    public string Name { get; } = data.StateChartName;
    public VertexId MainInitial { get; } = data.MainInitial;
    public int VertexCount => vertices.Length;

    public VertexType GetVertexType(VertexId vertex) => vertices[vertex.Id].VertexType;

    public VertexId GetInitialState(VertexId vertex) => vertices[vertex.Id].InitialState;

    /// <summary>
    /// Invalid for a vertex that was never added as a child, which ends the climb in
    /// ContainsAncestor.
    /// </summary>
    public VertexId GetParent(VertexId vertex) => vertices[vertex.Id].Parent;

    public VertexId GetDefaultHistory(VertexId vertex) => defaultHistory.GetValueOrDefault(vertex, VertexId.Invalid);

    public bool IsComposite(VertexId vertex) => vertices[vertex.Id].Children.IsValid;

    public bool IsForkOrJoin(VertexId vertex) => GetVertexType(vertex) is VertexType.Fork or VertexType.Join;

    /// <summary>Whether <paramref name="containingItem"/> encloses the vertex. No vertex encloses itself.</summary>
    public bool ContainsAncestor(VertexId vertex, VertexId containingItem)
    {
        // The climb starts at the parent, so the vertex itself is not compared. An invalid
        // containingItem gives false, since the loop ends before it would compare one.
        for (var ancestor = GetParent(vertex); ancestor.IsValid; ancestor = GetParent(ancestor))
        {
            if (ancestor == containingItem)
                return true;
        }
        return false;
    }

    public LinkedListNodeInArrayIterator<VertexId, VertexId> ForEachChildren(VertexId vertex) =>
        new(vertices[vertex.Id].Children, nodesHeap);

    /// <summary>All children first, then the descendants of each child, from the last child to the first.</summary>
    public ReadOnlySpan<VertexId> ForEachDescendant(VertexId vertex) =>
        descendants[vertex.Id] ??= FindDescendants(vertex);

    /// <summary>The sources of the transitions into a fork or join.</summary>
    public LinkedListNodeInArrayIterator<VertexId, VertexId> ForEachSyncState(VertexId vertex) =>
        new(vertices[vertex.Id].SyncStates, nodesHeap);

    public int SyncStateCount(VertexId vertex) => ForEachSyncState(vertex).Count();

    public LinkedListNodeInArrayIterator<VertexId, StateChartAction> ForEachEntryAction(VertexId vertex) =>
        new(vertices[vertex.Id].OnEntryActions, actionsHeap);

    public LinkedListNodeInArrayIterator<VertexId, StateChartAction> ForEachExitAction(VertexId vertex) =>
        new(vertices[vertex.Id].OnExitActions, actionsHeap);

    /// <summary>
    /// A vertex without activities has no entry; the null list becomes an empty span.
    /// </summary>
    public ReadOnlySpan<StateChartDoActivityDelegate> GetDoActivityActions(VertexId vertex) =>
        CollectionsMarshal.AsSpan(doActivityActions.GetValueOrDefault(vertex));

    public LinkedListNodeInArrayIterator<TransitionId, TransitionId> ForEachTransition(VertexId vertex) =>
        new(vertices[vertex.Id].TransitionId, transitionsHeap);

    public VertexId GetTargetVertex(TransitionId transition) => transitions[transition.Id].TargetVertex;

    public LinkedListNodeInArrayIterator<TransitionId, StateChartConditionDelegate> ForEachCondition(
        TransitionId transition
    ) => new(transitions[transition.Id].TransitionConditions, conditionsHeap);

    public ReadOnlySpan<StateChartEffectDelegate> GetTransitionEffects(TransitionId transition) =>
        CollectionsMarshal.AsSpan(transitionEffects.GetValueOrDefault(transition));

    public bool ContainsTransitionEvent(TransitionId transition, IStateChartEvent chartEvent)
    {
        var first = transitions[transition.Id].TransitionEvents;
        foreach (var candidate in new LinkedListNodeInArrayIterator<TransitionId, IStateChartEvent>(first, eventsHeap))
        {
            // Compares references, so only the very event object that was recorded matches, not
            // another with the same name.
            if (candidate == chartEvent)
                return true;
        }
        return false;
    }

    /// <summary>
    /// Example: with A and B under the root, A1 under A and B1 under B, the first pass finds A and
    /// B, the stack then gives B before A, and the result is A, B, B1, A1. Each vertex comes before
    /// its own descendants.
    /// </summary>
    private VertexId[] FindDescendants(VertexId root)
    {
        List<VertexId> found = [];
        var open = new Stack<VertexId>([root]);
        while (open.TryPop(out var vertex))
        {
            foreach (var child in ForEachChildren(vertex))
            {
                open.Push(child);
                found.Add(child);
            }
        }
        return [.. found];
    }
}
