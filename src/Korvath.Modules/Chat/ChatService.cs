using System.Diagnostics.CodeAnalysis;
using System.Text;
using System.Text.Json;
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

    public bool IsConnected => socket.IsConnected && receiver.WasConnectedReceived;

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
        if (text.Trim().Equals(MESSAGE_COMMAND_WHO, StringComparison.OrdinalIgnoreCase))
            return Request(PLUGIN_CHAT, METHOD_COMMAND_WHO, channelName, new { });

        var customJsonDataString = customGameData is null ? "{}" : JsonSerializer.Serialize(customGameData);
        var promise = Request(
            PLUGIN_CHAT,
            METHOD_SEND_MESSAGE,
            channelName,
            new { message = text, customData = new { customJsonDataString } }
        );
        return automaticMarkAsRead ? promise.OnSuccess(_ => MarkAsRead(channelName)) : promise;
    }

    public IStompMessagePromises MarkAsRead(string channelName)
    {
        director.UpdateChannelLastSeen(channelName);
        return Request(PLUGIN_MARK_AS_READ, METHOD_UPDATE_MESSAGE, channelName, new { });
    }

    public IStompMessagePromises RequestChannelHistory(string channelName, int maxMessages, bool onlyUsersInHistory) =>
        Request(
            PLUGIN_CHAT_RPC,
            METHOD_GET_HISTORY,
            channelName,
            new
            {
                maxMessages,
                maxAge = 0,
                onlyUsersInHistory,
            }
        );

    public IStompMessagePromises RequestUserMetadata(string channelName, long userId) =>
        Request(PLUGIN_CHAT_RPC, METHOD_GET_USER_METADATA, channelName, new { channel = channelName, userId });

    public IStompMessagePromises Subscribe(long playerId)
    {
        director.RegisterPlayer(playerId);
        socket.RegisterPluginMessageCallback(PLUGIN_CHAT, this);
        socket.RegisterPluginMessageCallback(PLUGIN_CHAT_RPC, this);
        return socket.SubscribeToQueue();
    }

    public void OnStompFrameReceived(IStompMessage frame)
    {
        if (frame.Command != "MESSAGE")
            log.Warning($"OnStompFrameReceived: Message Command of type '{frame.Command}' is not parsable");
        else if (string.IsNullOrEmpty(frame.Body))
            log.Warning("OnStompFrameReceived: Not parsing message because it is empty");
        else
            receiver.ParseMessage(frame);
    }

    public void Dispose()
    {
        receiver.Reset();
        director.Users.Clear();
        director.Channels.Clear();
        socket.UnregisterPluginMessageCallback(PLUGIN_CHAT);
        socket.UnregisterPluginMessageCallback(PLUGIN_CHAT_RPC);
    }

    private ChatChannel? Find(string name) => director.Channels.GetValueOrDefault(name);

    private IStompMessagePromises Request(string plugin, string method, string channelName, object payload)
    {
        var body = JsonSerializer.Serialize(payload);
        var frame = new StompMessage("SEND", body)
        {
            ["destination"] = $"/queue/{director.Player.Id}",
            [SocketServerHeaders.Topic] = channelName,
            [SocketServerHeaders.Plugin] = plugin,
            [SocketServerHeaders.Method] = method,
            ["content-length"] = $"{Encoding.UTF8.GetByteCount(body)}",
        };
        if (method != METHOD_SEND_MESSAGE)
            frame["X-Correlation"] = EMPTY_COORELATION_VALUE;
        return socket.SendMessage(frame);
    }
}
