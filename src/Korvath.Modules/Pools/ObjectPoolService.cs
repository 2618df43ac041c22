namespace Korvath.Modules.Pools;

/// <summary>A stack of idle objects with a growth policy.</summary>
public sealed class ObjectPoolService<T>(ObjectPoolType type)
{
    private readonly Stack<T> idle = [];
    private int maxElements;

    public delegate T PoolObjectFactoryMethod();

    /// <summary>Makes a new object. Without it, the parameterless constructor does.</summary>
    public PoolObjectFactoryMethod? FactoryMethod { get; set; }

    public int Count => idle.Count;

    public bool IsDestroyed { get; private set; }

    /// <summary>Fills the pool. Refused while objects are idle, and for a fixed size that is set already.</summary>
    public bool Initialize(int numElements)
    {
        if (Count != 0 || (type == ObjectPoolType.FixedSize && maxElements != 0))
            return false;

        for (var i = 0; i < numElements; i++)
            AddToStack(CreatePoolObject());
        maxElements = numElements;
        IsDestroyed = false;
        return true;
    }

    /// <summary>The object returned last, a new one, or the default when the policy gives none.</summary>
    public T? GetObject()
    {
        if (IsDestroyed)
            return default;
        if (idle.TryPop(out var pooled))
            return pooled;

        var mayGrow = type == ObjectPoolType.AutoExpand || (type == ObjectPoolType.FixedSize && maxElements > 0);
        return mayGrow ? CreatePoolObject() : default;
    }

    public bool AddObject(T? poolObject)
    {
        if (poolObject is null || IsDestroyed || (type == ObjectPoolType.FixedSize && Count >= maxElements))
            return false;

        AddToStack(poolObject);
        return true;
    }

    /// <summary>Drops the idle objects and refuses others until the next <see cref="Initialize"/>.</summary>
    public void Destroy()
    {
        idle.Clear();
        IsDestroyed = true;
    }

    private void AddToStack(T poolObject) => idle.Push(poolObject);

    private T CreatePoolObject() => FactoryMethod is { } create ? create() : Activator.CreateInstance<T>();
}
