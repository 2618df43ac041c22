using Korvath.Modules.Pools;

namespace Korvath.Game.Features.City.Overlays;

/// <summary>At most one pooled view for each entity.</summary>
public sealed class ViewsByEntity<TKey, TView>(ComponentPool<TView> pool)
    where TKey : notnull
    where TView : Component
{
    private readonly Dictionary<TKey, TView> views = [];

    public IReadOnlyCollection<TView> All => views.Values;

    public TView? Find(TKey key) => views.GetValueOrDefault(key);

    public TView GetOrCreate(TKey key)
    {
        if (Find(key) is { } found)
            return found;

        var view = views[key] = pool.GetPooledObject();
        if (view is OverlayView overlay)
            overlay.Subject = key;
        return view;
    }

    public void Remove(TKey key)
    {
        if (views.Remove(key, out var view))
            pool.ReturnPooledObject(view);
    }

    /// <summary>Frees the key at once, and takes the view back when its farewell calls back.</summary>
    public void RemoveAfter(TKey key, Action<TView, Action> farewell)
    {
        if (views.Remove(key, out var view))
            farewell(view, () => pool.ReturnPooledObject(view));
    }

    /// <summary>Takes back every view of the pool.</summary>
    public void Clear()
    {
        views.Clear();
        pool.ReturnAllPooledObjects();
    }
}
