using System.Reflection;

namespace Korvath.Engine;

/// <summary>What a host tells a <see cref="Runtime"/> about its surroundings.</summary>
/// <param name="DataFolder">Where the game keeps its files.</param>
/// <param name="Clock">The only source of the time of day.</param>
/// <param name="Seed">Seeds <see cref="Runtime.Random"/> and <see cref="Runtime.CosmeticRandom"/>.</param>
public sealed record RuntimeOptions(string DataFolder, TimeProvider Clock, int Seed);

/// <summary>One running engine: its scenes, its time and its systems. A host makes it and runs its frames.</summary>
public sealed class Runtime : IDisposable
{
    private static readonly AsyncLocal<Runtime?> current = new();

    // Sets the cosmetic stream's seed apart from the main one's.
    private const int CosmeticStream = 0x2C05_7E71;

    private readonly List<(FramePhase Phase, int Order, Action Run)> steps = [];
    private readonly Dictionary<Type, object> systems = [];
    private readonly List<IDisposable> disposables = [];
    private (FramePhase Phase, int Order, Action Run)[]? orderedSteps;
    private bool isInFrame;

    public Runtime(RuntimeOptions options)
    {
        DataFolder = options.DataFolder;
        Clock = options.Clock;
        Random = new RandomSource(options.Seed);
        CosmeticRandom = RandomSource.Scrambled(options.Seed ^ CosmeticStream);
        MakeCurrent();

        App = new AppState(Log);
        MainThread = new MainThreadContext(this);
        Lifecycle = new Lifecycle(this);
        Routines = new RoutineRunner(this);
        Scenes = new SceneDirector(this);
    }

    /// <summary>The runtime of this flow of execution. Several can live in one process, as they do under test.</summary>
    public static Runtime Current =>
        current.Value ?? throw new InvalidOperationException("No engine is running here. Create a host first.");

    public static Runtime? CurrentOrNull => current.Value;

    public string DataFolder { get; }
    public TimeProvider Clock { get; }
    public RandomSource Random { get; }

    /// <summary>
    /// For the screens' cosmetic shuffles, such as the order in which a row of lanterns lights up: a stream apart from
    /// <see cref="Random"/>, so that how often a screen is opened never changes what the game draws from that.
    /// </summary>
    public RandomSource CosmeticRandom { get; }
    public GameTime Time { get; } = new();
    public Screen Screen { get; } = new();
    public EngineLog Log { get; } = new();
    public AppState App { get; }
    public MainThreadContext MainThread { get; }
    public SceneDirector Scenes { get; }
    public bool IsDisposed { get; private set; }

    internal Lifecycle Lifecycle { get; }
    internal RoutineRunner Routines { get; }

    /// <summary>Makes this the <see cref="Current"/> runtime of the calling flow.</summary>
    public void MakeCurrent() => current.Value = this;

    /// <summary>
    /// This runtime's one instance of an engine system, made on first use by a constructor that takes the runtime or
    /// nothing, and disposed with the runtime.
    /// </summary>
    public T System<T>()
        where T : class => (T)System(typeof(T));

    /// <inheritdoc cref="System{T}"/>
    public object System(Type type)
    {
        if (systems.TryGetValue(type, out var system))
            return system;

        system = Construct(type);
        Register(type, system);
        return system;
    }

    /// <summary>Lets a host supply a system that cannot be made on demand, before anything asks for it.</summary>
    public void Provide<T>(T system)
        where T : class => Register(typeof(T), system);

    /// <summary>Runs a step in every frame from the next on. Within a phase, lower orders run first.</summary>
    public void Schedule(FramePhase phase, Action step, int order = 0)
    {
        steps.Add((phase, order, step));
        orderedSteps = null;
    }

    /// <summary>Runs one frame, <paramref name="seconds"/> of real time after the last.</summary>
    public void RunFrame(float seconds)
    {
        ObjectDisposedException.ThrowIf(IsDisposed, this);
        if (isInFrame)
            throw new InvalidOperationException("A frame cannot be run from inside a frame.");

        using var scope = Enter();
        isInFrame = true;
        Time.Advance(seconds);
        foreach (var step in orderedSteps ??= [.. steps.OrderBy(s => (s.Phase, s.Order))])
            Log.Guard(step.Run);
        isInFrame = false;
    }

    /// <summary>Until the scope ends, this runtime is current and an <c>await</c> resumes in one of its frames.</summary>
    public MainThreadContext.Scope Enter()
    {
        MakeCurrent();
        return MainThread.Enter();
    }

    /// <summary>Announces the end, destroys every object and disposes the systems, newest first.</summary>
    public void Dispose()
    {
        if (IsDisposed)
            return;

        var previous = current.Value;
        using (Enter())
        {
            App.RaiseQuitting();
            Scenes.DestroyAll();
            for (var i = disposables.Count - 1; i >= 0; i--)
                Log.Guard(disposables[i].Dispose);
            IsDisposed = true;
        }

        // Threads and timers started later copy the flow's values, and would keep the whole game alive with them.
        current.Value = previous == this ? null : previous;
    }

    private void Register(Type type, object system)
    {
        systems.Add(type, system);
        if (system is IDisposable disposable)
            disposables.Add(disposable);
    }

    private object Construct(Type type)
    {
        const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        var constructor =
            type.GetConstructor(Flags, [typeof(Runtime)])
            ?? type.GetConstructor(Flags, [])
            ?? throw new InvalidOperationException($"{type.Name} cannot be made on demand, and no host provided it.");
        object[] arguments = constructor.GetParameters().Length == 1 ? [this] : [];
        return constructor.Invoke(BindingFlags.DoNotWrapExceptions, binder: null, arguments, culture: null);
    }
}
