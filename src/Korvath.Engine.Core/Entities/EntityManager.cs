using System.Runtime.CompilerServices;

namespace Korvath.Engine.Entities;

/// <summary>
/// The entities of one world and their components: plain structs, tags (structs without fields) and buffers (a list
/// an entity). Changes take effect at once, also while a query is being walked (see <see cref="EntityQuery"/>).
/// </summary>
public sealed class EntityManager
{
    private const int InitialCapacity = 64;

    private readonly IComponentStore?[] stores = new IComponentStore?[ComponentMask.Capacity];
    private int[] versions = new int[InitialCapacity];
    private ComponentMask[] masks = new ComponentMask[InitialCapacity];
    private bool[] alive = new bool[InitialCapacity];
    private int[] free = new int[InitialCapacity];
    private int freeCount;

    /// <summary>One past the highest index ever given out.</summary>
    internal int HighWater { get; private set; } = 1;

    public int Count { get; private set; }

    public Entity CreateEntity()
    {
        var index = freeCount > 0 ? free[--freeCount] : HighWater++;
        if (index >= versions.Length)
            Grow(versions.Length * 2);
        if (versions[index] == 0)
            versions[index] = 1;
        alive[index] = true;
        Count++;
        return new(index, versions[index]);
    }

    public bool Exists(Entity entity) =>
        entity.Index > 0 && entity.Index < HighWater && alive[entity.Index] && versions[entity.Index] == entity.Version;

    /// <summary>Removes the entity and all it carries. A handle that is out of date is ignored.</summary>
    public void DestroyEntity(Entity entity)
    {
        if (!Exists(entity))
            return;

        var index = entity.Index;
        for (var id = 0; id < ComponentMask.Capacity; id++)
        {
            if (masks[index].Contains(id))
                stores[id]!.Clear(index);
        }
        masks[index] = default;
        alive[index] = false;
        versions[index]++;
        free[freeCount++] = index;
        Count--;
    }

    public bool Has<T>(Entity entity)
        where T : struct => Exists(entity) && masks[entity.Index].Contains(ComponentType<T>.Id);

    /// <summary>Adds the component, or overwrites it when the entity has one.</summary>
    public void Add<T>(Entity entity, T value = default)
        where T : struct
    {
        Require(entity);
        var id = ComponentType<T>.Id;
        StoreOf<T>(id).Values[entity.Index] = value;
        masks[entity.Index].Add(id);
    }

    public void Remove<T>(Entity entity)
        where T : struct
    {
        if (!Exists(entity))
            return;
        var id = ComponentType<T>.Id;
        if (!masks[entity.Index].Contains(id))
            return;
        masks[entity.Index].Remove(id);
        stores[id]!.Clear(entity.Index);
    }

    /// <summary>The entity's component, to read or change in place.</summary>
    public ref T Get<T>(Entity entity)
        where T : struct
    {
        var id = ComponentType<T>.Id;
        if (!Exists(entity) || !masks[entity.Index].Contains(id))
            throw new InvalidOperationException($"{entity} has no {typeof(T).Name}.");
        return ref Unsafe.As<ComponentStore<T>>(stores[id])!.Values[entity.Index];
    }

    public void Set<T>(Entity entity, T value)
        where T : struct => Get<T>(entity) = value;

    /// <summary>Gives the entity an empty buffer, or empties the one it has.</summary>
    public List<T> AddBuffer<T>(Entity entity)
    {
        Require(entity);
        var id = ComponentType<BufferOf<T>>.Id;
        var list = BufferStoreOf<T>(id).GetOrCreate(entity.Index);
        list.Clear();
        masks[entity.Index].Add(id);
        return list;
    }

    public bool HasBuffer<T>(Entity entity) =>
        Exists(entity) && masks[entity.Index].Contains(ComponentType<BufferOf<T>>.Id);

    public List<T> GetBuffer<T>(Entity entity)
    {
        var id = ComponentType<BufferOf<T>>.Id;
        if (!Exists(entity) || !masks[entity.Index].Contains(id))
            throw new InvalidOperationException($"{entity} has no buffer of {typeof(T).Name}.");
        return Unsafe.As<BufferStore<T>>(stores[id])!.Lists[entity.Index]!;
    }

    /// <summary>Removes every entity; indices start again from 1, with versions that no old handle matches.</summary>
    public void DestroyAll()
    {
        for (var index = 1; index < HighWater; index++)
        {
            if (alive[index])
                DestroyEntity(new(index, versions[index]));
        }
    }

    internal bool IsAlive(int index) => alive[index];

    internal ComponentMask MaskAt(int index) => masks[index];

    internal Entity EntityAt(int index) => new(index, versions[index]);

    internal ref T ValueAt<T>(int index)
        where T : struct => ref Unsafe.As<ComponentStore<T>>(stores[ComponentType<T>.Id])!.Values[index];

    private void Require(Entity entity)
    {
        if (!Exists(entity))
            throw new InvalidOperationException($"{entity} does not exist.");
    }

    private ComponentStore<T> StoreOf<T>(int id)
        where T : struct => (ComponentStore<T>)(stores[id] ??= new ComponentStore<T>(versions.Length));

    private BufferStore<T> BufferStoreOf<T>(int id) =>
        (BufferStore<T>)(stores[id] ??= new BufferStore<T>(versions.Length));

    private void Grow(int capacity)
    {
        Array.Resize(ref versions, capacity);
        Array.Resize(ref masks, capacity);
        Array.Resize(ref alive, capacity);
        Array.Resize(ref free, capacity);
        foreach (var store in stores)
            store?.Grow(capacity);
    }
}
