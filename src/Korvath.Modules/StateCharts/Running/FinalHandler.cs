/*
 * Ends the enclosing state's nested chart, or the whole run at the top level.
 */
using Korvath.Modules.StateCharts.Tables;

namespace Korvath.Modules.StateCharts.Running;

internal sealed class FinalHandler : VertexHandler
{
    public override void ExecuteInnerEventEnter(StateChartVertexContext context)
    {
        if (context.Phase != InnerStates.Entering)
            return;

        if (context.Parent.IsValid)
        {
            // Forgets the last child, so that a history vertex will not lead back into a finished
            // chart.
            context.Data.SetHistory(context.Parent, VertexId.Invalid);
            context.For(context.Parent).MarkDone();
        }
        else
        {
            context.Data.Finished = true;
        }
        context.Become(InnerStates.Inactive);
    }
}
