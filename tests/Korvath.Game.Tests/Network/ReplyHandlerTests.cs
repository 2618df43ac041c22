using Korvath.Generated.Network;
using Korvath.Modules.Network;

namespace Korvath.Game.Tests.Network;

public sealed class ReplyHandlerTests
{
    /// <summary>A call that the table carries and that no flow of the client sends, so no reply of it ever comes.</summary>
    private static readonly RequestMapping.Call[] NeverSent = [RequestMapping.Call.TrackingSnippet];

    [Fact]
    public void Every_reply_that_the_game_can_receive_has_a_proto_handler_bound()
    {
        using var game = new GameFixture();

        var handled = game
            .Main.ResolveAll<IProtoHandler>()
            .Select(handler => ProtoHandlerService.FindTypeForHandler(handler.GetType()))
            .ToHashSet();
        var unhandled = CallInfo.All.Where(call => !handled.Contains(call.ReplyType)).ToList();

        Assert.Empty(
            unhandled
                .Where(call => !NeverSent.Contains(call.Identifier))
                .Select(call => $"{call.Path} answers {call.ReplyType.Name}, which no proto handler takes")
        );
        Assert.Equal(NeverSent, unhandled.Select(call => call.Identifier));
    }
}
