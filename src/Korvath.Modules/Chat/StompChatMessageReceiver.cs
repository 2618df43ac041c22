/*
 * Takes each chat frame, picks a handler by its method header and applies the payload to
 * ChatDirector. ChatService calls ParseMessage, which parses the body and hands everything but the
 * connected message to Dispatch. Channel listeners are called by the director, the chat-wide
 * Listener from here. A message whose sender the channel does not know is parked while the service
 * asks the server for that user, and is delivered when the answer comes.
 */
using System.Text.Json;
using Korvath.Modules.Chat.Wire;
using Korvath.Modules.Network.Stomp;
using static Korvath.Modules.Chat.ChatConstants;

namespace Korvath.Modules.Chat;

/// <summary>Turns frames into changes of the store. A frame is read whole first, so a malformed one changes nothing.</summary>
internal sealed class StompChatMessageReceiver(IChatService service, ChatDirector director)
{
    private readonly LocalLogger log = new(CoreChatLoggerEnum.CoreChat_Chat);

    // Messages that wait for the server to say who their sender is.
    private readonly List<(string ChannelName, ChatMessageVO Message)> parked = [];

    public IChatServiceCallbacks? Listener { get; set; }
    public bool WasConnectedReceived { get; private set; }

    public void ParseMessage(IStompMessage frame)
    {
        var (method, channel) = (frame[SocketServerHeaders.Method], frame[SocketServerHeaders.Topic]);
        try
        {
            // The connected message is tested before the channel because it concerns the whole
            // chat and may come without a topic; the other methods need one.
            if (method is null)
                log.Error("ParseMessageCommand. No method header found in " + frame);
            else if (method == METHOD_CONNECTED)
                OnConnected(ConnectedMessagePayload.Read(ChatPayload.Parse(frame.Body!)));
            else if (channel is null)
                log.Error("Channel Name not found when processing incoming message: " + frame);
            else
                Dispatch(method, channel, frame["X-UUID"] ?? "", ChatPayload.Parse(frame.Body!));
        }
        catch (JsonException exception)
        {
            // The payload readers throw JsonException for missing or malformed members, so one bad
            // frame is logged and the next is handled as usual.
            log.Warning($"Dropped a malformed '{method}' frame: {exception.Message}");
        }
    }

    public void Reset()
    {
        parked.Clear();
        WasConnectedReceived = false;
    }

    /// <summary>
    /// Replies to requests, such as the history, the who list and a user's metadata, carry their
    /// data inside "payload" and are unwrapped first; the other bodies are read directly. A method
    /// without a case is ignored.
    /// </summary>
    private void Dispatch(string method, string channel, string uuid, ChatPayload body)
    {
        switch (method)
        {
            case METHOD_SEND_MESSAGE:
                // The id of a new message comes from the frame's header and not from its body.
                OnMessage(channel, OutgoingMessagePayload.Read(body).ToMessage(uuid));
                break;
            case METHOD_UPDATE_MESSAGE:
                var edit = MessageUpdatedMessagePayload.Read(body);
                director.HandleUpdateMessageResponse(channel, edit.Uuid, edit.Message);
                break;
            case METHOD_GET_HISTORY:
                var history = GetHistoryResponsePayload.Read(body.Unwrap());
                director.HandleGetHistoryResponse(
                    channel,
                    history.LastSeen,
                    history.Users.ConvertAll(user => user.ToUser()),
                    history.Messages.ConvertAll(message => message.ToMessage())
                );
                break;
            case METHOD_USER_JOINED:
                director.HandleUserJoinedResponse(
                    channel,
                    UserJoinedPayload.Read(body).Users.ConvertAll(user => user.ToUser())
                );
                break;
            case METHOD_USER_LEFT:
                OnUsersLeft(channel, UserLeftPayload.Read(body).UserIds);
                break;
            case METHOD_COMMAND_WHO:
                director.HandleWhoCommandResponse(
                    channel,
                    GetConnectedUsersResponsePayload.Read(body.Unwrap()).UserIds
                );
                break;
            case METHOD_UPDATE_USER:
                // The channels announced on connecting hold this same Player object among their
                // users, so the change shows there too.
                director.Player.Metadata = UserMetadataUpdatedMessagePayload.Read(body).Metadata;
                Listener?.OnPlayerUpdated(director.Player);
                break;
            case METHOD_UPDATE_OTHER_USER:
                director.HandleUpdateOtherUserResponse(
                    channel,
                    OtherUserMetadataUpdatedMessagePayload.Read(body).ToUser()
                );
                break;
            case METHOD_UPDATE_CHANNEL_METADATA:
                director.HandleUpdateChannelResponse(channel, ChannelMetadataUpdatedMessagePayload.Read(body).Metadata);
                break;
            case METHOD_JOINED_CHANNEL:
                director.HandleJoinedChannelResponse(channel, JoinedChannelPayload.Read(body).ChannelMetadata);
                Listener?.OnChannelJoined(channel);
                break;
            case METHOD_GET_USER_METADATA:
                OnUserMetadata(channel, GetUserMetadataResponsePayload.Read(body.Unwrap()).User.ToUser());
                break;
        }
    }

    private void OnConnected(ConnectedMessagePayload payload)
    {
        // Set before the callbacks, so that a listener already finds IsConnected true in
        // OnChatConnected and can send its requests from there.
        WasConnectedReceived = true;
        director.HandleConnectedResponse(payload);
        Listener?.OnChatConnected(service.GetAllChannels());
        Listener?.OnPlayerUpdated(director.Player);
    }

    private void OnMessage(string channel, ChatMessageVO message)
    {
        // An unknown channel counts like an unknown sender: the message waits, and the answer to
        // the request opens the channel.
        if (director.Channels.TryGetValue(channel, out var known) && known.Users.ContainsKey(message.UserId))
        {
            director.HandleSendMessageResponse(channel, message);
            return;
        }

        service.RequestUserMetadata(channel, message.UserId);
        parked.Add((channel, message));
    }

    /// <summary>
    /// The user is stored first, so the listener can find the sender once the message arrives. Two
    /// messages from user 7 send two requests; the first answer delivers both in the order they
    /// came, and the second finds nothing waiting.
    /// </summary>
    private void OnUserMetadata(string channel, ChatUserVO user)
    {
        director.HandleGetUserMetadataResponse(channel, user);
        // FindAll returns a list of its own, so entries can be removed from parked inside the
        // loop.
        foreach (var entry in parked.FindAll(entry => entry.Message.UserId == user.Id))
        {
            parked.Remove(entry);
            director.HandleSendMessageResponse(entry.ChannelName, entry.Message);
        }
    }

    private void OnUsersLeft(string channel, List<long> ids)
    {
        // When only others left, the channel stays. When the player left, the channel's listener
        // first hears OnUserLeft for the users removed and the new list, then OnChannelDisposed,
        // and the chat's Listener hears OnChannelLeft last, with the channel already gone from the
        // store.
        if (!director.HandleUserLeftResponse(channel, ids))
            return;

        director.RemoveChannel(channel);
        Listener?.OnChannelLeft(channel);
    }
}
