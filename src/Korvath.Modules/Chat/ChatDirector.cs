/*
 * Holds the player, the users, the channels and the channels' listeners, and changes them as
 * server messages come in. StompChatMessageReceiver calls the Handle methods with payloads already
 * read; each finds its channel through Open, which creates it when missing, changes the store and
 * then calls the listener, if there is one. Known users and messages are updated in place, so
 * objects handed out earlier stay current. RegisterPlayer has to run before
 * HandleConnectedResponse, which files the player under that id.
 */
using System.Text.Json.Nodes;
using Korvath.Modules.Chat.Wire;

namespace Korvath.Modules.Chat;

/// <summary>The chat's store. It applies what the server says and tells each channel's listener.</summary>
internal sealed class ChatDirector(ChatConfiguration configuration)
{
    public ChatUserVO Player { get; } = new();
    /// <summary>
    /// Users of all channels together. Leaving a channel removes nobody here, so a user who left
    /// can still be looked up.
    /// </summary>
    public Dictionary<long, ChatUserVO> Users { get; } = [];
    /// <summary>
    /// Ordered, so channels are listed in the order in which they were opened.
    /// </summary>
    public OrderedDictionary<string, ChatChannel> Channels { get; } = [];
    /// <summary>
    /// Kept apart from the channels, so a listener can be registered before its channel exists and
    /// outlasts its removal.
    /// </summary>
    public Dictionary<string, IChatChannelCallbacks> Listeners { get; } = [];

    public void RegisterPlayer(long id)
    {
        (Player.Id, Player.Status) = (id, UserStatus.Online);
        Users[id] = Player;
    }

    public void HandleConnectedResponse(ConnectedMessagePayload payload)
    {
        (Player.Name, Player.Metadata) = (payload.UserName, payload.UserMetadata);
        foreach (var entry in payload.Channels)
        {
            var channel = Open(entry.Name);
            (channel.Metadata, channel.LastSeen) = (entry.Metadata, 0);
            channel.Users[Player.Id] = Player;
        }
    }

    public void UpdateChannelLastSeen(string name) =>
        Open(name).LastSeen = Runtime.Current.Clock.GetUtcNow().ToUnixTimeMilliseconds();

    /// <summary>
    /// Users come before messages, so the listener has the senders when the history arrives. The
    /// history passed on can be longer than what is stored: of 150 new messages with a capacity of
    /// 100, it lists 150 and the channel keeps the last 100.
    /// </summary>
    public void HandleGetHistoryResponse(
        string name,
        long lastSeen,
        List<ChatUserVO> users,
        List<ChatMessageVO> messages
    )
    {
        var channel = Open(name);
        channel.LastSeen = lastSeen;
        foreach (var user in users)
            AddOrUpdate(channel, user);
        ListenerOf(name)?.OnUserListUpdated(channel.UsersVo);

        var history = messages.ConvertAll(message => AddOrUpdate(channel, message));
        ListenerOf(name)?.OnHistoryUpdated(history);
    }

    public void HandleSendMessageResponse(string name, ChatMessageVO message)
    {
        Open(name).AddMessage(message);
        ListenerOf(name)?.OnMessageReceived(message);
    }

    public void HandleUpdateMessageResponse(string name, string uuid, string text)
    {
        // An unknown message or an unchanged text ends here without a callback.
        if (Open(name).FindMessage(uuid) is not { } message || message.Text == text)
            return;

        message.Text = text;
        ListenerOf(name)?.OnMessageUpdated(message);
    }

    public void HandleUserJoinedResponse(string name, List<ChatUserVO> users)
    {
        var channel = Open(name);
        foreach (var user in users)
        {
            if (AddOrUpdate(channel, user))
                ListenerOf(name)?.OnUserJoined(user);
            // For a known user the incoming object was only read and not stored, so the stored one
            // is looked up and marked.
            channel.MarkUserAsOnline(channel.Users[user.Id]);
        }

        ListenerOf(name)?.OnUserListUpdated(channel.UsersVo);
    }

    public void HandleGetUserMetadataResponse(string name, ChatUserVO user)
    {
        var channel = Open(name);
        var isNew = AddOrUpdate(channel, user);
        channel.MarkUserAsOnline(channel.Users[user.Id]);
        if (isNew)
            ListenerOf(name)?.OnUserListUpdated(channel.UsersVo);
    }

    /// <summary>True when the player was among those who left.</summary>
    public bool HandleUserLeftResponse(string name, List<long> ids)
    {
        var channel = Open(name);
        // RemoveUser gives null for an id the channel does not know, and OfType drops it; an id
        // sent twice is thus reported once. The query is lazy: with ids 1 and 2, user 2 is still
        // in the channel while the listener hears about user 1.
        foreach (var user in ids.Select(channel.RemoveUser).OfType<ChatUserVO>())
            ListenerOf(name)?.OnUserLeft(user);
        ListenerOf(name)?.OnUserListUpdated(channel.UsersVo);
        return ids.Contains(Player.Id);
    }

    public void HandleUpdateOtherUserResponse(string name, ChatUserVO update)
    {
        if (!Open(name).Users.TryGetValue(update.Id, out var user))
            return;

        (user.Name, user.Metadata) = (update.Name, update.Metadata);
        ListenerOf(name)?.OnUserUpdated(user);
    }

    public void HandleWhoCommandResponse(string name, List<long> ids)
    {
        var channel = Open(name);
        // The reply is the whole truth about who is online, so everyone is set offline first. Ids
        // the channel does not know are skipped: for 1 and 9 with only 1 known, the listener gets
        // user 1, and with none known it gets no call.
        channel.ResetOnlineUsersList();
        foreach (var id in ids.Where(channel.Users.ContainsKey))
            channel.MarkUserAsOnline(channel.Users[id]);
        if (channel.OnlineUsers.Count > 0)
            ListenerOf(name)?.OnWhoCommandReceived([.. channel.OnlineUsers]);
    }

    public void HandleUpdateChannelResponse(string name, JsonObject metadata)
    {
        var channel = Open(name);
        if (AreSame(channel.Metadata, metadata))
            return;

        channel.Metadata = metadata;
        ListenerOf(name)?.OnChannelUpdated(channel);
    }

    /// <summary>
    /// A channel not seen before takes the metadata without OnChannelUpdated; a known one reports
    /// it only if it changed.
    /// </summary>
    public void HandleJoinedChannelResponse(string name, JsonObject metadata)
    {
        if (Channels.ContainsKey(name))
            HandleUpdateChannelResponse(name, metadata);
        else
            Open(name).Metadata = metadata;
    }

    public void RemoveChannel(string name)
    {
        // Told before the removal, so the listener can still look the channel up.
        ListenerOf(name)?.OnChannelDisposed(name);
        Channels.Remove(name);
    }

    /// <summary>
    /// Compares the written JSON, so the order of members counts: {"a":1,"b":2} and {"b":2,"a":1}
    /// differ.
    /// </summary>
    private static bool AreSame(JsonObject a, JsonObject b) => a.ToJsonString() == b.ToJsonString();

    private IChatChannelCallbacks? ListenerOf(string name) => Listeners.GetValueOrDefault(name);

    private ChatChannel Open(string name) =>
        Channels.TryGetValue(name, out var channel)
            ? channel
            : Channels[name] = new ChatChannel(name, configuration.MaxAmountOfMessagesStoredInternally);

    /// <summary>True when the channel did not know the user.</summary>
    private bool AddOrUpdate(ChatChannel channel, ChatUserVO user)
    {
        if (!channel.Users.TryGetValue(user.Id, out var known))
        {
            channel.Users[user.Id] = Users[user.Id] = user;
            return true;
        }

        // Only the metadata is compared and taken over; a known user keeps the stored name and
        // status.
        if (!AreSame(known.Metadata, user.Metadata))
        {
            known.Metadata = user.Metadata;
            ListenerOf(channel.Name)?.OnUserUpdated(known);
        }

        return false;
    }

    /// <summary>
    /// Returns the stored object, not the incoming one, when the message is known, so the history
    /// holds the same objects as the channel.
    /// </summary>
    private ChatMessageVO AddOrUpdate(ChatChannel channel, ChatMessageVO message)
    {
        if (channel.FindMessage(message.Uuid) is not { } known)
        {
            channel.AddMessage(message);
            return message;
        }

        if (
            known.Text != message.Text
            || known.LastEdited != message.LastEdited
            || !AreSame(known.Metadata, message.Metadata)
        )
        {
            (known.Text, known.LastEdited, known.Metadata) = (message.Text, message.LastEdited, message.Metadata);
            ListenerOf(channel.Name)?.OnMessageUpdated(known);
        }

        return known;
    }
}
