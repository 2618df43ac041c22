namespace Korvath.Modules.StateCharts.Tables;

/// <summary>A transition's place in creation order, counted over all levels of its chart.</summary>
internal readonly record struct TransitionId(ushort Number) : IItem<TransitionId>
{
    public static TransitionId Invalid => new(ushort.MaxValue);

    public int Id => Number;
    public bool IsValid => Number != ushort.MaxValue;

    public static TransitionId At(int index)
    {
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(index, ushort.MaxValue);
        return new TransitionId((ushort)index);
    }
}
