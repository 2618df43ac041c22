/*
 * Carries a passing vertex from Entering to WaitingCompletion and then, when its transition is
 * taken, to Inactive.
 */
using Korvath.Modules.StateCharts.Tables;

namespace Korvath.Modules.StateCharts.Running;

/// <summary>A vertex that is only passed through, in the completion pass after the step that entered it.</summary>
internal class PseudoStateHandler : VertexHandler
{
    /// <summary>
    /// Leaving only needs the vertex to be waiting; the target and the flags do not matter, as
    /// there are no exit actions or children to handle.
    /// </summary>
    public override bool ExecuteTransition(
        VertexId target,
        bool completion,
        bool local,
        StateChartVertexContext context
    )
    {
        if (context.Phase != InnerStates.WaitingCompletion)
            return false;

        context.Become(InnerStates.Inactive);
        return true;
    }

    public override void ExecuteInnerEventEnter(StateChartVertexContext context)
    {
        if (context.Phase == InnerStates.Entering)
            context.Become(InnerStates.WaitingCompletion);
    }

    /// <summary>
    /// Ordinary events never move such a vertex, only the completion trigger.
    /// </summary>
    protected override bool CanTrigger(IStateChartEvent chartEvent, StateChartVertexContext context) =>
        context.Phase == InnerStates.WaitingCompletion && chartEvent == StateChartCompletionTrigger.CompletionTrigger;
}
