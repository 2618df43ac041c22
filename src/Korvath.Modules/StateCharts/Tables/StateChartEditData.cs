/*
 * Collects vertices and transitions while a chart is being built, and hands out ids that are the
 * index of the new row. Most attributes with many values are appended to a heap for their kind,
 * with the row naming the first node; do-activities and effects go to a list for each id instead.
 * Rows are changed in place through the two Row methods. ToRuntimeData comes last and builds the
 * lookup form from these tables.
 */
using System.Runtime.InteropServices;

namespace Korvath.Modules.StateCharts.Tables;

/// <summary>The growing tables of a chart under construction. All levels of the chart share them.</summary>
internal sealed class StateChartEditData(string stateChartName)
{
    public string StateChartName => stateChartName;

    public List<VertexRecord> Vertices { get; } = [];
    public List<TransitionRecord> Transitions { get; } = [];
    public List<LinkedListNode<VertexId, VertexId>> NodesHeap { get; } = [];
    public List<LinkedListNode<TransitionId, TransitionId>> TransitionsHeap { get; } = [];
    public List<LinkedListNode<TransitionId, IStateChartEvent>> TransitionEventsHeap { get; } = [];
    public List<LinkedListNode<VertexId, StateChartAction>> ActionsEventsHeap { get; } = [];
    public List<LinkedListNode<TransitionId, StateChartConditionDelegate>> ConditionActionsEventsHeap { get; } = [];
    public Dictionary<VertexId, VertexId> DefaultHistory { get; } = [];
    public Dictionary<VertexId, List<StateChartDoActivityDelegate>> DoActivityActions { get; } = [];
    public Dictionary<TransitionId, List<StateChartEffectDelegate>> TransitionEffects { get; } = [];

    /// <summary>
    /// Can be set once. The initializer fills the field without the setter; without it the default
    /// id, number 0, would count as valid and the first assignment would throw.
    /// </summary>
    public VertexId MainInitial
    {
        get;
        set => field = field.IsValid ? throw new InvalidOperationException("Duplicated inital vertex") : value;
    } = VertexId.Invalid;

    public VertexId CreateNewVertex(VertexType type, string? name = null, string? nestingName = null)
    {
        // Taken before the row is added, so that the id equals the row's index. At throws when the
        // index reaches 65535, and no row has been added by then.
        var vertex = VertexId.At(Vertices.Count);
        Vertices.Add(new VertexRecord(type) { Name = name, NestingName = nestingName });
        return vertex;
    }

    /// <summary>Makes a transition and appends it to its source's outgoing transitions.</summary>
    public TransitionId CreateNewTransitionRecord(VertexId source)
    {
        var transition = TransitionId.At(Transitions.Count);
        Transitions.Add(new TransitionRecord(source));
        // The head goes by reference so that the row itself can be changed. The heap that grows
        // here is not the list that the reference points into.
        TransitionsHeap.AddItemLink(ref Row(source).TransitionId, transition);
        return transition;
    }

    public void SetInitialState(VertexId vertex, VertexId initialVertex) => Row(vertex).InitialState = initialVertex;

    public void AddChild(VertexId vertex, VertexId child)
    {
        // Parent and Children are set together, so climbing and descending agree as long as a
        // child is added only once.
        Row(child).Parent = vertex;
        NodesHeap.AddItemLink(ref Row(vertex).Children, child);
    }

    public void AddSyncState(VertexId vertex, VertexId state) =>
        NodesHeap.AddItemLink(ref Row(vertex).SyncStates, state);

    public void AddOnEntryAction(VertexId vertex, StateChartAction action) =>
        ActionsEventsHeap.AddItemLink(ref Row(vertex).OnEntryActions, action);

    public void AddOnExitAction(VertexId vertex, StateChartAction action) =>
        ActionsEventsHeap.AddItemLink(ref Row(vertex).OnExitActions, action);

    public void AddDoActivityAction(VertexId vertex, StateChartDoActivityDelegate action) =>
        DoActivityActions.AddItemToList(vertex, action);

    public VertexId GetSourceVertex(TransitionId transition) => Row(transition).SourceVertex;

    public void SetTargetVertex(TransitionId transition, VertexId vertex) => Row(transition).TargetVertex = vertex;

    public void AddTransitionEvents(TransitionId transition, IStateChartEvent chartEvent) =>
        TransitionEventsHeap.AddItemLink(ref Row(transition).TransitionEvents, chartEvent);

    public void AddTransitionConditions(TransitionId transition, StateChartConditionDelegate condition) =>
        ConditionActionsEventsHeap.AddItemLink(ref Row(transition).TransitionConditions, condition);

    public void AddTransitionEffects(TransitionId transition, StateChartEffectDelegate effect) =>
        TransitionEffects.AddItemToList(transition, effect);

    public bool HasTransitionEvents(TransitionId transition) => Row(transition).TransitionEvents.IsValid;

    /// <summary>
    /// Walks the heap's present array. Do not add transitions during the walk, since growth can
    /// move the heap to a new array.
    /// </summary>
    public LinkedListNodeInArrayIterator<TransitionId, TransitionId> ForEachTransition(VertexId vertex) =>
        new(Row(vertex).TransitionId, CollectionsMarshal.AsSpan(TransitionsHeap));

    public StateChartConfig ToRuntimeData() => new(this);

    /// <summary>
    /// A reference into the list's array: use it before anything is added to Vertices, as growth
    /// leaves it pointing at the old array. An invalid id is out of range and throws.
    /// </summary>
    private ref VertexRecord Row(VertexId vertex) => ref CollectionsMarshal.AsSpan(Vertices)[vertex.Id];

    private ref TransitionRecord Row(TransitionId transition) =>
        ref CollectionsMarshal.AsSpan(Transitions)[transition.Id];
}
