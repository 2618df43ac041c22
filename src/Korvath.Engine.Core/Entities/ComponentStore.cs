namespace Korvath.Engine.Entities;

internal interface IComponentStore
{
    void Grow(int capacity);

    /// <summary>Forgets the value of a removed entity; a buffer keeps its list for the next owner of the index.</summary>
    void Clear(int index);
}

/// <summary>One value a possible entity index; whether an entity has it is its mask's business.</summary>
internal sealed class ComponentStore<T>(int capacity) : IComponentStore
    where T : struct
{
    public T[] Values = new T[capacity];

    public void Grow(int newCapacity) => Array.Resize(ref Values, newCapacity);

    public void Clear(int index) => Values[index] = default;
}

/// <summary>One list a possible entity index, kept when the entity goes, so a warm world allocates no lists.</summary>
internal sealed class BufferStore<T>(int capacity) : IComponentStore
{
    public List<T>?[] Lists = new List<T>?[capacity];

    public void Grow(int newCapacity) => Array.Resize(ref Lists, newCapacity);

    public void Clear(int index) => Lists[index]?.Clear();

    public List<T> GetOrCreate(int index) => Lists[index] ??= [];
}
