namespace Korvath.Modules.Collections;

/// <summary>
/// Queries over lists and arrays that allocate no enumerator. The compiler prefers them to LINQ's wherever the
/// receiver can be indexed. On an empty list, First, Last and Single fail with the indexer's own error.
/// </summary>
public static class FastLinqExtensions
{
    public static T Single<T>(this IReadOnlyList<T> array) =>
        array.Count > 1 ? throw new InvalidOperationException("Sequence contains more than one element") : array[0];

    public static T? SingleOrDefault<T>(this IReadOnlyList<T> array) => array.Count == 0 ? default : array.Single();

    public static T First<T>(this IReadOnlyList<T> array) => array[0];

    public static T First<T>(this IReadOnlyList<T> array, Func<T, bool> condition) =>
        FindIndex(array, condition, true) is >= 0 and var index
            ? array[index]
            : throw new InvalidOperationException("No items match the specified search criteria.");

    public static T? FirstOrDefault<T>(this IReadOnlyList<T> array) => array.Count == 0 ? default : array[0];

    public static T? FirstOrDefault<T>(this IReadOnlyList<T> array, Func<T, bool> condition) =>
        FindIndex(array, condition, true) is >= 0 and var index ? array[index] : default;

    public static T Last<T>(this IReadOnlyList<T> array) => array[^1];

    public static T? LastOrDefault<T>(this IReadOnlyList<T> array) => array.Count == 0 ? default : array[^1];

    public static bool Any<T>(this IReadOnlyList<T> array) => array.Count != 0;

    public static bool Any<T>(this IReadOnlyList<T> array, Func<T, bool> condition) =>
        FindIndex(array, condition, true) >= 0;

    public static bool All<T>(this IReadOnlyList<T> array, Func<T, bool> condition) =>
        FindIndex(array, condition, false) < 0;

    public static bool IsEmpty<T>(this IReadOnlyList<T> list) => list.Count == 0;

    /// <summary>Any element, or the default when there is none. Not for draws that must match the server's.</summary>
    public static T? Random<T>(this IReadOnlyList<T> list) => list.Count == 0 ? default : list[RandomIndex(list.Count)];

    /// <summary>Removes and returns any element, or the default when there is none.</summary>
    public static T? PopRandom<T>(this IList<T> list)
    {
        if (list.Count == 0)
            return default;

        var index = RandomIndex(list.Count);
        var element = list[index];
        list.RemoveAt(index);
        return element;
    }

    public static void ForEach<T>(this IEnumerable<T> first, Action<T> action)
    {
        foreach (var element in first)
            action(element);
    }

    public static void ForEach<T>(this IEnumerable<T> enumerable, Action<T, int> action)
    {
        foreach (var (index, element) in enumerable.Index())
            action(element, index);
    }

    /// <summary>Also visits elements that the action appends.</summary>
    public static void ForEach<T>(this IReadOnlyList<T> list, Action<T, int> action)
    {
        for (var i = 0; i < list.Count; i++)
            action(list[i], i);
    }

    private static int FindIndex<T>(IReadOnlyList<T> list, Func<T, bool> condition, bool wanted)
    {
        for (var i = 0; i < list.Count; i++)
        {
            if (condition(list[i]) == wanted)
                return i;
        }
        return -1;
    }

    private static int RandomIndex(int count) => count == 1 ? 0 : Runtime.Current.Random.Range(0, count);
}
