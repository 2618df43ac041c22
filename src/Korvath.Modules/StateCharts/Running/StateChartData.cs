using Korvath.Modules.StateCharts.Tables;

namespace Korvath.Modules.StateCharts.Running;

/// <summary>Everything that changes during one run of a chart.</summary>
internal sealed class StateChartData(int vertexAmount, Action<IStateChartDoActivity> onDoActivityAborted)
{
    private readonly InnerStates[] innerState = new InnerStates[vertexAmount];
    private readonly Dictionary<VertexId, VertexId> currentSync = [];
    private readonly Dictionary<VertexId, VertexId> history = [];
    private readonly Dictionary<VertexId, DoActivity> doActivities = [];

    /// <summary>In the order in which they became active.</summary>
    public List<VertexId> CurrentlyActiveVertexes { get; } = [];

    public List<VertexId> StatesToBeEntered { get; } = [];
    public List<VertexId> StatesToBeExited { get; } = [];
    public List<VertexId> StatesToBeExecutedWithDoActivity { get; } = [];
    public List<TransitionId> TransitionsToBePerformed { get; } = [];

    /// <summary>The taken transitions that have no target.</summary>
    public List<TransitionId> TransitionEventEffectsToBePerformed { get; } = [];

    /// <summary>States whose do-activity completed while <see cref="HasDoneStates"/> held completions back.</summary>
    public List<VertexId> DoneStates { get; } = [];

    public bool HasDoneStates { get; set; }
    public bool Started { get; set; }

    /// <summary>Whether the current completion pass has carried out a transition, so that another must follow.</summary>
    public bool CompletionDone { get; set; }

    public bool Terminated { get; set; }
    public bool Finished { get; set; }
    public bool HasEnded => Terminated || Finished;
    public IStateChartEvent? CurrentlyRunningTrigger { get; set; }

    public InnerStates GetInnerState(VertexId vertex) => innerState[vertex.Id];

    public void SetInnerState(VertexId vertex, InnerStates state)
    {
        if (state == InnerStates.Inactive)
            CurrentlyActiveVertexes.Remove(vertex);
        else if (innerState[vertex.Id] == InnerStates.Inactive)
            CurrentlyActiveVertexes.Add(vertex);
        innerState[vertex.Id] = state;
    }

    /// <summary>Substates go to the front, so that they exit before the state that encloses them.</summary>
    public void AddStateOnExitActionsToBeExecuted(VertexId state, bool isSubState) =>
        StatesToBeExited.Insert(isSubState ? 0 : StatesToBeExited.Count, state);

    public void ClearWorkLists()
    {
        StatesToBeEntered.Clear();
        StatesToBeExited.Clear();
        StatesToBeExecutedWithDoActivity.Clear();
        TransitionsToBePerformed.Clear();
        TransitionEventEffectsToBePerformed.Clear();
    }

    /// <summary>The child that a state entered last.</summary>
    public VertexId GetHistory(VertexId vertex) => history.GetValueOrDefault(vertex, VertexId.Invalid);

    public void SetHistory(VertexId vertex, VertexId historyVertex) => history[vertex] = historyVertex;

    /// <summary>The fork or join that a state waits at.</summary>
    public VertexId GetCurrentSync(VertexId vertex) => currentSync.GetValueOrDefault(vertex, VertexId.Invalid);

    public void SetCurrentSync(VertexId vertex, VertexId sync) => currentSync[vertex] = sync;

    public DoActivity? GetDoActivity(VertexId vertex) => doActivities.GetValueOrDefault(vertex);

    public void SetDoActivity(VertexId vertex, DoActivity handle) => doActivities[vertex] = handle;

    public void RemoveDoActivity(VertexId vertex) => doActivities.Remove(vertex);

    public void AbortDoActivity(VertexId vertex)
    {
        DoneStates.Remove(vertex);
        if (doActivities.Remove(vertex, out var handle) && handle.Abort())
            onDoActivityAborted(handle);
    }
}
