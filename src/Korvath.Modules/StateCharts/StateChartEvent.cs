/*
 * An event that equals only itself, so two events with the same name stay distinct.
 */
namespace Korvath.Modules.StateCharts;

internal sealed class StateChartEvent(string? name, string? definingClass) : IStateChartEvent
{
    private static int instanceCounter;

    /// <summary>
    /// Starts at 0 and counts named events too, though only unnamed ones show it.
    /// </summary>
    private readonly int id = Interlocked.Increment(ref instanceCounter) - 1;

    public bool Equals(IStateChartEvent? other) => ReferenceEquals(this, other);

    public override string ToString() => $"{(definingClass is null ? "" : definingClass + "~")}{name ?? $"event_{id}"}";
}
