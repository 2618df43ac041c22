namespace Korvath.Engine;

/// <summary>Objects that are loaded and unloaded together.</summary>
public sealed class Scene
{
    internal Scene(string name) => Name = name;

    /// <summary>Raised after the scene's objects have been destroyed: the moment to dispose its services.</summary>
    public event Action? Unloaded;

    public string Name { get; }
    public bool IsLoaded { get; private set; } = true;
    public IReadOnlyList<SceneObject> Roots => RootList;

    /// <summary>Injects what the scene's builder makes, and what is later instantiated here without an injector.</summary>
    public IComponentInjector? Injector { get; set; }

    internal List<SceneObject> RootList { get; } = [];

    /// <summary>Every component of a class or an interface in this scene.</summary>
    public List<T> FindAll<T>(bool includeInactive = false)
        where T : class
    {
        List<T> found = [];
        foreach (var root in RootList.Where(root => includeInactive || root.IsActive))
            root.GetAllInChildren(includeInactive, found);
        return found;
    }

    public override string ToString() => Name;

    internal void Unload(EngineLog log)
    {
        foreach (var root in RootList.ToArray())
        {
            if (root.Scene == this)
                root.DestroyNow();
        }
        log.Raise(Unloaded);

        // Teardown may have left new objects behind.
        foreach (var root in RootList.ToArray())
            root.DestroyNow();
        (IsLoaded, Injector, Unloaded) = (false, null, null);
    }
}
