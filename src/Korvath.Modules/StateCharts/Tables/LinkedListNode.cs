namespace Korvath.Modules.StateCharts.Tables;

/// <summary>One item of a list whose nodes share an array with the nodes of other lists.</summary>
internal readonly record struct LinkedListNode<TKey, TValue>(TValue NodeValue, TKey NextId)
    where TKey : struct, IItem<TKey>;
