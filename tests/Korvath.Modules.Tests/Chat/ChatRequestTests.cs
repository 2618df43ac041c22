/*
 * Checks the STOMP frames that chat requests turn into. Each row of Requests pairs a built message
 * with the plugin, method, correlation and JSON body expected of it, and one theory compares them
 * all in the same way. Headers are read back from the frame's text, so the comparison covers what
 * is written out and not only what the object holds. A separate test covers text outside ASCII,
 * where bytes and characters differ.
 */
using Korvath.Modules.Chat.Wire;
using Korvath.Modules.Network.Stomp;

namespace Korvath.Modules.Tests.Chat;

public sealed class ChatRequestTests
{
    private const string Channel = "alliance-12";
    private const long Player = 7;

    /// <summary>
    /// A null correlation means that the header must be absent, as for "send". The other messages
    /// each carry "1", although they are built one after another, so the number is not a count
    /// running across messages.
    /// </summary>
    public static TheoryData<string, IStompMessage, string, string?, string> Requests =>
        new()
        {
            {
                "send",
                new StompMessageSend(Channel, Player, new IncomingMessagePayload("Hallo", CustomData.Of(null))),
                "chat",
                null,
                """{"message":"Hallo","customData":{"customJsonDataString":"{}"}}"""
            },
            { "who", new StompMessageWho(Channel, Player), "chat", "1", "{}" },
            { "update", new StompMessageUpdate(Channel, Player), "chat/markasread", "1", "{}" },
            {
                "get-history",
                new StompMessageGetHistory(
                    Channel,
                    Player,
                    new GetHistoryRequestPayload(30, onlyUsersInHistory: false)
                ),
                "chat/rpc",
                "1",
                """{"maxMessages":30,"maxAge":0,"onlyUsersInHistory":false}"""
            },
            {
                "get-user-metadata",
                new StompMessageGetUserMetadata(Channel, Player, new GetUserMetadataPayload(Channel, 42)),
                "chat/rpc",
                "1",
                """{"channel":"alliance-12","userId":42}"""
            },
        };

    [Theory]
    [MemberData(nameof(Requests))]
    public void A_request_goes_to_the_players_queue_with_its_channel_plugin_and_method(
        string method,
        IStompMessage frame,
        string plugin,
        string? correlation,
        string body
    )
    {
        Assert.Equal("SEND", frame.Command);
        Assert.Equal(body, frame.Body);
        // The order of the headers counts, since the lists are compared item by item. The body's
        // character count serves as content-length here because these bodies are pure ASCII.
        Assert.Equal(
            [
                ("destination", "/queue/7"),
                ("X-SocketServer-Topic", Channel),
                ("X-SocketServer-Plugin", plugin),
                ("X-SocketServer-Method", method),
                ("content-length", $"{body.Length}"),
                .. correlation is null ? [] : new[] { ("X-Correlation", correlation) },
            ],
            Headers(frame)
        );
    }

    [Fact]
    public void The_length_counts_the_bytes_of_the_body_and_the_games_data_is_a_text_of_its_own()
    {
        var frame = new StompMessageSend(
            Channel,
            Player,
            new IncomingMessagePayload("Grüße", CustomData.Of(new Dictionary<string, string> { ["type"] = "trade" }))
        );

        // The custom data is JSON held as a string inside JSON, which is why its quotes arrive
        // escaped.
        Assert.Equal(
            """{"message":"Grüße","customData":{"customJsonDataString":"{\"type\":\"trade\"}"}}""",
            frame.Body
        );
        // In UTF-8 the ü and the ß take two bytes each, so the byte count is two above the
        // character count.
        Assert.Equal($"{frame.Body!.Length + 2}", frame["content-length"]);
    }

    private static List<(string, string)> Headers(IStompMessage frame) =>
        [.. StompMessage.FromMessage(frame.ToString()).Headers.Select(header => (header.Key, header.Value))];
}
