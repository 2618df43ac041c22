/*
 * Resolves a history vertex when it is triggered and prepares a completion transition to the
 * result.
 */
namespace Korvath.Modules.StateCharts.Running;

/// <summary>Leads back to the child that the enclosing state was in last.</summary>
internal sealed class ShallowHistoryHandler : PseudoStateHandler
{
    public override bool ExecuteTrigger(IStateChartEvent chartEvent, StateChartVertexContext context)
    {
        if (!context.Parent.IsValid)
            throw new NotSupportedException("A history vertex needs an enclosing state.");

        // Tries the recorded child, then the configured default, and finally the enclosing state
        // itself. The record is invalid after a final vertex was entered.
        var target = context.Data.GetHistory(context.Parent);
        if (!target.IsValid)
            target = context.Config.GetDefaultHistory(context.Subject);

        TransitionHandler.PrepareTransition(target.IsValid ? target : context.Parent, context, completion: true);
        return true;
    }
}
