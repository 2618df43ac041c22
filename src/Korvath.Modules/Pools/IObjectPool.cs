namespace Korvath.Modules.Pools;

public interface IObjectPool<out T>
{
    /// <summary>A live view of the objects that are handed out.</summary>
    IEnumerable<T> GetActiveObjects();

    void ReturnAllPooledObjects();

    /// <summary>Destroys the objects that are handed out. Idle ones are left to go with their parent.</summary>
    void Release();
}
