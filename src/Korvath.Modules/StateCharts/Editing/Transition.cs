/*
 * Writes the events, guards, effects and target of one transition into the draft's tables,
 * returning itself so that calls can be chained.
 */
using Korvath.Modules.StateCharts.Tables;

namespace Korvath.Modules.StateCharts.Editing;

internal sealed class Transition(StateChartDraft draft, TransitionId id) : IStateChartTransitionEditor
{
    public Transition OnEvent(IStateChartEvent chartEvent)
    {
        draft.Data.AddTransitionEvents(id, chartEvent);
        return this;
    }

    public IStateChartTransitionEditor Condition(StateChartConditionDelegate condition)
    {
        draft.Data.AddTransitionConditions(id, condition);
        return this;
    }

    public IStateChartTransitionEditor Effect(StateChartEffectDelegate effect)
    {
        draft.Data.AddTransitionEffects(id, effect);
        return this;
    }

    public IStateChartTransitionEditor Target(IStateChartVertexEditor vertex)
    {
        ArgumentNullException.ThrowIfNull(vertex);
        // Ids index this draft's own tables, so a vertex of another chart must be refused. Nested
        // levels share the draft and pass.
        if (vertex is not Vertex target || target.Draft != draft)
            throw new ArgumentException("The target is no vertex of this chart.", nameof(vertex));

        draft.Data.SetTargetVertex(id, target.Id);
        // ForkOrJoin.Compile later derives the vertices to wait for from this record.
        draft.AddIncomingTransitionForVertex(target.Id, id);
        return this;
    }
}
