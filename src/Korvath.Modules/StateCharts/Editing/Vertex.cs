using Korvath.Modules.StateCharts.Tables;

namespace Korvath.Modules.StateCharts.Editing;

/// <summary>The editor of one vertex. Initial vertices and choices need no more than this.</summary>
internal class Vertex(StateChartDraft draft, VertexId id) : IStateChartVertexEditor
{
    public StateChartDraft Draft => draft;
    public VertexId Id => id;

    public virtual IStateChartTransitionEditor Transition() => NewTransition();

    /// <summary>Turns the transitions that were given no event into completion transitions.</summary>
    public virtual void EndEditing()
    {
        foreach (var transition in draft.Data.ForEachTransition(id))
        {
            if (!draft.Data.HasTransitionEvents(transition))
                draft.Data.AddTransitionEvents(transition, StateChartCompletionTrigger.CompletionTrigger);
        }
    }

    /// <summary>Runs once every vertex of the chart has ended its editing.</summary>
    public virtual void Compile() { }

    protected Transition NewTransition() => new(draft, draft.Data.CreateNewTransitionRecord(id));
}
