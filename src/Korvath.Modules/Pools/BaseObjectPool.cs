namespace Korvath.Modules.Pools;

/// <summary>
/// Lends out engine objects and takes them back. The object returned last is handed out first, and keeps its place
/// among its siblings: a list whose order matters moves each one it takes to the end.
/// </summary>
public abstract class BaseObjectPool<T> : IObjectPool<T>
    where T : class
{
    private readonly HashSet<T> activeObjects;
    private readonly ObjectPoolService<T> poolService;
    private readonly int minimumItemAmount;

    protected BaseObjectPool(int minimumItemAmount)
    {
        this.minimumItemAmount = minimumItemAmount;
        activeObjects = new HashSet<T>(minimumItemAmount, ReferenceEqualityComparer.Instance);
        poolService = new ObjectPoolService<T>(ObjectPoolType.AutoExpand)
        {
            FactoryMethod = CreatePooledObjectInternal,
        };
    }

    public T GetPooledObject()
    {
        var pooled = poolService.GetObject() ?? throw new InvalidOperationException("The pool has been released.");
        activeObjects.Add(pooled);
        Activate(pooled);
        return pooled;
    }

    public void ReturnPooledObject(T? objectToReturn)
    {
        if (objectToReturn is null || IsDestroyed(objectToReturn))
            return;

        if (!activeObjects.Remove(objectToReturn))
        {
            CoreLogger.Log(
                LoggerGame.Game_Error,
                $"Object not valid for pooling: {NameOf(objectToReturn)}",
                objectToReturn
            );
            return;
        }

        Deactivate(objectToReturn);
        poolService.AddObject(objectToReturn);
    }

    public IEnumerable<T> GetActiveObjects() => activeObjects;

    /// <summary>Takes or returns objects until exactly that many are handed out.</summary>
    public IEnumerable<T> GetActiveObjects(int requiredObjectCount)
    {
        activeObjects.RemoveWhere(IsDestroyed);
        while (activeObjects.Count < requiredObjectCount)
            GetPooledObject();
        foreach (var surplus in activeObjects.Take(activeObjects.Count - requiredObjectCount).ToArray())
            ReturnPooledObject(surplus);
        return activeObjects;
    }

    public void ReturnAllPooledObjects()
    {
        // Deactivating runs the objects' own callbacks, which may come back to this pool.
        T[] returned = [.. activeObjects];
        activeObjects.Clear();
        foreach (var pooled in returned)
        {
            if (IsDestroyed(pooled))
                continue;
            Deactivate(pooled);
            poolService.AddObject(pooled);
        }
    }

    public void Release()
    {
        activeObjects.RemoveWhere(IsDestroyed);
        foreach (var pooled in activeObjects)
            DestroyObject(pooled);
        activeObjects.Clear();
        poolService.Destroy();
    }

    /// <summary>Makes the minimum amount. A subclass calls it last in its constructor.</summary>
    protected void InitializePool() => poolService.Initialize(minimumItemAmount);

    protected abstract T CreatePooledObject();

    protected virtual void Activate(T obj) { }

    protected virtual void Deactivate(T obj) { }

    protected virtual void DestroyObject(T obj)
    {
        (obj as SceneObject)?.Destroy();
        (obj as Component)?.Remove();
        (obj as IDisposable)?.Dispose();
    }

    private T CreatePooledObjectInternal()
    {
        var created = CreatePooledObject();
        Deactivate(created);
        return created;
    }

    private static bool IsDestroyed(T obj) =>
        obj is SceneObject { IsDestroyed: true } or Component { IsDestroyed: true };

    private static string? NameOf(T obj) => (obj as SceneObject ?? (obj as Component)?.Owner)?.Name ?? obj.ToString();
}
