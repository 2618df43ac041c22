namespace Korvath.Engine.Desktop.OpenGl;

/// <summary>Device resources that are made on demand and freed once they have gone unused for a while.</summary>
internal sealed class DeviceCache<TKey, TResource>(Func<TKey, TResource> create, int framesKept)
    where TKey : notnull
    where TResource : IDisposable
{
    private readonly Dictionary<TKey, Entry> entries = [];
    private int frame;

    public TResource this[TKey key]
    {
        get
        {
            if (!entries.TryGetValue(key, out var entry))
                entries[key] = entry = new Entry(create(key));
            entry.LastUse = frame;
            return entry.Resource;
        }
    }

    public void EndFrame()
    {
        frame++;
        foreach (var (key, entry) in entries)
            if (frame - entry.LastUse > framesKept && entries.Remove(key))
                entry.Resource.Dispose();
    }

    /// <summary>Frees at once the resources of the keys that are gone for good.</summary>
    public void RemoveWhere(Func<TKey, bool> isGone)
    {
        foreach (var (key, entry) in entries)
            if (isGone(key) && entries.Remove(key))
                entry.Resource.Dispose();
    }

    public void Clear()
    {
        foreach (var entry in entries.Values)
            entry.Resource.Dispose();
        entries.Clear();
    }

    private sealed class Entry(TResource resource)
    {
        public TResource Resource { get; } = resource;
        public int LastUse { get; set; }
    }
}
