/*
 * Feeds raw socket frames to the chat service and reads back what its channel then holds. Each
 * frame goes in through the service's socket callback with a method and a topic header, and no
 * frame needs a host step to take effect.
 */
using Korvath.Modules.Chat;
using Korvath.Modules.Network.Stomp;

namespace Korvath.Game.Tests.Network;

public sealed class ChatTests : IDisposable
{
    private const string Channel = "alliance-1";

    private readonly GameFixture game = new();

    private IChatService Chat => game.Get<IChatService>();

    public void Dispose() => game.Dispose();

    [Fact]
    public void Messages_of_an_unknown_sender_wait_for_the_sender_and_keep_their_order()
    {
        Receive("send", """{"user":"7","message":"first"}""");
        // The id is text in the first frame and a number in this one; both have to mean user 7.
        Receive("send", """{"user":7,"message":"second"}""");
        Assert.Empty(Texts());

        // The sender's metadata releases both waiting messages in the order of their arrival.
        Receive("get-user-metadata", """{"payload":{"id":7,"metadata":{"public_name":"Wren"}}}""");

        Assert.Equal(["first", "second"], Texts());
        Assert.True(Chat.TryGetUser(7, out var user) && user is { Name: "Wren", Status: UserStatus.Online });
    }

    [Fact]
    public void A_channel_keeps_its_latest_hundred_messages_and_a_history_updates_them()
    {
        // Makes 101 messages, 0 to 100, of which 0 is dropped as the oldest. Message 1 is then
        // first in the list, and the second history edits it in place instead of adding to the
        // hundred.
        var history = string.Join(',', Enumerable.Range(0, 101).Select(i => $$"""{"uuid":"{{i}}","text":"{{i}}"}"""));
        Receive("get-history", """{"payload":{"messages":[""" + history + "]}}");
        Receive("get-history", """{"payload":{"messages":[{"uuid":"1","text":"edited"}]}}""");

        Assert.Equal((100, "edited"), (Texts().Count, Texts()[0]));
    }

    /// <summary>
    /// The frames lack a message, hold one bad id after a good one, are no JSON, or repeat a key.
    /// None may leave even an empty channel behind, so a frame has to be read whole before it is
    /// applied.
    /// </summary>
    [Theory]
    [InlineData("send", """{"user":7}""")]
    [InlineData("user-joined", """{"users":[{"id":1},{"id":"x"}]}""")]
    [InlineData("joined-channel", "no json")]
    [InlineData("joined-channel", """{"channelMetadata":{},"channelMetadata":{}}""")]
    public void A_malformed_frame_changes_nothing(string method, string body)
    {
        Receive(method, body);

        Assert.Empty(Chat.GetAllChannels());
    }

    private List<string> Texts()
    {
        // The result flag is dropped, so the call has to hand out a collection, if only an empty
        // one, for the list to be built.
        Chat.SafeTryGetChannelMessages(Channel, out var messages);
        return [.. messages.Select(message => message.Text)];
    }

    private void Receive(string method, string body) =>
        ((IStompSocketServiceMessageCallback)Chat).OnStompFrameReceived(
            new StompMessage("MESSAGE", body)
            {
                [SocketServerHeaders.Method] = method,
                [SocketServerHeaders.Topic] = Channel,
            }
        );
}
