/*
 * Files each message under the type argument of its Publish call, so late subscribers can be given
 * what they missed.
 */
namespace Korvath.Modules.MessageHub;

public class CoreHistoryChannel(IMessageHubService? hub = null) : CoreDefaultChannel(hub), IHistoryChannel
{
    private readonly Dictionary<Type, List<IMessage>> publishedMessages = [];

    public override void Publish<T>(T message)
    {
        // Recorded before delivery, so the message is already in the history when callbacks run.
        publishedMessages.AddValueToList(typeof(T), message);
        base.Publish(message);
    }

    public virtual void SubscribeWithHistory<T>(Action<T> callback, object? subscriber = null)
        where T : IMessage
    {
        if (publishedMessages.TryGetValue(typeof(T), out var history))
        {
            // The copy lets a callback publish the same type without breaking this loop.
            foreach (var message in history.ToArray())
                callback((T)message);
        }

        Subscribe(callback, subscriber);
    }

    public virtual void ClearHistory() => publishedMessages.Clear();
}
