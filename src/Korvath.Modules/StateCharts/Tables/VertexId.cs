namespace Korvath.Modules.StateCharts.Tables;

/// <summary>A vertex's place in creation order, counted over all levels of its chart.</summary>
public readonly record struct VertexId(ushort Number) : IItem<VertexId>
{
    public static VertexId Invalid => new(ushort.MaxValue);

    public int Id => Number;
    public bool IsValid => Number != ushort.MaxValue;

    public static VertexId At(int index)
    {
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(index, ushort.MaxValue);
        return new VertexId((ushort)index);
    }
}
