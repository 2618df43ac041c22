/*
 * Checks a transition's event and guards, records it for its effects, and moves the phases of the
 * vertices it touches. For a transition with a target, ExecuteTrigger calls PrepareTransition: the
 * source lets go, enclosing and inner vertices are left, and the target is prepared. Effects do
 * not run here; the step works off the recorded transitions later.
 */
using Korvath.Modules.StateCharts.Tables;

namespace Korvath.Modules.StateCharts.Running;

/// <summary>Matches transitions, and works out what a taken one leaves and enters.</summary>
internal static class TransitionHandler
{
    /// <summary>Tries one transition. It counts as taken, effects and all, even if its source refuses to let go.</summary>
    public static bool ExecuteTrigger(
        IStateChartEvent chartEvent,
        TransitionId transition,
        StateChartVertexContext source
    )
    {
        if (!source.Config.ContainsTransitionEvent(transition, chartEvent) || !TestCondition(transition, source.Config))
            return false;

        var target = source.Config.GetTargetVertex(transition);
        if (!target.IsValid)
        {
            source.Data.TransitionEventEffectsToBePerformed.Add(transition);
            return true;
        }

        source.Data.TransitionsToBePerformed.Add(transition);
        PrepareTransition(target, source, completion: chartEvent == StateChartCompletionTrigger.CompletionTrigger);
        return true;
    }

    public static void PrepareTransition(VertexId target, StateChartVertexContext source, bool completion)
    {
        var config = source.Config;
        if (config.GetVertexType(target) == VertexType.Terminate)
        {
            // Terminate has no handler, so this returns before PrepareEntry would look one up.
            source.Data.Terminated = true;
            return;
        }

        // Local means that the target lies inside the source. If composite A goes to its child C
        // while child B is active, A stays active, B is left and C is prepared.
        var local = config.ContainsAncestor(target, source.Subject);
        if (!source.LetGo(target, completion, local) && !local)
            return;

        // Set only past the refusal check, since a refused completion transition would otherwise
        // ask for another pass forever.
        if (completion)
            source.Data.CompletionDone = true;
        if (!config.IsForkOrJoin(target))
            LeaveRelatives(source, target);
        source.For(target).PrepareEntry(allowToEnterInitialSubState: true);
    }

    private static bool TestCondition(TransitionId transition, StateChartConfig config)
    {
        foreach (var condition in config.ForEachCondition(transition))
        {
            if (!condition())
                return false;
        }
        return true;
    }

    private static void LeaveRelatives(StateChartVertexContext source, VertexId target)
    {
        var config = source.Config;
        var ancestor = source.Parent;
        // For B in A in R and a target elsewhere in R, this leaves A and stops at R.
        for (; ancestor.IsValid && !config.ContainsAncestor(target, ancestor); ancestor = config.GetParent(ancestor))
            source.For(ancestor).Leave(isSubState: false);

        foreach (var descendant in config.ForEachDescendant(source.Subject))
            source.For(descendant).Leave(isSubState: true);
    }
}
