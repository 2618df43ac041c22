namespace Korvath.Modules.Collections;

/// <summary>A merge sort that keeps equal elements in order and needs no buffer: it cuts, rotates and recurses.</summary>
public static class InPlaceStableSort<T>
{
    private const int ShortestMergedRange = 12;

    public static void Sort(IList<T> list, Comparison<T> comparer) => Sort(list, comparer, 0, list.Count);

    /// <summary>Sorts the positions from <paramref name="from"/> up to, not including, <paramref name="to"/>.</summary>
    public static void Sort(IList<T> list, Comparison<T> comparer, int from, int to)
    {
        if (to - from < ShortestMergedRange)
        {
            InsertSort(list, comparer, from, to);
            return;
        }

        var middle = (from + to) / 2;
        Sort(list, comparer, from, middle);
        Sort(list, comparer, middle, to);
        Merge(list, comparer, from, middle, to);
    }

    private static void InsertSort(IList<T> list, Comparison<T> comparer, int from, int to)
    {
        for (var i = from + 1; i < to; i++)
        {
            for (var j = i; j > from && comparer(list[j], list[j - 1]) < 0; j--)
                Exchange(list, j, j - 1);
        }
    }

    private static void Merge(IList<T> list, Comparison<T> comparer, int from, int pivot, int to)
    {
        var (firstLength, secondLength) = (pivot - from, to - pivot);
        if (firstLength == 0 || secondLength == 0)
            return;

        if (firstLength + secondLength == 2)
        {
            if (comparer(list[pivot], list[from]) < 0)
                Exchange(list, pivot, from);
            return;
        }

        // The two searches differ so that equal elements of the first run stay ahead of those of the second.
        int firstCut;
        int secondCut;
        if (firstLength > secondLength)
        {
            firstCut = from + firstLength / 2;
            secondCut = Lower(list, comparer, pivot, to, list[firstCut]);
        }
        else
        {
            secondCut = pivot + secondLength / 2;
            firstCut = Upper(list, comparer, from, pivot, list[secondCut]);
        }

        Rotate(list, firstCut, pivot, secondCut);
        var middle = firstCut + secondCut - pivot;
        Merge(list, comparer, from, firstCut, middle);
        Merge(list, comparer, middle, secondCut, to);
    }

    /// <summary>The first position whose element is not less than the value.</summary>
    private static int Lower(IList<T> list, Comparison<T> comparer, int from, int to, T value)
    {
        while (from < to)
        {
            var middle = from + (to - from) / 2;
            (from, to) = comparer(list[middle], value) < 0 ? (middle + 1, to) : (from, middle);
        }
        return from;
    }

    /// <summary>The first position whose element is greater than the value.</summary>
    private static int Upper(IList<T> list, Comparison<T> comparer, int from, int to, T value)
    {
        while (from < to)
        {
            var middle = from + (to - from) / 2;
            (from, to) = comparer(value, list[middle]) < 0 ? (from, middle) : (middle + 1, to);
        }
        return from;
    }

    /// <summary>Swaps the blocks before and after <paramref name="mid"/>, moving each element once.</summary>
    private static void Rotate(IList<T> list, int from, int mid, int to)
    {
        if (from == mid || mid == to)
            return;

        var (length, shift) = (to - from, mid - from);
        for (var start = Gcd(length, shift) - 1; start >= 0; start--)
        {
            var held = list[from + start];
            var hole = start;
            for (var next = start + shift; next != start; next = (next + shift) % length)
            {
                list[from + hole] = list[from + next];
                hole = next;
            }
            list[from + hole] = held;
        }
    }

    private static int Gcd(int m, int n) => n == 0 ? m : Gcd(n, m % n);

    private static void Exchange(IList<T> list, int a, int b) => (list[a], list[b]) = (list[b], list[a]);
}
