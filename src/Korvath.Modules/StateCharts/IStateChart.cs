namespace Korvath.Modules.StateCharts;

/// <summary>A built chart. It runs on the main thread only.</summary>
public interface IStateChart
{
    /// <summary>Begins a run at the top-level initial vertex. Does nothing while a run is going on.</summary>
    void Start();

    /// <summary>
    /// Offers the event to every active state, parents and children alike, and runs to completion. Events are not
    /// queued: one raised while this chart handles another is refused with an exception.
    /// </summary>
    void Trigger(IStateChartEvent? chartEvent);
}
