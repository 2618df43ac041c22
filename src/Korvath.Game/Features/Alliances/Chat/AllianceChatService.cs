using Korvath.Engine.Injection;
using Korvath.Game.Network;
using Korvath.Modules.Chat;
using Korvath.Modules.Network;

namespace Korvath.Game.Features.Alliances.Chat;

public sealed class AllianceChatService(
    AllianceChatModel model,
    IChatService chat,
    IMessageHubService hub,
    IAllianceChatDataProvider chatData,
    IAllianceDataProvider alliances
) : IAllianceChatService, IChatChannelCallbacks, IInitializable, IDisposable
{
    private const int HistoryLength = 30;

    private readonly LocalLogger log = new(LoggerGame.Game_Chat);

    /// <summary>The channel that the player's own move is taking him out of, if any.</summary>
    private string? leaving;

    /// <summary>
    /// The refusals of the lines that went out and that the server has not answered yet. A link that goes takes such
    /// lines with it, and nothing sends them again.
    /// </summary>
    private readonly List<Action<string>> unanswered = [];

    public void Initialize() =>
        hub.Subscribe<NetworkMessages.NetworkStatusChangedMessage>(
            message =>
            {
                if (message.Status == NetworkStatus.ConnectedToWebSocket)
                    OnConnected();
                else
                    OnDisconnected();
            },
            this
        );

    public void Dispose() => hub.UnsubscribeAll(this);

    public void SendMessage(string message, Action<string>? refused = null)
    {
        refused ??= _ => { };
        // The socket would drop a frame while it is not connected, and answer nothing.
        if (!model.IsChatConnected || !chat.IsConnected)
        {
            log.Log("A line was written while the chat is not connected; it was not sent.");
            refused(TextsForOthersInTransit.NotSent);
            return;
        }

        unanswered.Add(refused);
        chat.Send(chatData.GetChannelName(), message, automaticMarkAsRead: true)
            .OnSuccess(_ => unanswered.Remove(refused))
            .OnError(error =>
            {
                if (!unanswered.Remove(refused))
                    return;
                var reason = error["message"] ?? "";
                log.Warning($"The chat refused a line: {reason}");
                refused(reason);
            });
    }

    public void UpdateAllianceChannel(AllianceVO newAlliance, AllianceVO? previousAlliance)
    {
        if (previousAlliance?.AllianceId == newAlliance.AllianceId)
            return;

        leaving = null;
        if (previousAlliance is not null)
            chat.UnregisterChannelCallback(chatData.GetChannelName(previousAlliance));
        chat.RegisterChannelCallback(chatData.GetChannelName(newAlliance), this);
    }

    public void ExpectToLeave(AllianceVO alliance) => leaving = chatData.GetChannelName(alliance);

    public void RequestChannelHistory(string channelName) =>
        chat.RequestChannelHistory(channelName, HistoryLength, onlyUsersInHistory: false);

    public void MarkAsRead()
    {
        if (!alliances.IsInAlliance() || !model.IsChatConnected)
            return;

        chat.MarkAsRead(chatData.GetChannelName());
        hub.Publish(new AllianceChatMessages.MarkMessagesAsReadMessage());
    }

    public void OnUserLeft(IChatUser user) => hub.Publish(new AllianceChatMessages.ChatUserLeftMessage(user.Id));

    public void OnUserJoined(IChatUser user) => hub.Publish(new AllianceChatMessages.ChatUserJoinedMessage(user.Id));

    public void OnUserListUpdated(IReadOnlyList<IChatUser> users) { }

    public void OnWhoCommandReceived(IReadOnlyList<IChatUser> onlineUsers) { }

    public void OnMessageReceived(IChatMessage message) =>
        hub.Publish(new AllianceChatMessages.ChatMessageReceivedMessage(message));

    public void OnMessageUpdated(IChatMessage message) =>
        hub.Publish(new AllianceChatMessages.ChatMessageUpdatedMessage(message));

    public void OnHistoryUpdated(IReadOnlyList<IChatMessage> messages) =>
        hub.Publish(new AllianceChatMessages.ChatHistoryReceivedMessage(messages));

    public void OnChannelUpdated(IChatChannel channel) =>
        hub.Publish(new AllianceChatMessages.ChatChannelUpdatedMessage(channel));

    public void OnUserUpdated(IChatUser user) => hub.Publish(new AllianceChatMessages.ChatUserUpdatedMessage(user));

    /// <summary>
    /// The channel of an alliance that the player has left, was removed from or is moving out of goes as he does: he
    /// stops following it. Only the channel of the alliance that he is still in, and means to stay in, goes
    /// unexpectedly.
    /// </summary>
    public void OnChannelDisposed(string channelName)
    {
        if (channelName == leaving)
            leaving = null;
        else if (alliances.IsInAlliance() && chatData.GetChannelName() == channelName)
        {
            log.Warning("Chat channel was disposed unexpectedly: " + channelName);
            return;
        }

        chat.UnregisterChannelCallback(channelName);
    }

    private void OnConnected()
    {
        model.IsChatConnected = true;
        if (!alliances.IsInAlliance())
            return;

        chat.RegisterChannelCallback(chatData.GetChannelName(), this);
        RequestChannelHistory(chatData.GetChannelName());
    }

    private void OnDisconnected()
    {
        model.IsChatConnected = false;
        Action<string>[] lost = [.. unanswered];
        unanswered.Clear();
        foreach (var refused in lost)
            refused(TextsForOthersInTransit.NotSent);
        if (alliances.IsInAlliance())
            chat.UnregisterChannelCallback(chatData.GetChannelName());
    }
}
