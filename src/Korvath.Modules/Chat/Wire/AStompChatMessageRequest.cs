using System.Diagnostics.CodeAnalysis;
using System.Text;
using System.Text.Json;
using Korvath.Modules.Network.Stomp;
using static Korvath.Modules.Chat.ChatConstants;

namespace Korvath.Modules.Chat.Wire;

/// <summary>
/// A request of the chat: a SEND frame to the player's own queue, naming the channel, plugin and method in its headers
/// and carrying the payload as compact JSON. The socket adds the receipt when it sends it.
/// </summary>
public abstract class AStompChatMessageRequest<T> : IStompMessage
    where T : notnull
{
    protected const string CorrelationHeader = "X-Correlation";

    /// <summary>Escapes only what JSON must, so that a line keeps its letters on the wire.</summary>
    internal static readonly JsonSerializerOptions Json = new()
    {
        Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    private static readonly LocalLogger Log = new(CoreChatLoggerEnum.CoreChat_Chat);

    private readonly StompMessage frame;

    protected AStompChatMessageRequest(string plugin, string method, string topic, long playerId, T payload)
    {
        if (ToJson(payload) is not { } body)
        {
            Log.Error("JSON Parser Error when trying to build the message payload for method " + method);
            frame = new StompMessage("SEND", "");
            return;
        }

        frame = new StompMessage("SEND", body)
        {
            ["destination"] = $"/queue/{playerId}",
            [SocketServerHeaders.Topic] = topic,
            [SocketServerHeaders.Plugin] = plugin,
            [SocketServerHeaders.Method] = method,
            // Bytes, not characters: a name with accents is longer on the wire than on the screen.
            ["content-length"] = $"{Encoding.UTF8.GetByteCount(body)}",
        };
    }

    public string? Command => frame.Command;
    public string? Body => frame.Body;
    public IReadOnlyDictionary<string, string> Headers => frame.Headers;

    public string? this[string key] => frame[key];

    public void SetHeader(string key, string value) => frame.SetHeader(key, value);

    public bool TryGetHeader(string key, [NotNullWhen(true)] out string? value) => frame.TryGetHeader(key, out value);

    public override string ToString() => frame.ToString();

    /// <summary>For the replies that the chat tells apart by method and channel, not by this value.</summary>
    protected void Correlate() => SetHeader(CorrelationHeader, EMPTY_COORELATION_VALUE);

    private static string? ToJson(T payload)
    {
        try
        {
            return JsonSerializer.Serialize(payload, Json);
        }
        catch (Exception exception) when (exception is JsonException or NotSupportedException)
        {
            return null;
        }
    }
}

/// <summary>A line said in a channel.</summary>
public sealed class StompMessageSend(string topic, long playerId, IncomingMessagePayload payload)
    : AStompChatMessageRequest<IncomingMessagePayload>(PLUGIN_CHAT, METHOD_SEND_MESSAGE, topic, playerId, payload);

/// <summary>Asks who of the channel is connected.</summary>
public sealed class StompMessageWho : AStompChatMessageRequest<EmptyPayload>
{
    public StompMessageWho(string topic, long playerId)
        : base(PLUGIN_CHAT, METHOD_COMMAND_WHO, topic, playerId, new EmptyPayload()) => Correlate();
}

/// <summary>Marks the channel read up to now.</summary>
public sealed class StompMessageUpdate : AStompChatMessageRequest<EmptyPayload>
{
    public StompMessageUpdate(string topic, long playerId)
        : base(PLUGIN_MARK_AS_READ, METHOD_UPDATE_MESSAGE, topic, playerId, new EmptyPayload()) => Correlate();
}

/// <summary>Asks for the channel's latest lines and their senders.</summary>
public sealed class StompMessageGetHistory : AStompChatMessageRequest<GetHistoryRequestPayload>
{
    public StompMessageGetHistory(string topic, long playerId, GetHistoryRequestPayload payload)
        : base(PLUGIN_CHAT_RPC, METHOD_GET_HISTORY, topic, playerId, payload) => Correlate();
}

/// <summary>Asks who a sender is.</summary>
public sealed class StompMessageGetUserMetadata : AStompChatMessageRequest<GetUserMetadataPayload>
{
    public StompMessageGetUserMetadata(string topic, long playerId, GetUserMetadataPayload payload)
        : base(PLUGIN_CHAT_RPC, METHOD_GET_USER_METADATA, topic, playerId, payload) => Correlate();
}
