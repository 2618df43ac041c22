/*
 * Delivers each message synchronously, inside the Publish call: first to the callbacks subscribed
 * to its type, in subscription order, then to the watchers, which see messages of any type. Both
 * lists keep an owner beside each callback, so that one call can drop an owner's entries. While
 * the mute counter is above zero, messages are dropped, not queued.
 */
namespace Korvath.Game.Features.Battles.Simulation;

/// <summary>The channel of a battle that runs without a scene: messages reach this battle's listeners only.</summary>
public sealed class HeadlessChannel : IBattleSimulationChannel
{
    private readonly Dictionary<Type, List<(object Subscriber, Delegate Callback)>> subscribers = [];
    private readonly List<(object Watcher, Action<IMessage> Callback)> watchers = [];
    private int muted;

    public BattleSimulationMessagePool Messages { get; } = new();

    public int Id => GetHashCode();

    public bool IsMuted => muted > 0;

    public void Subscribe<T>(Action<T> callback, object? subscriber = null)
        where T : IMessage
    {
        if (!subscribers.TryGetValue(typeof(T), out var list))
            subscribers[typeof(T)] = list = [];
        // Without a subscriber, the owner is the callback's target, or the delegate itself when it
        // has none.
        list.Add((subscriber ?? callback.Target ?? callback, callback));
    }

    public void Unsubscribe<T>(Action<T> callback, object? subscriber = null)
    {
        if (subscribers.TryGetValue(typeof(T), out var list))
            list.RemoveAll(entry => entry.Callback.Equals(callback));
    }

    public void UnsubscribeAll(object subscriber)
    {
        foreach (var list in subscribers.Values)
            list.RemoveAll(entry => ReferenceEquals(entry.Subscriber, subscriber));
    }

    public void UnsubscribeAll() => ClearAllChannelSubscriptions();

    /// <summary>
    /// Watchers stay registered.
    /// </summary>
    public void ClearAllChannelSubscriptions() => subscribers.Clear();

    public void WatchAll(Action<IMessage> callback, object? watcher = null) =>
        watchers.Add((watcher ?? callback.Target ?? callback, callback));

    public void UnWatch(Action<IMessage> callback, object? watcher = null) =>
        watchers.RemoveAll(entry => entry.Callback.Equals(callback));

    public void UnWatchAll(object watcher) => watchers.RemoveAll(entry => ReferenceEquals(entry.Watcher, watcher));

    public void Publish<T>(T message)
        where T : IMessage
    {
        if (IsMuted)
            return;
        // The key is the compile-time T: a message published as IMessage misses its concrete
        // type's subscribers.
        if (subscribers.TryGetValue(typeof(T), out var list))
        {
            // The copy lets callbacks subscribe or unsubscribe during the loop; one removed
            // meanwhile still gets this message.
            foreach (var (_, callback) in list.ToArray())
                ((Action<T>)callback)(message);
        }
        foreach (var (_, callback) in watchers.ToArray())
            callback(message);
    }

    public void Mute() => muted++;

    /// <summary>
    /// Mutes nest: after two Mute calls, one Unmute leaves 1, still muted. A surplus Unmute stays
    /// at 0.
    /// </summary>
    public void Unmute() => muted = Math.Max(0, muted - 1);
}
