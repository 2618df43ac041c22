using Korvath.Modules.StateCharts.Tables;

namespace Korvath.Modules.StateCharts.Running;

/// <summary>The one handle that all do-activities of a state share: each of them completes it once.</summary>
internal sealed class DoActivity(Action<VertexId> completeCommand, VertexId state, int expectedCompletions)
    : IStateChartDoActivity
{
    private int outstanding = expectedCompletions;

    public bool Complete()
    {
        if (outstanding == 0)
            return false;

        if (--outstanding == 0)
            completeCommand(state);
        return true;
    }

    /// <summary>Makes the handle inert, and tells whether that cut any work short.</summary>
    public bool Abort()
    {
        var wasRunning = outstanding > 0;
        outstanding = 0;
        return wasRunning;
    }

    public override string ToString() => $"Do-activity of state {state.Id}";
}
