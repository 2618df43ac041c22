namespace Korvath.Modules.MessageHub;

/// <summary>
/// The hub. Publishing on it reaches every channel, the main one first; subscribing, watching and muting act on the
/// main channel unless another is named.
/// </summary>
public interface IMessageHubService : IMessageChannel
{
    void Subscribe<T>(Action<T> callback, IMessageChannel channel, object? target = null)
        where T : IMessage;

    void WatchAll(Action<IMessage> callback, IMessageChannel channel, object? watcher = null);

    void UnsubscribeAllFromOneChannel(object subscriber, IMessageChannel channel);

    void UnWatchAllFromOneChannel(object watcher, IMessageChannel channel);

    void Publish<T>(T message, IMessageChannel channel)
        where T : IMessage;

    /// <returns>The channel's number.</returns>
    int RegisterChannel(IMessageChannel channel);

    /// <summary>Takes a number from the counter that numbers the channels.</summary>
    int GetNextUniqueId();
}
