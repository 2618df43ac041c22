namespace Korvath.Modules.MessageHub;

/// <summary>A channel that remembers its messages for those who subscribe late.</summary>
public interface IHistoryChannel : IMessageChannel
{
    /// <summary>Replays the recorded messages, oldest first, then subscribes. The replay is not guarded.</summary>
    void SubscribeWithHistory<T>(Action<T> callback, object? subscriber = null)
        where T : IMessage;

    void ClearHistory();
}
