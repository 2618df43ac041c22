/*
 * Passes each stall straight to the listener once one is set; until then Report queues them, and
 * SetListener delivers the queue in order.
 */
namespace Korvath.Modules.Profiling.Stalls;

/// <summary>Hands stall reports to the one listener, and keeps them until there is one.</summary>
internal sealed class StallReports
{
    private readonly List<ANREvent> queued = [];
    private ANREventListenerDelegate? listener;

    public bool ReportOnlyLastQueuedAsError { get; set; } = true;

    public void Report(ANREvent stall)
    {
        if (listener is null)
            queued.Add(stall);
        else
            listener(stall);
    }

    public void SetListener(ANREventListenerDelegate newListener)
    {
        listener = newListener;
        var waiting = queued.ToArray();
        queued.Clear();
        // With three waiting and the option on, ReportAsError becomes false, false, true, whatever
        // the stalls held before.
        foreach (var (index, stall) in waiting.Index())
            listener(ReportOnlyLastQueuedAsError ? stall with { ReportAsError = index == waiting.Length - 1 } : stall);
    }
}
