/*
 * Leaves a choice through one of its transitions, or throws.
 */
namespace Korvath.Modules.StateCharts.Running;

internal sealed class ChoiceHandler : PseudoStateHandler
{
    public override bool ExecuteTrigger(IStateChartEvent chartEvent, StateChartVertexContext context)
    {
        // Checked first, so that a false from the base call means that no transition could be
        // taken.
        if (!CanTrigger(chartEvent, context))
            return false;

        if (!base.ExecuteTrigger(chartEvent, context))
            throw new InvalidOperationException(
                "No conditions were met and 'Choice' could not transition to any of the options"
            );
        return true;
    }
}
