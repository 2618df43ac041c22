namespace Korvath.Engine.Entities;

/// <summary>
/// The entities that carry every required kind and none of the excluded ones, optionally only those whose shared
/// values equal the filter's, in ascending index order. Walking takes a snapshot first and tests each entity again
/// just before its turn, so the walk may add, remove and destroy freely: an entity that no longer matches is
/// skipped, and one created during the walk is not visited.
/// </summary>
public sealed class EntityQuery(EntityManager manager)
{
    private const int MaxFilters = 2;

    private readonly ISharedFilter?[] filters = new ISharedFilter?[MaxFilters];
    private readonly List<ISharedFilter> cachedFilters = [];
    private readonly Stack<Entity[]> spareSnapshots = new();
    private ComponentMask required;
    private ComponentMask excluded;
    private int filterCount;

    public EntityManager Manager => manager;

    public EntityQuery With<T>()
        where T : struct
    {
        required.Add(ComponentType<T>.Id);
        return this;
    }

    public EntityQuery WithBuffer<T>()
    {
        required.Add(ComponentType<BufferOf<T>>.Id);
        return this;
    }

    public EntityQuery Without<T>()
        where T : struct
    {
        excluded.Add(ComponentType<T>.Id);
        return this;
    }

    /// <summary>Narrows the query to entities whose <typeparamref name="T"/> equals the value, until the next reset.</summary>
    public void SetSharedFilter<T>(T value)
        where T : struct, IEquatable<T>
    {
        if (filterCount == MaxFilters)
            throw new InvalidOperationException($"A query takes at most {MaxFilters} filters.");
        var filter = FilterOf<T>();
        filter.Value = value;
        filters[filterCount++] = filter;
    }

    public void ResetFilter()
    {
        Array.Clear(filters);
        filterCount = 0;
    }

    public bool Matches(Entity entity) => manager.Exists(entity) && Matches(entity.Index);

    public int Count()
    {
        var count = 0;
        for (var index = 1; index < manager.HighWater; index++)
        {
            if (Matches(index))
                count++;
        }
        return count;
    }

    public bool IsEmpty()
    {
        for (var index = 1; index < manager.HighWater; index++)
        {
            if (Matches(index))
                return false;
        }
        return true;
    }

    /// <summary>The first match, or <see cref="Entity.Null"/>.</summary>
    public Entity First()
    {
        for (var index = 1; index < manager.HighWater; index++)
        {
            if (Matches(index))
                return manager.EntityAt(index);
        }
        return Entity.Null;
    }

    /// <summary>Appends the matches to the list, which the caller owns.</summary>
    public void CopyTo(List<Entity> entities)
    {
        for (var index = 1; index < manager.HighWater; index++)
        {
            if (Matches(index))
                entities.Add(manager.EntityAt(index));
        }
    }

    public Enumerator GetEnumerator()
    {
        var snapshot = spareSnapshots.Count > 0 ? spareSnapshots.Pop() : [];
        if (snapshot.Length < manager.HighWater)
            snapshot = new Entity[Math.Max(manager.HighWater, snapshot.Length * 2)];
        var count = 0;
        for (var index = 1; index < manager.HighWater; index++)
        {
            if (Matches(index))
                snapshot[count++] = manager.EntityAt(index);
        }
        return new(this, snapshot, count);
    }

    private bool Matches(int index)
    {
        if (!manager.IsAlive(index))
            return false;
        var mask = manager.MaskAt(index);
        if (!mask.ContainsAll(required) || mask.ContainsAny(excluded))
            return false;
        for (var i = 0; i < filterCount; i++)
        {
            if (!filters[i]!.Matches(manager, index, mask))
                return false;
        }
        return true;
    }

    private SharedFilter<T> FilterOf<T>()
        where T : struct, IEquatable<T>
    {
        foreach (var cached in cachedFilters)
        {
            if (cached is SharedFilter<T> filter && Array.IndexOf(filters, filter, 0, filterCount) < 0)
                return filter;
        }
        var created = new SharedFilter<T>();
        cachedFilters.Add(created);
        return created;
    }

    /// <summary>Walks a snapshot; dispose it (a foreach does) to hand the snapshot back for the next walk.</summary>
    public struct Enumerator(EntityQuery query, Entity[] snapshot, int count) : IDisposable
    {
        private int position = -1;

        public Entity Current { get; private set; }

        public bool MoveNext()
        {
            while (++position < count)
            {
                var entity = snapshot[position];
                if (!query.Matches(entity))
                    continue;
                Current = entity;
                return true;
            }
            return false;
        }

        public readonly void Dispose() => query.spareSnapshots.Push(snapshot);
    }

    private interface ISharedFilter
    {
        bool Matches(EntityManager manager, int index, ComponentMask mask);
    }

    private sealed class SharedFilter<T> : ISharedFilter
        where T : struct, IEquatable<T>
    {
        public T Value;

        public bool Matches(EntityManager manager, int index, ComponentMask mask) =>
            mask.Contains(ComponentType<T>.Id) && manager.ValueAt<T>(index).Equals(Value);
    }
}
