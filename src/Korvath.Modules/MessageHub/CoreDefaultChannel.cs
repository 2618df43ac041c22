/*
 * Files callbacks in one SubscriberTable for each message type, and callbacks that watch all
 * messages in a separate table. Publish serves the table of the message's type first and the
 * watchers second. Callbacks are filed under an owner, which OwnerOf determines in the same way
 * for adding and removing.
 */
namespace Korvath.Modules.MessageHub;

/// <summary>The working channel. A feature's own channel derives from it and passes the hub on.</summary>
public class CoreDefaultChannel(IMessageHubService? hub = null) : Channel(hub)
{
    private readonly Dictionary<Type, SubscriberTable> subscribersByType = [];
    private readonly SubscriberTable watchers = new();
    /// <summary>
    /// Counted so that mutes can nest: after two calls of Mute, one Unmute leaves the channel
    /// muted.
    /// </summary>
    private int muteCount;

    public override bool IsMuted => muteCount > 0;

    public override void Subscribe<T>(Action<T> callback, object? subscriber = null)
    {
        var owner = OwnerOf(callback, subscriber);
        if (!subscribersByType.TryGetValue(typeof(T), out var subscribers))
            subscribersByType.Add(typeof(T), subscribers = new SubscriberTable());
        subscribers.Add(owner, callback);
    }

    public override void Unsubscribe<T>(Action<T> callback, object? subscriber = null)
    {
        // A callback filed under an explicit subscriber is looked up under that owner, so the same
        // subscriber has to be passed again.
        var owner = OwnerOf(callback, subscriber);
        if (!subscribersByType.TryGetValue(typeof(T), out var subscribers))
            return;

        if (subscribers.Remove(owner, callback) && subscribers.IsEmpty)
            subscribersByType.Remove(typeof(T));
    }

    public override void UnsubscribeAll(object subscriber)
    {
        // Tables emptied here stay in the dictionary, and a later Subscribe for the type fills
        // them again.
        foreach (var subscribers in subscribersByType.Values)
            subscribers.Remove(subscriber);
    }

    public override void UnsubscribeAll() => ClearAllChannelSubscriptions();

    /// <summary>
    /// Watchers are kept, as they leave only through UnWatch and UnWatchAll.
    /// </summary>
    public override void ClearAllChannelSubscriptions() => subscribersByType.Clear();

    /// <summary>How many callbacks wait for messages of the type, whoever filed them.</summary>
    public int CountCallbacks<T>()
        where T : IMessage =>
        subscribersByType.TryGetValue(typeof(T), out var subscribers) ? subscribers.CountCallbacks() : 0;

    public override void WatchAll(Action<IMessage> callback, object? watcher = null) =>
        watchers.Add(OwnerOf(callback, watcher), callback);

    public override void UnWatch(Action<IMessage> callback, object? watcher = null)
    {
        var owner = OwnerOf(callback, watcher);
        if (!watchers.Remove(owner, callback))
            CoreLogger.Warning(CoreLoggerMessageBus.MessageBus_General, $"Target {owner} is already unsubscribed");
    }

    public override void UnWatchAll(object watcher) => watchers.Remove(watcher);

    public override void Publish<T>(T message)
    {
        // Messages published while muted are dropped, not held back for later.
        if (IsMuted)
            return;

        List<Exception>? failures = null;
        // The static type counts: a message published through a variable of a base type reaches
        // the subscribers of that base type.
        if (subscribersByType.TryGetValue(typeof(T), out var subscribers))
            subscribers.Deliver(message, ref failures);
        if (!watchers.IsEmpty)
            watchers.Deliver<IMessage>(message, ref failures);

        if (failures is null)
            return;
        // Failures are logged only after both deliveries, with the message as context.
        foreach (var failure in failures)
            CoreLogger.Exception(CoreLoggerMessageBus.MessageBus_General, failure, message);
    }

    public override void Mute() => muteCount++;

    public override void Unmute() => muteCount = Math.Max(0, muteCount - 1);

    /// <summary>
    /// A delegate to a static method has no Target, so it is accepted only with an explicit
    /// subscriber.
    /// </summary>
    private static object OwnerOf(Delegate callback, object? subscriber) =>
        subscriber
        ?? callback.Target
        ?? throw new NotSupportedException("Subscribe static functions to a message is not supported!");
}
