/*
 * Follows NextId links from a start key through a shared array until it meets an invalid key; an
 * invalid start key gives an empty list.
 */
namespace Korvath.Modules.StateCharts.Tables;

/// <summary>Walks one list of a node array without allocating. Every <c>foreach</c> starts afresh.</summary>
internal ref struct LinkedListNodeInArrayIterator<TKey, TValue>(
    TKey startKey,
    ReadOnlySpan<LinkedListNode<TKey, TValue>> heap
)
    where TKey : struct, IItem<TKey>
{
    private readonly ReadOnlySpan<LinkedListNode<TKey, TValue>> heap = heap;
    private TKey next = startKey;

    public TValue Current { get; private set; } = default!;

    /// <summary>
    /// Returns a copy, so a foreach, the one in Count included, leaves this iterator where it was.
    /// </summary>
    public readonly LinkedListNodeInArrayIterator<TKey, TValue> GetEnumerator() => this;

    public bool MoveNext()
    {
        if (!next.IsValid)
            return false;

        (Current, next) = heap[next.Id];
        return true;
    }

    public readonly int Count()
    {
        var count = 0;
        foreach (var _ in this)
            count++;
        return count;
    }
}
