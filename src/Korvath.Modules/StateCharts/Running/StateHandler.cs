/*
 * Moves ordinary states through their phases. Preparing makes a state Entering, the enter pass
 * turns that into Done, Doing or CompositeDoing, and MarkDone leads from the last two to Done.
 * Leaving queues the exit actions and makes the state Inactive, at once or after waiting in
 * SyncExiting for a fork or join. The phase decides which events a state accepts, and lives in the
 * run's data because one handler serves all states.
 */
using Korvath.Modules.StateCharts.Tables;

namespace Korvath.Modules.StateCharts.Running;

internal sealed class StateHandler : VertexHandler
{
    public override bool ExecuteTransition(
        VertexId target,
        bool completion,
        bool local,
        StateChartVertexContext context
    )
    {
        // A busy state refuses completion, and a target inside the state does not make a finished
        // or busy one exit. A state waiting at join J refuses J again, but an event leading to X
        // takes it out of the wait.
        var letsGo = context.Phase switch
        {
            InnerStates.Done => !local,
            InnerStates.Doing or InnerStates.CompositeDoing => !completion && !local,
            InnerStates.SyncExiting => !completion && target != context.Data.GetCurrentSync(context.Subject),
            _ => false,
        };
        if (!letsGo)
            return false;

        // A state already waiting does not start a second wait; it exits at once, even towards
        // another fork or join.
        if (context.Phase != InnerStates.SyncExiting && context.Config.IsForkOrJoin(target))
            WaitAt(target, context);
        else
            Exit(isSubState: false, context);
        return true;
    }

    public override void ExecuteInnerEventPrepareEntry(
        bool allowToEnterInitialSubState,
        StateChartVertexContext context
    )
    {
        if (context.IsActive)
            return;

        if (allowToEnterInitialSubState)
        {
            // The enter pass walks the active list backwards, so joining it before the ancestors enters them first.
            context.Become(InnerStates.EnteringRelated);
            // With B inside A inside R and none of them active, the list becomes B, A, R, so the
            // enter pass visits R, A, B. Ancestors already active keep their phase.
            EnterParentStates(context);
            if (context.Config.GetInitialState(context.Subject) is { IsValid: true } initial)
                context.For(initial).PrepareEntry(allowToEnterInitialSubState: false);
        }
        // The enter pass accepts only Entering, so the reserved phase has to be replaced here.
        context.Become(InnerStates.Entering);
    }

    public override void ExecuteInnerEventEnter(StateChartVertexContext context)
    {
        if (context.Phase != InnerStates.Entering)
            return;

        var (state, data, config) = context;
        if (context.Parent.IsValid)
            data.SetHistory(context.Parent, state);
        data.StatesToBeEntered.Add(state);

        // A plain state without a do-activity is Done at once, so the next completion pass can
        // already take it further; the other two kinds wait for MarkDone.
        if (config.IsComposite(state))
        {
            context.Become(InnerStates.CompositeDoing);
        }
        else if (config.GetDoActivityActions(state).IsEmpty)
        {
            context.Become(InnerStates.Done);
        }
        else
        {
            context.Become(InnerStates.Doing);
            data.StatesToBeExecutedWithDoActivity.Add(state);
        }
    }

    public override void ExecuteInnerEventLeave(bool isSubState, StateChartVertexContext context)
    {
        // A state still being entered is passed over: its entry actions have not run, so no exit
        // is due.
        if (
            context.Phase
            is InnerStates.Done
                or InnerStates.Doing
                or InnerStates.CompositeDoing
                or InnerStates.SyncExiting
        )
            Exit(isSubState, context);
    }

    public override bool ExecuteInnerEventDone(StateChartVertexContext context)
    {
        // A late or repeated completion gives false, and so starts no further pass.
        if (context.Phase is not (InnerStates.Doing or InnerStates.CompositeDoing))
            return false;

        context.Data.RemoveDoActivity(context.Subject);
        context.Become(InnerStates.Done);
        return true;
    }

    public override bool CanSynchronize(StateChartVertexContext context) => context.Phase == InnerStates.SyncExiting;

    public override void ExecuteInnerEventSynchronized(StateChartVertexContext context)
    {
        if (context.Phase == InnerStates.SyncExiting)
            Exit(isSubState: false, context);
    }

    public override void Stop(StateChartVertexContext context)
    {
        context.Data.AbortDoActivity(context.Subject);
        base.Stop(context);
    }

    /// <summary>
    /// If a waiting state accepted completion, its completion transition to the join would be taken
    /// again in the next pass, and the effects would repeat.
    /// </summary>
    protected override bool CanTrigger(IStateChartEvent chartEvent, StateChartVertexContext context) =>
        context.Phase switch
        {
            InnerStates.Done => true,
            InnerStates.Doing or InnerStates.CompositeDoing or InnerStates.SyncExiting => chartEvent
                != StateChartCompletionTrigger.CompletionTrigger,
            _ => false,
        };

    private static void EnterParentStates(StateChartVertexContext context)
    {
        for (var ancestor = context.Parent; ancestor.IsValid; ancestor = context.Config.GetParent(ancestor))
            context.For(ancestor).PrepareEntry(allowToEnterInitialSubState: false);
    }

    private static void WaitAt(VertexId forkOrJoin, StateChartVertexContext context)
    {
        // The do-activity ends now, but the exit actions wait until Exit queues them.
        context.Data.AbortDoActivity(context.Subject);
        context.Data.SetCurrentSync(context.Subject, forkOrJoin);
        context.Become(InnerStates.SyncExiting);
    }

    private static void Exit(bool isSubState, StateChartVertexContext context)
    {
        context.Data.AbortDoActivity(context.Subject);
        context.Data.SetCurrentSync(context.Subject, VertexId.Invalid);
        context.Data.AddStateOnExitActionsToBeExecuted(context.Subject, isSubState);
        context.Become(InnerStates.Inactive);
    }
}
