using System.Text.Json.Nodes;

namespace Korvath.Modules.Chat.Wire;

/// <summary>
/// What the chat server sent, read with the defaults of its members. Each keeps the object it was read from; times are
/// Unix milliseconds. What is required and missing, or an integer that does not parse, throws while reading, so that a
/// malformed frame changes nothing.
/// </summary>
internal abstract record APayloadReceived(JsonObject Payload);

internal sealed record ChannelsEntryPayload(string Name, JsonObject Metadata);

internal sealed record ConnectedMessagePayload(
    JsonObject Payload,
    JsonObject UserMetadata,
    List<ChannelsEntryPayload> Channels
) : APayloadReceived(Payload)
{
    public string UserName => new ChatPayload(UserMetadata).PublicName;

    /// <summary>The channels are the members of an object; in any other shape there are none.</summary>
    public static ConnectedMessagePayload Read(ChatPayload body)
    {
        var channels = body.Member("channels");
        return new(
            body.Json,
            body.Member("userMetadata").Json,
            [
                .. channels.Json.Select(entry => new ChannelsEntryPayload(
                    entry.Key,
                    channels.Member(entry.Key).Member("metadata").Json
                )),
            ]
        );
    }
}

internal sealed record UserPayload(JsonObject Payload, long Id, JsonObject Metadata) : APayloadReceived(Payload)
{
    public string Name => new ChatPayload(Metadata).PublicName;

    public static UserPayload Read(ChatPayload user) =>
        new(user.Json, user.Integer("id"), user.Member("metadata").Json);

    public ChatUserVO ToUser() =>
        new()
        {
            Id = Id,
            Name = Name,
            Metadata = Metadata,
        };
}

/// <summary>A line of a history: its times are -1 when the server leaves them out.</summary>
internal sealed record MessagePayload(
    JsonObject Payload,
    long User,
    string Text,
    string Uuid,
    long Timestamp,
    long TimestampEdited,
    JsonObject CustomData,
    JsonObject? CustomGameData
) : APayloadReceived(Payload)
{
    public static MessagePayload Read(ChatPayload line) =>
        new(
            line.Json,
            line.Integer("user"),
            line.Text("text"),
            line.Text("uuid"),
            line.Integer("timestamp", -1),
            line.Integer("timestampEdited", -1),
            line.Member("customData").Json,
            line.CustomGameData()
        );

    public ChatMessageVO ToMessage() =>
        new()
        {
            Uuid = Uuid,
            Text = Text,
            UserId = User,
            CreatedAt = Timestamp,
            LastEdited = TimestampEdited,
            Metadata = CustomData,
            CustomGameData = CustomGameData,
        };
}

/// <summary>A line just said: its times are 0 when the server leaves them out, and its id comes in a header.</summary>
internal sealed record OutgoingMessagePayload(
    JsonObject Payload,
    long UserId,
    string Message,
    long Timestamp,
    long TimestampEdited,
    JsonObject CustomData,
    JsonObject? CustomGameData
) : APayloadReceived(Payload)
{
    public static OutgoingMessagePayload Read(ChatPayload line) =>
        new(
            line.Json,
            line.Integer("user"),
            line.RequiredText("message"),
            line.Integer("timestamp"),
            line.Integer("timestampEdited"),
            line.Member("customData").Json,
            line.CustomGameData()
        );

    /// <summary>The line as a history would have it, under the id its header gave.</summary>
    public ChatMessageVO ToMessage(string uuid) =>
        new MessagePayload(
            Payload,
            UserId,
            Message,
            uuid,
            Timestamp,
            TimestampEdited,
            CustomData,
            CustomGameData
        ).ToMessage();
}

internal sealed record GetHistoryResponsePayload(
    JsonObject Payload,
    List<MessagePayload> Messages,
    List<UserPayload> Users,
    long LastSeen
) : APayloadReceived(Payload)
{
    public static GetHistoryResponsePayload Read(ChatPayload reply) =>
        new(
            reply.Json,
            [.. reply.Objects("messages").Select(MessagePayload.Read)],
            [.. reply.Objects("users").Select(UserPayload.Read)],
            reply.Integer("lastSeen", -1)
        );
}

internal sealed record MessageUpdatedMessagePayload(JsonObject Payload, string Uuid, string Message)
    : APayloadReceived(Payload)
{
    public static MessageUpdatedMessagePayload Read(ChatPayload body) =>
        new(body.Json, body.RequiredText("uuid"), body.RequiredText("message"));
}

internal sealed record GetUserMetadataResponsePayload(JsonObject Payload, UserPayload User) : APayloadReceived(Payload)
{
    public static GetUserMetadataResponsePayload Read(ChatPayload reply) => new(reply.Json, UserPayload.Read(reply));
}

internal sealed record UserJoinedPayload(JsonObject Payload, List<UserPayload> Users) : APayloadReceived(Payload)
{
    public static UserJoinedPayload Read(ChatPayload body) =>
        new(body.Json, [.. body.Objects("users", "No users joined.").Select(UserPayload.Read)]);
}

internal sealed record UserLeftPayload(JsonObject Payload, List<long> UserIds) : APayloadReceived(Payload)
{
    public static UserLeftPayload Read(ChatPayload body) => new(body.Json, body.UserIds("No users left."));
}

internal sealed record GetConnectedUsersResponsePayload(JsonObject Payload, List<long> UserIds)
    : APayloadReceived(Payload)
{
    public static GetConnectedUsersResponsePayload Read(ChatPayload reply) =>
        new(reply.Json, reply.UserIds("No connected users found."));
}

internal sealed record UserMetadataUpdatedMessagePayload(JsonObject Payload, JsonObject Metadata)
    : APayloadReceived(Payload)
{
    public static UserMetadataUpdatedMessagePayload Read(ChatPayload body) =>
        new(body.Json, body.Member("metadata").Json);
}

internal sealed record OtherUserMetadataUpdatedMessagePayload(JsonObject Payload, long UserId, JsonObject Metadata)
    : APayloadReceived(Payload)
{
    public string Name => new ChatPayload(Metadata).PublicName;

    public static OtherUserMetadataUpdatedMessagePayload Read(ChatPayload body) =>
        new(body.Json, body.Integer("user"), body.Member("metadata").Json);

    public ChatUserVO ToUser() => new UserPayload(Payload, UserId, Metadata).ToUser();
}

internal sealed record ChannelMetadataUpdatedMessagePayload(JsonObject Payload, JsonObject Metadata)
    : APayloadReceived(Payload)
{
    public static ChannelMetadataUpdatedMessagePayload Read(ChatPayload body) =>
        new(body.Json, body.Member("metadata").Json);
}

internal sealed record JoinedChannelPayload(JsonObject Payload, JsonObject ChannelMetadata) : APayloadReceived(Payload)
{
    public static JoinedChannelPayload Read(ChatPayload body) => new(body.Json, body.Member("channelMetadata").Json);
}
