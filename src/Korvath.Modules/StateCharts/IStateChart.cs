namespace Korvath.Modules.StateCharts;

/// <summary>A built chart. It runs on the main thread only.</summary>
public interface IStateChart
{
    /// <summary>Whether the chart is starting or handling an event: an event triggered now would be refused.</summary>
    bool IsInStep { get; }

    /// <summary>Begins a run at the top-level initial vertex. Does nothing while a run is going on.</summary>
    void Start();

    /// <summary>
    /// Offers the event to every active state, parents and children alike, and runs to completion. Events are not
    /// queued: one raised while this chart handles another is refused with an exception.
    /// </summary>
    void Trigger(IStateChartEvent? chartEvent);
}
