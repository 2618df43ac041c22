using Korvath.Modules.StateCharts.Editing;
using Korvath.Modules.StateCharts.Running;
using Korvath.Modules.StateCharts.Tables;

namespace Korvath.Modules.StateCharts;

/// <summary>A hierarchical state chart, described once by an edit callback and then run from its compiled tables.</summary>
public sealed class StateChart : IStateChart
{
    public StateChart(StateChartEditDelegate editDelegate, string? name = null)
    {
        Name =
            name ?? (editDelegate.Target?.GetType() ?? editDelegate.Method.DeclaringType)?.Name ?? nameof(StateChart);
        StateChartConfig = new StateChartDraft(this, Name).Compile(editDelegate);

        Handler = new StateChartHandler(StateChartConfig);
        Handler.OnStateEntryEvent += state => StateEntryEvent?.Invoke(this, state);
        Handler.OnStateExitEvent += state => StateExitEvent?.Invoke(this, state);
        Handler.OnFinishEvent += () => FinishEvent?.Invoke(this, new StateChartEventArgs(this));
        Handler.OnTerminateEvent += () => TerminateEvent?.Invoke(this, new StateChartEventArgs(this));
        Handler.OnActivityAborted += activity => OnDoActivityAborted?.Invoke(activity);
    }

    /// <summary>Raised just before a state's entry actions.</summary>
    public event EventHandler<VertexId>? StateEntryEvent;

    /// <summary>Raised just before a state's exit actions.</summary>
    public event EventHandler<VertexId>? StateExitEvent;

    public event EventHandler<StateChartEventArgs>? FinishEvent;
    public event EventHandler<StateChartEventArgs>? TerminateEvent;

    /// <summary>Raised with the handle of a do-activity that was cut short.</summary>
    public event Action<IStateChartDoActivity>? OnDoActivityAborted;

    public string Name { get; }

    internal StateChartConfig StateChartConfig { get; }
    internal StateChartHandler Handler { get; }

    public bool IsInStep => Handler.IsInStep;

    public void Start() => Handler.Start();

    public void Trigger(IStateChartEvent? chartEvent) => Handler.Trigger(chartEvent);
}

public sealed record StateChartEventArgs(IStateChart Target);
