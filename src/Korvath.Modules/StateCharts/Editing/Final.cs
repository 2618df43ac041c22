/*
 * Edits a final vertex, which ends its level and so refuses any outgoing transition.
 */
using Korvath.Modules.StateCharts.Tables;

namespace Korvath.Modules.StateCharts.Editing;

internal sealed class Final(StateChartDraft draft, VertexId id) : Vertex(draft, id)
{
    public override IStateChartTransitionEditor Transition() =>
        throw new InvalidOperationException("Error, can't have transition");
}
