using Korvath.Modules.StateCharts.Tables;

namespace Korvath.Modules.StateCharts.Editing;

/// <summary>A vertex that waits for all its sources and then follows all its transitions, which carry no event.</summary>
internal sealed class ForkOrJoin(StateChartDraft draft, VertexId id) : Vertex(draft, id)
{
    public override void EndEditing() { }

    public override void Compile()
    {
        var incoming =
            Draft.GetIncomingTransitionsForVertex(Id)
            ?? throw new InvalidOperationException(
                $"No transition leads into a fork or join of {Draft.Data.StateChartName}."
            );
        foreach (var transition in incoming)
            Draft.Data.AddSyncState(Id, Draft.Data.GetSourceVertex(transition));
    }
}
