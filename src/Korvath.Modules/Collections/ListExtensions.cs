using System.Diagnostics.CodeAnalysis;

namespace Korvath.Modules.Collections;

public static class ListExtensions
{
    public static void AddIfNotNull<T>(this ICollection<T> list, T? elementToAdd)
    {
        if (elementToAdd is not null)
            list.Add(elementToAdd);
    }

    public static void RemoveIfNotNull<T>(this ICollection<T> list, T? element)
    {
        if (element is not null)
            list.Remove(element);
    }

    public static bool TryRemoveFirst<T>(
        this IList<T> list,
        Func<T, bool> elementPredicate,
        [MaybeNullWhen(false)] out T removedItem
    )
    {
        var index = list.IndexOf(elementPredicate);
        if (index < 0)
        {
            removedItem = default;
            return false;
        }

        removedItem = list[index];
        list.RemoveAt(index);
        return true;
    }

    /// <summary>Equal counts, and every element occurs in the other list; how often is not compared.</summary>
    public static bool HasSameElements<T>(this IReadOnlyCollection<T> list, IReadOnlyCollection<T> compareTo) =>
        list.Count == compareTo.Count && list.All(compareTo.Contains);
}
