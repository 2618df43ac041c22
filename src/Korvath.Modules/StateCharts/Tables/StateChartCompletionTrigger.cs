namespace Korvath.Modules.StateCharts.Tables;

internal static class StateChartCompletionTrigger
{
    /// <summary>The event that the runtime fires to move on from vertices that have completed.</summary>
    public static IStateChartEvent CompletionTrigger { get; } =
        new StateChartEvent(nameof(CompletionTrigger), nameof(StateChart));
}
