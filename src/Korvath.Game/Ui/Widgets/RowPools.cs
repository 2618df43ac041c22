using Korvath.Modules.Pools;

namespace Korvath.Game.Ui.Widgets;

public static class RowPools
{
    /// <summary>Takes an item from the pool and puts it after its siblings.</summary>
    public static T Append<T>(this ComponentPool<T> pool)
        where T : Component
    {
        var item = pool.GetPooledObject();
        item.Owner.SetAsLastSibling();
        return item;
    }

    /// <summary>Replaces what the pool shows with one item for each entry, in their order.</summary>
    public static void Fill<T, TEntry>(this ComponentPool<T> pool, IEnumerable<TEntry> entries, Action<T, TEntry> show)
        where T : Component
    {
        pool.ReturnAllPooledObjects();
        foreach (var entry in entries)
            show(pool.Append(), entry);
    }
}
