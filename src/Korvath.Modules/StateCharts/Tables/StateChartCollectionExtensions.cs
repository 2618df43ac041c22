/*
 * Helpers for building lists: one grows lists held in a dictionary, the other links nodes by index
 * inside a shared array.
 */
namespace Korvath.Modules.StateCharts.Tables;

internal static class StateChartCollectionExtensions
{
    public static void AddItemToList<TKey, TValue>(this Dictionary<TKey, List<TValue>> lists, TKey key, TValue item)
        where TKey : notnull
    {
        if (!lists.TryGetValue(key, out var list))
            lists[key] = list = [];
        list.Add(item);
    }

    /// <summary>Appends to the list that starts at <paramref name="first"/>, or starts a new list there.</summary>
    public static void AddItemLink<TKey, TValue>(
        this List<LinkedListNode<TKey, TValue>> heap,
        ref TKey first,
        TValue item
    )
        where TKey : struct, IItem<TKey>
    {
        // Taken before Add, while Count is still the new node's index.
        var added = TKey.At(heap.Count);
        heap.Add(new(item, TKey.Invalid));
        if (!first.IsValid)
        {
            first = added;
            return;
        }

        // Finds the tail: a list of nodes 0 and 2 in an array of five gets node 5, and node 2 then
        // links to it.
        var last = first.Id;
        while (heap[last].NextId.IsValid)
            last = heap[last].NextId.Id;
        heap[last] = heap[last] with { NextId = added };
    }
}
