using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Korvath.Modules.Chat;

/// <summary>Reads a JSON object of the chat server. What is absent has a default; what is malformed throws.</summary>
internal sealed class ChatPayload(JsonObject json)
{
    private static readonly LocalLogger Log = new(CoreChatLoggerEnum.CoreChat_Chat);

    public JsonObject Json => json;
    public string PublicName => Text("public_name");

    // A member named twice is refused as the parse's own error; read lazily, it would throw another kind later.
    private static readonly JsonDocumentOptions Strict = new() { AllowDuplicateProperties = false };

    public static ChatPayload Parse(string body) =>
        new(
            JsonNode.Parse(body, documentOptions: Strict) as JsonObject
                ?? throw new JsonException("Expected an object.")
        );

    public ChatPayload Member(string name) => new(json[name] as JsonObject ?? []);

    public string Text(string name, string fallback = "") => json[name]?.ToString() ?? fallback;

    public string RequiredText(string name) =>
        json[name]?.ToString() ?? throw new JsonException($"'{name}' is missing.");

    public long Integer(string name, long fallback = 0) => json[name] is { } value ? ToInteger(value) : fallback;

    /// <summary>The data of a reply to a request.</summary>
    public ChatPayload Unwrap()
    {
        if (json["payload"] is null)
            Log.Error(
                $"ConnectedMessagePayload. Could not find payload wrapped by 'payload' on message: {json.ToJsonString()}"
            );
        return Member("payload");
    }

    public List<long> UserIds(string lineWhenAbsent) => [.. Items("userIds", lineWhenAbsent).Select(ToInteger)];

    /// <summary>The game's data about a line: the object that the text in "customData" spells, if it is one.</summary>
    public JsonObject? CustomGameData() => ParseCustomGameData(Member("customData").Text("customJsonDataString", "{}"));

    /// <summary>The objects of an array member; when it is absent, the line is logged if one is given.</summary>
    public IEnumerable<ChatPayload> Objects(string name, string? lineWhenAbsent = null) =>
        Items(name, lineWhenAbsent).OfType<JsonObject>().Select(item => new ChatPayload(item));

    private static long ToInteger(JsonNode value) =>
        long.TryParse(value.ToString(), CultureInfo.InvariantCulture, out var number)
            ? number
            : throw new JsonException($"{value.GetPath()} is no integer.");

    private static JsonObject? ParseCustomGameData(string text)
    {
        try
        {
            return Parse(text).Json;
        }
        catch (JsonException exception)
        {
            Log.Error($"error while parsing custom message data with error message {exception.Message}");
            return null;
        }
    }

    private IEnumerable<JsonNode> Items(string name, string? lineWhenAbsent)
    {
        if (json[name] is JsonArray items)
            return items.OfType<JsonNode>();

        if (lineWhenAbsent is not null)
            Log.Log(lineWhenAbsent);
        return [];
    }
}
