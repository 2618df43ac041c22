using System.Reflection;

namespace Korvath.Engine.Injection;

/// <summary>
/// Makes services and hands them to whoever needs them. What a container lacks, it takes from its parent. Its life
/// is: bind, <see cref="Start"/>, tick every frame, <see cref="Dispose"/>. Main thread only.
/// </summary>
public sealed partial class Container : IComponentInjector, IDisposable
{
    private readonly Scene scene;
    private readonly ResolutionChain chain;
    private readonly ContainerTicker ticker;
    private readonly List<SceneObject> ownedObjects = [];
    private ITickable[] tickables = [];
    private ILateTickable[] lateTickables = [];
    private bool isDisposed;

    /// <summary>A root container, whose objects outlive every scene.</summary>
    public Container(Runtime runtime)
        : this(runtime, runtime.Scenes.Persistent, parent: null) { }

    public Container(Container parent)
        : this(parent.Runtime, parent.scene, parent) { }

    private Container(Runtime runtime, Scene scene, Container? parent)
    {
        (Runtime, Parent, this.scene) = (runtime, parent, scene);
        chain = parent?.chain ?? new ResolutionChain();
        ticker = runtime.System<ContainerTicker>();
        scene.Unloaded += Dispose;
    }

    public Runtime Runtime { get; }
    public Container? Parent { get; }
    public bool IsStarted { get; private set; }

    /// <summary>
    /// For a scene's builder: makes the container that injects the scene's components, starts when the scene has
    /// loaded and is disposed when it unloads.
    /// </summary>
    public static Container ForScene(Scene scene, Container parent, IInstaller installer)
    {
        var container = new Container(parent.Runtime, scene, parent);
        scene.Injector = container;
        parent.Runtime.Scenes.SceneLoaded += container.OnSceneLoaded;
        container.Install(installer);
        return container;
    }

    /// <summary>Makes the objects bound at once and all that have a hook, then runs the start hooks in binding order.</summary>
    public void Start()
    {
        if (IsStarted)
            return;

        IsStarted = true;
        foreach (var binding in bindings.Where(binding => binding.IsAtOnce))
            Provide(binding);

        var initializables = Hooks<IInitializable>();
        tickables = Hooks<ITickable>();
        lateTickables = Hooks<ILateTickable>();
        Hooks<IDisposable>();

        ticker.Add(this);
        RunHooks(initializables, static hook => hook.Initialize());
    }

    /// <summary>Runs the teardown hooks in binding order, and destroys the scene objects that bindings made.</summary>
    public void Dispose()
    {
        if (isDisposed)
            return;

        isDisposed = true;
        scene.Unloaded -= Dispose;
        Runtime.Scenes.SceneLoaded -= OnSceneLoaded;
        ticker.Remove(this);

        foreach (var binding in HookBindings<IDisposable>())
        {
            if (binding.Instance is IDisposable hook)
                Runtime.Log.Guard(hook.Dispose);
        }
        ownedObjects.ForEach(sceneObject => sceneObject.DestroyNow());
    }

    void IComponentInjector.Inject(Component component) => Inject(component);

    internal void Tick() => RunHooks(tickables, static hook => hook.Tick());

    internal void LateTick() => RunHooks(lateTickables, static hook => hook.LateTick());

    internal object TakeFromTemplate(Template template, Binding binding)
    {
        object? component = null;
        var root = template.Instantiate(
            injector: this,
            prepare: root =>
            {
                root.MoveToScene(scene);
                component = root.GetAllInChildren<Component>(includeInactive: true).Find(binding.Type.IsInstanceOfType);

                // Known before it is injected, so that its own collaborators may ask for it.
                if (!binding.IsTransient)
                    binding.Instance = component;
            }
        );
        ownedObjects.Add(root);
        return component ?? throw chain.Failure($"The template '{template}' has no such component.");
    }

    private void OnSceneLoaded(Scene loaded)
    {
        if (loaded == scene)
            Start();
    }

    private IEnumerable<Binding> HookBindings<T>() =>
        bindingsByContract.GetValueOrDefault(typeof(T))?.Where(binding => !binding.IsTransient) ?? [];

    private T[] Hooks<T>() => [.. HookBindings<T>().Select(binding => (T)Provide(binding))];

    private void RunHooks<T>(T[] hooks, Action<T> run)
    {
        foreach (var hook in hooks)
        {
            if (!isDisposed)
                Runtime.Log.Guard(run, hook);
        }
    }

    private static bool IsBuiltIn(Type type) => BuiltIns.ContainsKey(type) || IsEngineSystem(type);

    private object GetBuiltIn(Type type) => BuiltIns.TryGetValue(type, out var get) ? get(this) : Runtime.System(type);

    private static bool IsEngineSystem(Type type) =>
        type.Assembly == typeof(Runtime).Assembly
        && (
            type.GetConstructor(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, [typeof(Runtime)])
                is not null
            || type.GetProperty("Current", BindingFlags.Static | BindingFlags.Public)?.PropertyType == type
        );

    private static Dictionary<Type, Func<Container, object>> BuiltIns { get; } =
        new()
        {
            [typeof(Container)] = container => container,
            [typeof(IComponentInjector)] = container => container,
            [typeof(Runtime)] = container => container.Runtime,
            [typeof(TimeProvider)] = container => container.Runtime.Clock,
            [typeof(RandomSource)] = container => container.Runtime.Random,
            [typeof(GameTime)] = container => container.Runtime.Time,
            [typeof(Screen)] = container => container.Runtime.Screen,
            [typeof(AppState)] = container => container.Runtime.App,
            [typeof(EngineLog)] = container => container.Runtime.Log,
            [typeof(SceneDirector)] = container => container.Runtime.Scenes,
        };
}
