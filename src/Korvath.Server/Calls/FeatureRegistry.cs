namespace Korvath.Server.Calls;

/// <summary>What the features add to the server. It is filled once, and only read from then on.</summary>
public sealed partial class FeatureRegistry
{
    private static readonly Lazy<FeatureRegistry> all = new(() => new(Discovery.All<IFeature>()));

    private readonly Dictionary<string, CallHandler> handlers = [];
    private readonly Dictionary<string, Func<GameCall, IMessage?, Action?>> preparations = [];
    private readonly Dictionary<Type, Delegate> observers = [];

    private FeatureRegistry(IEnumerable<IFeature> features)
    {
        foreach (var feature in features)
            feature.Register(this);
    }

    /// <summary>Gives a new player the feature's share of a preset. Nothing that is sent here reaches the client.</summary>
    public Hooks<Action<GameCall, Preset>> NewPlayer { get; } = new();

    /// <summary>Before each handler: brings the state up to <see cref="GameCall.Now"/>.</summary>
    public Hooks<Action<GameCall>> TimePassed { get; } = new();

    /// <summary>Sends the feature's whole state to a client that has just started.</summary>
    public Hooks<Action<GameCall>> StartUp { get; } = new();

    /// <summary>Sends what a client that was paused or cut off may have missed.</summary>
    public Hooks<Action<GameCall>> WakeUp { get; } = new();

    /// <summary>After each handler: sends what the call has changed.</summary>
    public Hooks<Action<GameCall>> Report { get; } = new();

    internal static FeatureRegistry All => all.Value;

    public void On(ActionBuilder call, Action<GameCall> handle) => Add(call(), (game, _) => Done(() => handle(game)));

    public void On<TRequest>(ActionBuilder<TRequest> call, Action<GameCall, TRequest> handle)
        where TRequest : class, IMessage =>
        Add(call(null), (game, request) => Done(() => handle(game, (TRequest)request!)));

    public void On<TReply>(RequestBuilder<TReply> call, Func<GameCall, TReply> handle)
        where TReply : class, IMessage => Add(call(), (game, _) => handle(game));

    public void On<TRequest, TReply>(RequestBuilder<TRequest, TReply> call, Func<GameCall, TRequest, TReply> handle)
        where TRequest : class, IMessage
        where TReply : class, IMessage => Add(call(null), (game, request) => handle(game, (TRequest)request!));

    /// <summary>
    /// Work of a call that needs no lock, such as a battle's run: given a read of the player's state before the call's
    /// transaction, it returns what then runs outside any transaction, and leaves its results in the call for the
    /// handler, which takes them only where it finds the same as the read did. A read that is refused prepares nothing.
    /// </summary>
    public void Beforehand<TRequest>(ActionBuilder<TRequest> call, Func<GameCall, TRequest, Action?> read)
        where TRequest : class, IMessage =>
        preparations.Add(call(null).Destination, (game, request) => read(game, (TRequest)request!));

    /// <summary>Answers a call that is the same for every player: it runs no hooks, and its reply is not kept.</summary>
    public void Serve<TRequest, TReply>(RequestBuilder<TRequest, TReply> call, Func<GameCall, TRequest, TReply> handle)
        where TRequest : class, IMessage
        where TReply : class, IMessage =>
        Add(call(null), (game, request) => handle(game, (TRequest)request!), usesState: false);

    /// <summary>Accepts a report that is meant for an outside service. Nothing leaves this machine, so it ends here.</summary>
    public void Discard<TRequest>(ActionBuilder<TRequest> call)
        where TRequest : class, IMessage => Add(call(null), (_, _) => new VoidResponse(), usesState: false);

    /// <summary>Hears of every event of this type that any feature raises, inside the call that raises it.</summary>
    public void Observe<TEvent>(Action<GameCall, TEvent> observer) =>
        observers[typeof(TEvent)] = Delegate.Combine(observers.GetValueOrDefault(typeof(TEvent)), observer);

    /// <summary>For a record that the client takes whole: sends it at start-up and after every call that changes it.</summary>
    public void Mirror<TRecord>(Phase phase = Phase.Normal)
        where TRecord : class, IMessage, new()
    {
        StartUp.Add(call => call.Send(call.State.Find<TRecord>() ?? new()), phase);
        Report.Add(
            call =>
            {
                foreach (var record in call.State.Changed<TRecord>())
                    call.Send(record);
            },
            phase
        );
    }

    internal CallHandler? FindHandler(string path) => handlers.GetValueOrDefault(path);

    internal Func<GameCall, IMessage?, Action?>? FindPreparation(string path) => preparations.GetValueOrDefault(path);

    internal Action<GameCall, TEvent>? ObserversOf<TEvent>() =>
        (Action<GameCall, TEvent>?)observers.GetValueOrDefault(typeof(TEvent));

    private void Add(NetworkCall call, Func<GameCall, IMessage?, IMessage> handle, bool usesState = true) =>
        handlers.Add(call.Destination, new(handle, usesState));

    private static VoidResponse Done(Action action)
    {
        action();
        return new();
    }
}

internal sealed record CallHandler(Func<GameCall, IMessage?, IMessage> Handle, bool UsesState);
