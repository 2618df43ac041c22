/*
 * Fixes the operations of a message channel and leaves their working to derived classes, settling
 * only the Id itself.
 */
namespace Korvath.Modules.MessageHub;

/// <summary>A channel that takes its number from the hub as it is constructed.</summary>
public abstract class Channel : IMessageChannel
{
    /// <summary>
    /// The hub receives the channel before any derived constructor body has run, so during
    /// RegisterChannel only what field initializers have set is ready. Without a hub the Id is 0.
    /// </summary>
    protected Channel(IMessageHubService? hub) => Id = hub?.RegisterChannel(this) ?? 0;

    public int Id { get; }

    public abstract bool IsMuted { get; }

    public abstract void Subscribe<T>(Action<T> callback, object? subscriber = null)
        where T : IMessage;

    public abstract void Unsubscribe<T>(Action<T> callback, object? subscriber = null);

    public abstract void UnsubscribeAll(object subscriber);

    public abstract void UnsubscribeAll();

    public abstract void ClearAllChannelSubscriptions();

    public abstract void WatchAll(Action<IMessage> callback, object? watcher = null);

    public abstract void UnWatch(Action<IMessage> callback, object? watcher = null);

    public abstract void UnWatchAll(object watcher);

    public abstract void Publish<T>(T message)
        where T : IMessage;

    public abstract void Mute();

    public abstract void Unmute();
}
