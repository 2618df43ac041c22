namespace Korvath.Modules.MessageHub;

/// <summary>
/// Delivers messages at once, on the main thread, to the subscribers of the type named in the publish call (never
/// to those of its base types). A subscriber's exception is logged and does not reach the publisher.
/// </summary>
public interface IMessageChannel
{
    int Id { get; }

    bool IsMuted { get; }

    /// <summary>
    /// Files the callback under <paramref name="subscriber"/>, or else under the callback's target. A lambda's
    /// target may be its closure, so pass <c>this</c> with one.
    /// </summary>
    void Subscribe<T>(Action<T> callback, object? subscriber = null)
        where T : IMessage;

    void Unsubscribe<T>(Action<T> callback, object? subscriber = null);

    /// <summary>Removes the subscriber from every message type.</summary>
    void UnsubscribeAll(object subscriber);

    /// <inheritdoc cref="ClearAllChannelSubscriptions"/>
    void UnsubscribeAll();

    /// <summary>Drops every subscription. Watchers stay.</summary>
    void ClearAllChannelSubscriptions();

    /// <summary>Receives every message, after the subscribers of its type.</summary>
    void WatchAll(Action<IMessage> callback, object? watcher = null);

    void UnWatch(Action<IMessage> callback, object? watcher = null);

    void UnWatchAll(object watcher);

    void Publish<T>(T message)
        where T : IMessage;

    /// <summary>Drops all messages until every <see cref="Mute"/> is matched by an <see cref="Unmute"/>.</summary>
    void Mute();

    void Unmute();
}

/// <summary>A channel whose messages reach every channel: the hub itself.</summary>
public interface IAllMessageChannel : IMessageChannel;
