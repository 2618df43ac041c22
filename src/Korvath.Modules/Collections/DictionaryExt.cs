namespace Korvath.Modules.Collections;

public static class DictionaryExt
{
    /// <summary>Adds the entries whose keys are missing; nothing is overwritten.</summary>
    public static void AddRange<TKey, TValue>(this IDictionary<TKey, TValue> dic, IDictionary<TKey, TValue> otherDic)
    {
        foreach (var (key, value) in otherDic)
            dic.TryAdd(key, value);
    }

    /// <summary>Adds the entries whose keys are missing, each value as a plain object.</summary>
    public static void AddRange<TKey, TValue>(this IDictionary<TKey, object> dic, IDictionary<TKey, TValue> otherDic)
        where TValue : notnull
    {
        foreach (var (key, value) in otherDic)
            dic.TryAdd(key, value);
    }

    /// <summary>Appends to the key's list, which is made on first use, and returns that list.</summary>
    public static List<TValue> AddValueToList<TKey, TValue>(
        this IDictionary<TKey, List<TValue>> dictionary,
        TKey key,
        TValue value
    )
    {
        if (!dictionary.TryGetValue(key, out var list))
            dictionary.Add(key, list = []);
        list.Add(value);
        return list;
    }
}
