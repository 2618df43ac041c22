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

    /// <summary>
    /// A game whose session another device ended is told why in words, which keep it from logging in again unasked
    /// over the other; one that lapsed gets no words, and its game logs in again by itself. Either call changes nothing.
    /// </summary>
    [Theory]
    [InlineData("login elsewhere", "opened on another computer")]
    [InlineData("password changed elsewhere", "password of this account has been changed")]
    [InlineData("lapsed", "")]
    public void A_call_of_a_session_that_another_device_ended_is_refused_with_the_reason_for_the_player(
        string ended,
        string told
    )
    {
        var player = liar.Game;
        Assert.Equal(200, player.Signed("portal/update", new { username = "maren", password = "open sesame" }).Status);
        using var device = ended == "lapsed" ? null : player.OnAnotherDevice();
        // A change of password ends the session of the game that logged in after the device that changes it.
        using var game =
            ended == "password changed elsewhere" ? player.LoggedInWith((string)player.Session["deviceToken"]!) : null;
        if (game is not null)
            Assert.Equal(
                200,
                device!
                    .Signed(
                        "portal/change-password",
                        new
                        {
                            oldPassword = "open sesame",
                            newPassword = "mine now",
                            deleteAllDeviceTokens = true,
                        }
                    )
                    .Status
            );
        if (ended == "lapsed")
            player.Clock.Advance(new ServerOptions().SessionLifetime + TimeSpan.FromMinutes(1));
        var before = liar.SavedRows();

        var reply = (game ?? player).Try(RequestMapping.Wakeup());

        Assert.Equal(SoftErrorType.RequestSessionExpired, reply.ErrorType);
        if (told.Length == 0)
            Assert.Empty(reply.ClientMessage);
        else
            Assert.Contains(told, reply.ClientMessage);
        Assert.Equal(before, liar.SavedRows());
        if (ended == "login elsewhere")
            device!.Call(RequestMapping.Wakeup());
    }
}
