using Korvath.Server.Features.Alliances;
using Korvath.Server.Features.Unlocks;
using Korvath.Server.Tests.Features.Alliances;

namespace Korvath.Server.Tests.Adversary;

/// <summary>
/// An account has one session at a time, and a push socket lives no longer than the session that it was opened under:
/// a client that kept its socket open after a login elsewhere would go on hearing the player's pushes and speaking in
/// his alliance's chat.
/// </summary>
public sealed class EndedSessions : IDisposable
{
    private readonly Adversary liar = new("BronzeAge", debugTools: false);

    public void Dispose() => liar.Dispose();

    [Theory]
    [InlineData("another device")]
    [InlineData("another world")]
    public async Task A_socket_of_a_session_that_a_later_login_ended_is_closed_and_its_chat_line_is_not_kept(
        string loggedInOn
    )
    {
        var player = liar.Game;
        using var mate = player.Another(game =>
            game.Arrange(call => UnlockFeature.Unlock(call, UnlockableFeatureConstant.Alliance))
        );
        var id = player
            .Call(AllianceGame.Create("Ember Watch", AllianceAdmissionType.Open))
            .One<AlliancePush>()
            .Alliance.AllianceId;
        mate.Call(RequestMapping.AlliancesJoin(new() { AllianceId = id }));
        // The preset was loaded by a server with its debug tools, which this one has replaced.
        using var old = await PushListener.Open(player.Call(RequestMapping.Startup()).One<SocketLoginResponse>());

        using var device = loggedInOn == "another device" ? player.OnAnotherDevice() : null;
        if (device is null)
            player.EnterWorld(Market.Worlds.First(world => world != Market.RecommendedWorld));
        var before = liar.SavedRows();
        await old.Say(AllianceChat.ChannelOf(id), "Still here");
        var frames = await old.UntilClosed();

        Assert.Contains(
            frames,
            frame => frame.Command == "ERROR" && frame.Headers["message"] == "The session has ended."
        );
        Assert.DoesNotContain(frames, frame => frame.Command is "RECEIPT" or "MESSAGE");
        Assert.Equal(before, liar.SavedRows());
        Assert.DoesNotContain(
            mate.Read(call => call.AllianceOf(mate.PlayerId)!.Chat),
            line => line.PlayerId == player.PlayerId
        );
    }
}
