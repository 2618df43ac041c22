namespace Korvath.Modules.StateCharts;

/// <summary>The handle of a state's running do-activity.</summary>
public interface IStateChartDoActivity
{
    /// <summary>Reports the work as done. False, and without effect, once it is complete or its state was left.</summary>
    bool Complete();
}
