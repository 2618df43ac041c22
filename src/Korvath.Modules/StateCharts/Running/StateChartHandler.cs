/*
 * Drives a chart through Start, Trigger and completing do-activities, which all lead to the same
 * step routine. A step offers one event to the active vertices, lets them change phases and fill
 * the work lists of the run's data, then calls the actions from copies of those lists. Completion
 * passes repeat such steps while finished states move on by themselves, and CheckEnd closes the
 * run. Trigger does nothing before Start. Callbacks can re-enter this code, so the order in which
 * flags are set and restored matters.
 */
using Korvath.Modules.StateCharts.Tables;

namespace Korvath.Modules.StateCharts.Running;

/// <summary>
/// Runs a compiled chart in run-to-completion steps. A step first settles which vertices are active, and only then
/// calls the game: effects without a target, exits, the other effects, entries, do-activities.
/// </summary>
internal sealed class StateChartHandler(StateChartConfig config)
{
    private StateChartData? data;
    /// <summary>
    /// Start has no event to put in CurrentlyRunningTrigger, so this flag reports the step instead.
    /// Trigger does not check it: an event raised by an action during Start runs as an inner step.
    /// </summary>
    private bool isStarting;

    public event Action<VertexId>? OnStateEntryEvent;
    public event Action<VertexId>? OnStateExitEvent;
    public event Action<IStateChartDoActivity>? OnActivityAborted;
    public event Action? OnTerminateEvent;
    public event Action? OnFinishEvent;

    public bool Started => data is { Started: true };

    /// <summary>While the chart starts or handles an event, and so calls the game.</summary>
    public bool IsInStep => isStarting || data is { CurrentlyRunningTrigger: not null };

    public void Start()
    {
        if (Started)
            return;
        if (!config.MainInitial.IsValid)
            throw new InvalidOperationException($"The chart {config.Name} has no initial vertex.");

        // The step keeps its own reference, because a finish or terminate callback may call Start
        // again and replace the field while this step is still unwinding.
        var run = data = new StateChartData(config.VertexCount, activity => OnActivityAborted?.Invoke(activity));
        run.Started = true;

        isStarting = true;
        try
        {
            var initial = GenerateContext(run, config.MainInitial);
            initial.PrepareEntry(allowToEnterInitialSubState: false);
            initial.Enter();
            ExecuteCompletionTrigger(run);
            CheckEnd(run);
        }
        finally
        {
            isStarting = false;
        }
    }

    public void Trigger(IStateChartEvent? chartEvent)
    {
        if (chartEvent is null || data is not { } run)
            return;
        // Checked before Started, because CheckEnd raises the end events with Started already
        // false but the trigger still set: an event sent from there throws instead of being
        // ignored.
        if (run.CurrentlyRunningTrigger is { } running)
        {
            throw new InvalidOperationException(
                $"Incorrect StateChart flow: Trigger '{running}', automatically called Trigger '{chartEvent}' in the same StackTrace."
            );
        }
        if (!run.Started)
            return;

        run.CurrentlyRunningTrigger = chartEvent;
        try
        {
            if (ExecuteTrigger(run, chartEvent))
                ExecuteCompletionTrigger(run);
            CheckEnd(run);
        }
        finally
        {
            run.CurrentlyRunningTrigger = null;
        }
    }

    private StateChartVertexContext GenerateContext(StateChartData run, VertexId vertex) => new(vertex, run, config);

    /// <summary>
    /// Repeats until a pass moves nothing. If A, B and C are done on entry and linked by completion
    /// transitions, pass one goes from A to B, pass two to C, and the third finds no transition and
    /// stops. A completion transition without a target does not set the flag, or it would repeat
    /// forever.
    /// </summary>
    private void ExecuteCompletionTrigger(StateChartData run)
    {
        do
        {
            run.CompletionDone = false;
            ExecuteTrigger(run, StateChartCompletionTrigger.CompletionTrigger);
        } while (run.CompletionDone && !run.HasEnded);
    }

    /// <summary>One step. Tells whether any vertex took a transition.</summary>
    private bool ExecuteTrigger(StateChartData run, IStateChartEvent chartEvent)
    {
        run.ClearWorkLists();
        if (!ExecuteTriggerInVertices(run, chartEvent))
            return false;

        // Synchronizing comes first, so that a waiting source released here still adds its exit to
        // this step's lists, and a vertex prepared here is still entered in this step.
        ForEachActive(run, static vertex => vertex.Synchronize());
        ForEachActive(run, static vertex => vertex.Enter());

        // A callback may trigger this chart, and the inner completion passes must not end the outer ones.
        var completionDone = run.CompletionDone;
        if (ExecuteWorkLists(run))
            ExecuteCompletionTrigger(run);
        else
            run.CompletionDone = completionDone;
        return true;
    }

    private bool ExecuteTriggerInVertices(StateChartData run, IStateChartEvent chartEvent)
    {
        var active = run.CurrentlyActiveVertexes;
        var taken = false;
        // The |= evaluates Offer even after another vertex took the event, so parallel states can
        // each react. One offer can remove several vertices: if index 2 of three removes two,
        // index 1 is skipped and the walk goes on at 0.
        for (var i = active.Count - 1; i >= 0; i--)
        {
            if (i < active.Count)
                taken |= GenerateContext(run, active[i]).Offer(chartEvent);
        }
        return taken;
    }

    /// <summary>Visits the newest first. The list grows and shrinks on the way.</summary>
    private void ForEachActive(StateChartData run, Action<StateChartVertexContext> visit)
    {
        var active = run.CurrentlyActiveVertexes;
        for (var i = active.Count - 1; i >= 0; i--)
        {
            if (i < active.Count)
                visit(GenerateContext(run, active[i]));
        }
    }

    /// <summary>Calls the game, holding back completions until the end. Tells whether a state became done.</summary>
    private bool ExecuteWorkLists(StateChartData run)
    {
        // Copies, because a step begun by Start or Complete may be triggered from inside, which refills the lists.
        var eventEffects = Copy(
            run.TransitionEventEffectsToBePerformed,
            stackalloc TransitionId[run.TransitionEventEffectsToBePerformed.Count]
        );
        var exits = Copy(run.StatesToBeExited, stackalloc VertexId[run.StatesToBeExited.Count]);
        var effects = Copy(run.TransitionsToBePerformed, stackalloc TransitionId[run.TransitionsToBePerformed.Count]);
        var entries = Copy(run.StatesToBeEntered, stackalloc VertexId[run.StatesToBeEntered.Count]);
        var activities = Copy(
            run.StatesToBeExecutedWithDoActivity,
            stackalloc VertexId[run.StatesToBeExecutedWithDoActivity.Count]
        );

        // While this is set, a completing do-activity is queued in DoneStates instead of starting
        // a step amid the callbacks. Restoring the old value keeps an inner call from ending the
        // collecting of an outer one.
        var wasCollecting = run.HasDoneStates;
        run.HasDoneStates = true;
        try
        {
            ExecuteEffectSequence(eventEffects);
            // Once a terminate vertex is reached, exit actions are left out, but effects and entry
            // actions still run.
            if (!run.Terminated)
                ExecuteExitSequence(exits);
            ExecuteEffectSequence(effects);
            ExecuteEntrySequence(entries);
            ExecuteDoActivitySequence(run, activities);
            return ProcessDoneStates(run);
        }
        finally
        {
            run.HasDoneStates = wasCollecting;
        }
    }

    private static ReadOnlySpan<T> Copy<T>(List<T> list, Span<T> buffer)
    {
        list.CopyTo(buffer);
        return buffer;
    }

    private void ExecuteEffectSequence(ReadOnlySpan<TransitionId> transitions)
    {
        foreach (var transition in transitions)
        {
            foreach (var effect in config.GetTransitionEffects(transition))
                effect();
        }
    }

    private void ExecuteExitSequence(ReadOnlySpan<VertexId> states)
    {
        foreach (var state in states)
        {
            OnStateExitEvent?.Invoke(state);
            foreach (var action in config.ForEachExitAction(state))
                action();
        }
    }

    private void ExecuteEntrySequence(ReadOnlySpan<VertexId> states)
    {
        foreach (var state in states)
        {
            OnStateEntryEvent?.Invoke(state);
            foreach (var action in config.ForEachEntryAction(state))
                action();
        }
    }

    private void ExecuteDoActivitySequence(StateChartData run, ReadOnlySpan<VertexId> states)
    {
        foreach (var state in states)
        {
            // An inner step may have left the state, or left it and started it again.
            if (run.GetInnerState(state) != InnerStates.Doing || run.GetDoActivity(state) is not null)
                continue;

            var actions = config.GetDoActivityActions(state);
            var handle = CreateDoActivity(run, state, actions.Length);
            // Stored before the actions run, because one of them may cause a step that leaves the
            // state, and leaving aborts the stored handle. Two actions share one handle that
            // expects two completions.
            run.SetDoActivity(state, handle);
            foreach (var action in actions)
                action(handle);
        }
    }

    private DoActivity CreateDoActivity(StateChartData run, VertexId state, int expectedCompletions) =>
        new(completed => DoActivityCompletedHandler(run, completed), state, expectedCompletions);

    private bool ProcessDoneStates(StateChartData run)
    {
        var anyDone = false;
        foreach (var state in run.DoneStates)
            anyDone |= GenerateContext(run, state).MarkDone();

        run.DoneStates.Clear();
        return anyDone;
    }

    /// <summary>
    /// Works on the run the handle was created for, so a handle kept from an earlier run does not
    /// touch the current data. Outside the work lists, a completion acts at once and may move or
    /// end the chart.
    /// </summary>
    private void DoActivityCompletedHandler(StateChartData run, VertexId state)
    {
        if (run.HasDoneStates)
        {
            run.DoneStates.Add(state);
            return;
        }

        if (GenerateContext(run, state).MarkDone())
            ExecuteCompletionTrigger(run);
        CheckEnd(run);
    }

    private void CheckEnd(StateChartData run)
    {
        if (!run.Started || !run.HasEnded)
            return;

        // Cleared first, so that the outer CheckEnd, after an inner step has ended the chart,
        // returns early and the end events are raised once per run.
        run.Started = false;
        ForEachActive(run, static vertex => vertex.Stop());
        if (run.Terminated)
            OnTerminateEvent?.Invoke();
        if (run.Finished)
            OnFinishEvent?.Invoke();
    }
}
