using System.Runtime.InteropServices;

namespace Korvath.Engine.Drawing;

/// <summary>A list of draw items that sorts them by a key given with each.</summary>
public sealed class DrawQueue
{
    private readonly List<Key> keys = [];

    /// <summary>The keys of the last sort as they were submitted, and the places from which it took each item.</summary>
    private readonly List<Key> lastKeys = [];
    private readonly List<int> lastOrder = [];
    private List<DrawItem> items = [];

    /// <summary>Takes the items in their sorted order, and then trades places with <see cref="items"/>.</summary>
    private List<DrawItem> sorted = [];

    public ReadOnlySpan<DrawItem> Items => CollectionsMarshal.AsSpan(items);

    internal Span<DrawItem> EditableItems => CollectionsMarshal.AsSpan(items);

    /// <summary>Sorts next to the items that it batches with.</summary>
    internal void AddGrouped(in DrawItem item, int queue) =>
        Add(
            item,
            new Key(
                queue,
                item.Material.GetHashCode(),
                item.Mesh.GetHashCode() ^ (item.IsMirrored ? 1 : 0),
                items.Count
            )
        );

    /// <summary>Sorts by sorting order, then queue, then from far to near.</summary>
    internal void AddBackToFront(in DrawItem item, float depth) =>
        Add(item, new Key(item.SortingOrder, item.Material.EffectiveQueue, (int)(depth * -1024), items.Count));

    /// <summary>
    /// Sorts the small keys alone and then moves each item once: swapping the large items along with their keys cost
    /// more than all the rest of the sorting. The last part of a key is the item's place, so equal keys keep their order.
    /// Most frames submit the same keys as the last, and then take the order found for those again.
    /// </summary>
    internal void Sort()
    {
        var order = CollectionsMarshal.AsSpan(keys);
        if (!order.SequenceEqual(CollectionsMarshal.AsSpan(lastKeys)))
        {
            lastKeys.Clear();
            lastKeys.AddRange(order);
            order.Sort();
            lastOrder.Clear();
            foreach (var key in order)
                lastOrder.Add(key.Fourth);
        }

        sorted.Clear();
        foreach (var from in lastOrder)
            sorted.Add(items[from]);
        (items, sorted) = (sorted, items);
        for (var place = 0; place < order.Length; place++)
            order[place] = lastKeys[lastOrder[place]] with { Fourth = place };
    }

    internal void Clear()
    {
        items.Clear();
        sorted.Clear();
        keys.Clear();
    }

    private void Add(in DrawItem item, Key key)
    {
        items.Add(item);
        keys.Add(key);
    }

    private readonly record struct Key(int First, int Second, int Third, int Fourth) : IComparable<Key>
    {
        public int CompareTo(Key other) =>
            First != other.First ? First.CompareTo(other.First)
            : Second != other.Second ? Second.CompareTo(other.Second)
            : Third != other.Third ? Third.CompareTo(other.Third)
            : Fourth.CompareTo(other.Fourth);
    }
}
