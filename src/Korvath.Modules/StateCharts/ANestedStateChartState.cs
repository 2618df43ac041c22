namespace Korvath.Modules.StateCharts;

/// <summary>A state with a chart of its own. It completes when that chart reaches a final vertex.</summary>
public abstract class ANestedStateChartState
{
    public virtual void SetupStateChart(IStateChartEditor editor) { }

    public void Entry() => OnEntry();

    public void Exit() => OnExit();

    protected virtual void OnEntry() { }

    protected virtual void OnExit() { }
}
