using System.Text.Json;
using System.Text.Json.Serialization;

namespace Korvath.Modules.Chat.Wire;

/// <summary>A request without data; its JSON is "{}".</summary>
public sealed record EmptyPayload;

/// <summary>A line to say, with the game's own data about it.</summary>
public sealed record IncomingMessagePayload(
    [property: JsonPropertyName("message")] string Message,
    [property: JsonPropertyName("customData")] CustomData CustomData
);

/// <summary>
/// The game's data about a line, as the text of a JSON object of strings: "{}" when there is none. The chat reads the
/// text back with a parser, so its layout means nothing.
/// </summary>
public sealed record CustomData([property: JsonPropertyName("customJsonDataString")] string CustomJsonDataString)
{
    public static CustomData Of(IReadOnlyDictionary<string, string>? gameData) =>
        new(gameData is null ? "{}" : JsonSerializer.Serialize(gameData, AStompChatMessageRequest<EmptyPayload>.Json));
}

/// <param name="MaxAge">Milliseconds; 0 takes lines of any age.</param>
public sealed record GetHistoryRequestPayload(
    [property: JsonPropertyName("maxMessages")] int MaxMessages,
    [property: JsonPropertyName("maxAge")] long MaxAge,
    [property: JsonPropertyName("onlyUsersInHistory")] bool OnlyUsersInHistory
)
{
    public GetHistoryRequestPayload(int maxMessages, bool onlyUsersInHistory)
        : this(maxMessages, 0, onlyUsersInHistory) { }
}

public sealed record GetUserMetadataPayload(
    [property: JsonPropertyName("channel")] string Channel,
    [property: JsonPropertyName("userId")] long UserId
);
