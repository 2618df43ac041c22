namespace Korvath.Modules.Collections;

/// <summary>A window of the latest entries. Only <see cref="Add"/> keeps to the limit.</summary>
public sealed class CapedSizeList<T> : List<T>
{
    private readonly int limit;

    public CapedSizeList(int sizeLimit)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sizeLimit);
        limit = sizeLimit;
    }

    public new void Add(T item)
    {
        if (Count == limit)
            RemoveAt(0);
        base.Add(item);
    }
}
