namespace Korvath.Engine;

public enum SceneLoadMode
{
    /// <summary>Unloads every other scene first, and makes the new one active.</summary>
    Single,
    Additive,
}

/// <summary>The loading of a scene.</summary>
public sealed class SceneLoad : Operation
{
    /// <summary>The scene, once it has loaded.</summary>
    public Scene? Scene { get; internal set; }
}

/// <summary>Loads and unloads scenes. Requests are carried out in order, at the beginning of the next frame.</summary>
public sealed class SceneDirector
{
    private readonly Runtime runtime;
    private readonly Dictionary<string, Action<Scene>> builders = [];
    private readonly List<Scene> scenes = [];
    private readonly Queue<(Operation Operation, Action Work)> requests = new();
    private readonly Stack<List<SceneObject>> spareLists = new();
    private Scene? sceneBeingBuilt;

    internal SceneDirector(Runtime runtime)
    {
        this.runtime = runtime;
        Active = Persistent;
        runtime.Schedule(FramePhase.Begin, CarryOutRequests);
    }

    /// <summary>Raised when the scene's components have been enabled, before they start.</summary>
    public event Action<Scene>? SceneLoaded;
    public event Action<Scene>? SceneUnloaded;

    /// <summary>The home of objects that outlive every scene. It is not one of <see cref="Loaded"/>.</summary>
    public Scene Persistent { get; } = new("Persistent");

    /// <summary>The game's scenes, oldest first. The engine adds none of its own.</summary>
    public IReadOnlyList<Scene> Loaded => scenes;

    /// <summary>Where objects without a parent are made.</summary>
    public Scene Active
    {
        get;
        set => field = value.IsLoaded ? value : throw new InvalidOperationException($"Scene '{value}' is not loaded.");
    }

    internal Scene SceneForNewObjects => sceneBeingBuilt ?? Active;
    internal Construction? Construction { get; set; }

    /// <summary>
    /// Says how a scene is built. The builder makes its objects, which stay asleep until it returns and the scene's
    /// <see cref="Scene.Injector"/> has injected them.
    /// </summary>
    public void Define(string name, Action<Scene> build) => builders[name] = build;

    public bool IsDefined(string name) => builders.ContainsKey(name);

    public Scene? Find(string name) => scenes.Find(scene => scene.Name == name);

    /// <summary>Adds an empty scene at once.</summary>
    public Scene Create(string name)
    {
        var scene = new Scene(name);
        scenes.Add(scene);
        return scene;
    }

    public SceneLoad Load(string name, SceneLoadMode mode = SceneLoadMode.Single) =>
        Load(name, builders.GetValueOrDefault(name), mode);

    /// <summary>Loads a scene that has no container of its own, with its components injected by another scene's.</summary>
    public SceneLoad Load(string name, SceneLoadMode mode, IComponentInjector injector) =>
        Load(
            name,
            builders.TryGetValue(name, out var build) ? (scene => scene.Injector = injector) + build : null,
            mode
        );

    /// <summary>Loads a scene whose builder comes from elsewhere, such as the asset catalogue.</summary>
    public SceneLoad Load(string name, Action<Scene>? build, SceneLoadMode mode)
    {
        var load = new SceneLoad();
        requests.Enqueue((load, () => load.Scene = LoadNow(name, build, mode)));
        return load;
    }

    public Operation Unload(Scene scene)
    {
        var unload = new Operation();
        requests.Enqueue((unload, () => UnloadNow(scene)));
        return unload;
    }

    /// <summary>Every component of a class or an interface, in all scenes. It walks them all: not for every frame.</summary>
    public IEnumerable<T> FindAll<T>(bool includeInactive = false)
        where T : class => scenes.Prepend(Persistent).SelectMany(scene => scene.FindAll<T>(includeInactive));

    /// <summary>Every object of all scenes, active or not.</summary>
    public IEnumerable<SceneObject> AllObjects() =>
        scenes.Prepend(Persistent).SelectMany(scene => scene.Roots).SelectMany(root => root.SelfAndDescendants());

    internal List<SceneObject> RentList() => spareLists.TryPop(out var list) ? list : [];

    internal void ReturnList(List<SceneObject> list)
    {
        list.Clear();
        spareLists.Push(list);
    }

    internal void DestroyAll()
    {
        UnloadAll();
        Persistent.Unload(runtime.Log);
    }

    private void CarryOutRequests()
    {
        for (var left = requests.Count; left > 0; left--)
        {
            var (operation, work) = requests.Dequeue();
            Exception? error = null;
            try
            {
                work();
            }
            catch (Exception exception)
            {
                runtime.Log.Exception(error = exception);
            }
            operation.Finish(error);
        }
    }

    private Scene LoadNow(string name, Action<Scene>? build, SceneLoadMode mode)
    {
        if (build is null)
            throw new KeyNotFoundException($"There is no scene named '{name}'.");
        if (mode == SceneLoadMode.Single)
            UnloadAll();

        var scene = Create(name);
        if (mode == SceneLoadMode.Single || Active == Persistent)
            Active = scene;
        try
        {
            Build(scene, build);
        }
        catch
        {
            UnloadNow(scene);
            throw;
        }
        runtime.Log.Raise(SceneLoaded, scene);
        return scene;
    }

    private void Build(Scene scene, Action<Scene> build)
    {
        sceneBeingBuilt = scene;
        try
        {
            using var construction = new Construction(runtime);
            build(scene);
            construction.Finish(scene.Injector);
        }
        finally
        {
            sceneBeingBuilt = null;
        }
    }

    private void UnloadAll()
    {
        // Newest first: a later scene's services may lean on an earlier one's.
        while (scenes.Count > 0)
            UnloadNow(scenes[^1]);
    }

    private void UnloadNow(Scene scene)
    {
        if (!scenes.Remove(scene))
            return;

        if (Active == scene)
            Active = scenes.FirstOrDefault() ?? Persistent;
        scene.Unload(runtime.Log);
        runtime.Log.Raise(SceneUnloaded, scene);
    }
}
