/*
 * Offers the chat to the game and joins its parts. Requests go out as messages on the socket,
 * while answers come back later through OnStompFrameReceived, pass to the receiver and end up in
 * the director's store. The query methods read only that store and send nothing. Subscribe has to
 * come first: it sets the player id that every request carries and registers for the chat's
 * frames.
 */
using System.Diagnostics.CodeAnalysis;
using Korvath.Modules.Chat.Wire;
using Korvath.Modules.Network.Stomp;
using static Korvath.Modules.Chat.ChatConstants;

namespace Korvath.Modules.Chat;

public sealed class ChatService : IChatService, IStompSocketServiceMessageCallback
{
    private readonly LocalLogger log = new(CoreChatLoggerEnum.CoreChat_Chat);
    private readonly ICoreStompSocketService socket;
    private readonly ChatDirector director;
    private readonly StompChatMessageReceiver receiver;

    public ChatService(ICoreStompSocketService socket, ChatConfiguration configuration)
    {
        this.socket = socket;
        director = new ChatDirector(configuration);
        receiver = new StompChatMessageReceiver(this, director);
    }

    /// <summary>
    /// An open socket is not enough: the player's name and the channels arrive only with the
    /// server's connected frame.
    /// </summary>
    public bool IsConnected => socket.IsConnected && receiver.WasConnectedReceived;

    /// <summary>
    /// Too early a call is logged but still answered, with a player whose name is empty and, before
    /// Subscribe, whose id is 0.
    /// </summary>
    public IChatUser GetPlayer()
    {
        if (!IsConnected)
            log.Error("You cannot retrieve the Player before Initialization");
        return director.Player;
    }

    public void SetCallbacks(IChatServiceCallbacks callbacks) => receiver.Listener = callbacks;

    public void UnsetCallbacks() => receiver.Listener = null;

    public void RegisterChannelCallback(string channelName, IChatChannelCallbacks callbacks) =>
        director.Listeners[channelName] = callbacks;

    public void UnregisterChannelCallback(string channelName) => director.Listeners.Remove(channelName);

    public string[] GetAllChannels() => [.. director.Channels.Keys];

    public bool TryGetChannel(string channelName, [NotNullWhen(true)] out IChatChannel? channel) =>
        (channel = Find(channelName)) is not null;

    public bool TryGetUser(long userId, [NotNullWhen(true)] out IChatUser? user) =>
        (user = director.Users.GetValueOrDefault(userId)) is not null;

    /// <summary>
    /// The result tells an unknown channel from an empty one: both give an empty list, but only the
    /// known one gives true.
    /// </summary>
    public bool SafeTryGetChannelMessages(string channelName, out IReadOnlyList<IChatMessage> messages)
    {
        messages = Find(channelName)?.MessagesVo ?? [];
        return director.Channels.ContainsKey(channelName);
    }

    public bool SafeTryGetChannelUsers(string channelName, out IReadOnlyList<IChatUser> users)
    {
        users = Find(channelName)?.UsersVo ?? [];
        return director.Channels.ContainsKey(channelName);
    }

    public IStompMessagePromises Send(string channelName, string text, bool automaticMarkAsRead) =>
        Send(channelName, text, customGameData: null, automaticMarkAsRead);

    public IStompMessagePromises Send(
        string channelName,
        string text,
        IReadOnlyDictionary<string, string>? customGameData,
        bool automaticMarkAsRead
    )
    {
        // The whole text must be the command, so "/who is there" goes out as a normal message. On
        // this path customGameData and automaticMarkAsRead have no effect.
        if (text.Trim().Equals(MESSAGE_COMMAND_WHO, StringComparison.OrdinalIgnoreCase))
            return socket.SendMessage(new StompMessageWho(channelName, director.Player.Id));

        var promise = socket.SendMessage(
            new StompMessageSend(
                channelName,
                director.Player.Id,
                new IncomingMessagePayload(text, CustomData.Of(customGameData))
            )
        );
        // Marks the channel as read only once the send has succeeded; a failed one leaves LastSeen
        // alone.
        return automaticMarkAsRead ? promise.OnSuccess(_ => MarkAsRead(channelName)) : promise;
    }

    public IStompMessagePromises MarkAsRead(string channelName)
    {
        // The local time is set at once, without waiting for the server; the next history reply
        // overwrites it with the server's value.
        director.UpdateChannelLastSeen(channelName);
        return socket.SendMessage(new StompMessageUpdate(channelName, director.Player.Id));
    }

    public IStompMessagePromises RequestChannelHistory(string channelName, int maxMessages, bool onlyUsersInHistory) =>
        socket.SendMessage(
            new StompMessageGetHistory(
                channelName,
                director.Player.Id,
                new GetHistoryRequestPayload(maxMessages, onlyUsersInHistory)
            )
        );

    public IStompMessagePromises RequestUserMetadata(string channelName, long userId) =>
        socket.SendMessage(
            new StompMessageGetUserMetadata(
                channelName,
                director.Player.Id,
                new GetUserMetadataPayload(channelName, userId)
            )
        );

    /// <summary>
    /// The order matters: the id must be known before a frame is handled, and both callbacks must
    /// be in place before the queue can deliver the first one.
    /// </summary>
    public IStompMessagePromises Subscribe(long playerId)
    {
        director.RegisterPlayer(playerId);
        socket.RegisterPluginMessageCallback(PLUGIN_CHAT, this);
        socket.RegisterPluginMessageCallback(PLUGIN_CHAT_RPC, this);
        return socket.SubscribeToQueue();
    }

    /// <summary>
    /// Only a MESSAGE frame with a body goes on; the receiver relies on this when it reads the body
    /// without a null check.
    /// </summary>
    public void OnStompFrameReceived(IStompMessage frame)
    {
        if (frame.Command != "MESSAGE")
            log.Warning($"OnStompFrameReceived: Message Command of type '{frame.Command}' is not parsable");
        else if (string.IsNullOrEmpty(frame.Body))
            log.Warning("OnStompFrameReceived: Not parsing message because it is empty");
        else
            receiver.ParseMessage(frame);
    }

    /// <summary>
    /// Forgets users, channels and parked messages, and IsConnected turns false. The player object
    /// and the registered listeners are kept.
    /// </summary>
    public void Dispose()
    {
        receiver.Reset();
        director.Users.Clear();
        director.Channels.Clear();
        socket.UnregisterPluginMessageCallback(PLUGIN_CHAT);
        socket.UnregisterPluginMessageCallback(PLUGIN_CHAT_RPC);
    }

    private ChatChannel? Find(string name) => director.Channels.GetValueOrDefault(name);
}
