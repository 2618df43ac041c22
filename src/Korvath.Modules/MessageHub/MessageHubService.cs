/*
 * Spreads messages over numbered channels. The constructor registers the main channel, which
 * thereby gets number 0 and comes first in each walk over the array. Publishing, clearing and
 * removal by subscriber or watcher walk that array, while the other calls without a channel go to
 * the main one. Overloads that name a channel call it directly and do not look it up, so they also
 * work on one that was not registered.
 */
using System.Runtime.CompilerServices;

namespace Korvath.Modules.MessageHub;

public sealed class MessageHubService : IMessageHubService, IAllMessageChannel
{
    private readonly IMessageHubMainChannel mainChannel;
    private readonly Dictionary<int, IMessageChannel> channelsById = [];

    // Replaced on registration: a subscriber may well create a channel in the middle of a publish.
    private IMessageChannel[] channels = [];
    /// <summary>
    /// Starts at -1 because the counter is raised before it is read, which makes the first number
    /// 0.
    /// </summary>
    private int lastUsedId = -1;

    public MessageHubService(IMessageHubMainChannel mainChannel)
    {
        this.mainChannel = mainChannel;
        RegisterChannel(mainChannel);
    }

    /// <summary>
    /// Derived from object identity and not from the channel counter, so it is no key for
    /// GetChannel.
    /// </summary>
    public int Id => RuntimeHelpers.GetHashCode(this);

    public bool IsMuted => mainChannel.IsMuted;

    public int RegisterChannel(IMessageChannel channel)
    {
        var id = GetNextUniqueId();
        channelsById.Add(id, channel);
        // A channel registered during a publish misses that message, as the running loop holds the
        // previous array, and gets the next one.
        channels = [.. channels, channel];
        return id;
    }

    /// <summary>
    /// A number taken through GetNextUniqueId alone has no channel behind it and ends in the
    /// exception too.
    /// </summary>
    public IMessageChannel GetChannel(int id) =>
        channelsById.GetValueOrDefault(id) ?? throw new ChannelDoesNotExistsException(id);

    /// <summary>
    /// Shared with RegisterChannel, so a direct call leaves a gap: after the main channel's 0 it
    /// returns 1, and the next channel registered becomes 2.
    /// </summary>
    public int GetNextUniqueId() => ++lastUsedId;

    public void Publish<T>(T message)
        where T : IMessage
    {
        foreach (var channel in channels)
            channel.Publish(message);
    }

    public void Publish<T>(T message, IMessageChannel channel)
        where T : IMessage => channel.Publish(message);

    public void Subscribe<T>(Action<T> callback, object? target = null)
        where T : IMessage => mainChannel.Subscribe(callback, target);

    public void Subscribe<T>(Action<T> callback, IMessageChannel channel, object? target = null)
        where T : IMessage => channel.Subscribe(callback, target);

    public void Unsubscribe<T>(Action<T> callback, object? subscriber = null) =>
        mainChannel.Unsubscribe(callback, subscriber);

    public void Unsubscribe<T>(Action<T> callback, IMessageChannel channel, object? subscriber = null) =>
        channel.Unsubscribe(callback, subscriber);

    public void UnsubscribeAll(object subscriber)
    {
        foreach (var channel in channels)
            channel.UnsubscribeAll(subscriber);
    }

    public void UnsubscribeAllFromOneChannel(object subscriber, IMessageChannel channel) =>
        channel.UnsubscribeAll(subscriber);

    /// <summary>
    /// Drops the subscriptions of all subscribers on the registered channels, not just those of the
    /// caller.
    /// </summary>
    public void UnsubscribeAll() => ClearAllChannelSubscriptions();

    public void ClearAllChannelSubscriptions()
    {
        foreach (var channel in channels)
            channel.ClearAllChannelSubscriptions();
    }

    public void WatchAll(Action<IMessage> callback, object? watcher = null) => mainChannel.WatchAll(callback, watcher);

    public void WatchAll(Action<IMessage> callback, IMessageChannel channel, object? watcher = null) =>
        channel.WatchAll(callback, watcher);

    /// <summary>Watches the channels that are registered now, not later ones.</summary>
    public void WatchAllOnAllChannels(Action<IMessage> callback, object? watcher = null)
    {
        foreach (var channel in channels)
            channel.WatchAll(callback, watcher);
    }

    public void UnWatch(Action<IMessage> callback, object? watcher = null) => mainChannel.UnWatch(callback, watcher);

    public void UnWatch(Action<IMessage> callback, IMessageChannel channel, object? watcher = null) =>
        channel.UnWatch(callback, watcher);

    public void UnWatchAll(object watcher)
    {
        foreach (var channel in channels)
            channel.UnWatchAll(watcher);
    }

    public void UnWatchAllFromOneChannel(object watcher, IMessageChannel channel) => channel.UnWatchAll(watcher);

    /// <summary>
    /// Acts on the main channel alone, so Publish still calls the others.
    /// </summary>
    public void Mute() => mainChannel.Mute();

    public void Unmute() => mainChannel.Unmute();
}
