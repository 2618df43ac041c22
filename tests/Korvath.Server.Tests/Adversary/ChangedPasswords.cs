using Korvath.Server.Features.Alliances;
using Korvath.Server.Features.Unlocks;
using Korvath.Server.Tests.Features.Alliances;

namespace Korvath.Server.Tests.Adversary;

/// <summary>
/// A password changed with "Log out on all other computers" ends the game of anyone who copied a device's token or
/// logged in with the old password: his token and his running session alike, and the push socket that hears the
/// player's pushes and speaks in his chat. The game that asked for the change plays on.
/// </summary>
public sealed class ChangedPasswords : IDisposable
{
    private const string OldPassword = "first password",
        NewPassword = "second password";

    private readonly Adversary liar = new("BronzeAge", debugTools: false);

    public ChangedPasswords() =>
        Assert.Equal(
            200,
            liar.Game.Signed(
                "portal/register-for-browser",
                new { email = "maren@example.org", password = OldPassword }
            ).Status
        );

    public void Dispose() => liar.Dispose();

    private (int Status, System.Text.Json.Nodes.JsonNode Body) ChangePassword(ServerFixture device) =>
        device.Signed(
            "portal/change-password",
            new
            {
                oldPassword = OldPassword,
                newPassword = NewPassword,
                deleteAllDeviceTokens = true,
            }
        );

    [Theory]
    [InlineData("a device's token")]
    [InlineData("the password")]
    public async Task A_thief_playing_on_a_stolen_secret_is_logged_out_and_his_socket_closed(string stolen)
    {
        var owner = liar.Game;
        using var mate = owner.Another(game =>
            game.Arrange(call => UnlockFeature.Unlock(call, UnlockableFeatureConstant.Alliance))
        );
        var alliance = owner
            .Call(AllianceGame.Create("Ember Watch", AllianceAdmissionType.Open))
            .One<AlliancePush>()
            .Alliance.AllianceId;
        mate.Call(RequestMapping.AlliancesJoin(new() { AllianceId = alliance }));
        using var laptop = owner.OnAnotherDevice();
        using var thief =
            stolen == "the password"
                ? laptop.LoggedIn(
                    new
                    {
                        network = "EMAIL",
                        token = $"maren@example.org:{OldPassword}",
                        createDeviceToken = true,
                    }
                )
                : laptop.LoggedInWith((string)laptop.Session["deviceToken"]!);
        using var socket = await thief.Listen();

        Assert.Equal(200, ChangePassword(owner).Status);
        var before = liar.SavedRows();
        await socket.Say(AllianceChat.ChannelOf(alliance), "Still here");
        var frames = await socket.UntilClosed();

        Assert.Equal(SoftErrorType.RequestSessionExpired, thief.Try(RequestMapping.Wakeup()).ErrorType);
        Assert.Contains(
            frames,
            frame => frame.Command == "ERROR" && frame.Headers["message"] == "The session has ended."
        );
        Assert.DoesNotContain(frames, frame => frame.Command is "RECEIPT" or "MESSAGE");
        Assert.Equal(401, thief.Signed("world-infos", new { }).Status);
        Assert.Equal(before, liar.SavedRows());
        Assert.DoesNotContain(
            mate.Read(call => call.AllianceOf(mate.PlayerId)!.Chat),
            line => line.PlayerId == owner.PlayerId
        );
        // The owner's game logs in again with the token that it kept, as it does when it reloads.
        using var again = owner.LoggedInWith((string)owner.Session["deviceToken"]!);
        again.Call(RequestMapping.Wakeup());
    }

    // This server cannot ask a platform whether its token is real, so a thief could link one of his own choosing, which
    // a computer without the platform neither shows nor unlinks.
    [Fact]
    public void A_platform_login_that_a_thief_linked_opens_nothing_after_the_owner_logs_out_everywhere()
    {
        var owner = liar.Game;
        using var thief = owner.OnAnotherDevice();
        var login = new { network = "GOOGLE_SIGNIN", token = "the thief's own" };
        Assert.Equal(
            200,
            thief.Signed("social/connect", new { newNetwork = login.network, newAuthToken = login.token }).Status
        );

        Assert.Equal(200, ChangePassword(owner).Status);
        var before = liar.SavedRows();

        Assert.Equal(401, owner.Account("play", login).Status);
        Assert.Equal(before, liar.SavedRows());
    }

    // Each page of the offerwall hands out tickets for the pages it links to, so a browser opened from the thief's
    // session could go on acting as the player from page to page.
    [Theory]
    [InlineData("changes the password")]
    [InlineData("logs in again")]
    public void The_offerwall_that_a_thief_opened_takes_no_more_steps_once_the_owner_acts(string owns)
    {
        var owner = liar.Game;
        using var thief = owner.OnAnotherDevice();
        using var link = new HttpRequestMessage(HttpMethod.Post, owner.Server.Url + "/core/api/offerwall/link")
        {
            Content = new StringContent("{}", System.Text.Encoding.UTF8, "application/json"),
            Headers = { { "X-AUTH-TOKEN", (string)thief.Session["sessionId"]! } },
        };
        using var linked = owner.Http.Send(link);
        var wall = Page((string)System.Text.Json.Nodes.JsonNode.Parse(linked.Content.ReadAsStream())!["link"]!);
        Assert.Equal(System.Net.HttpStatusCode.OK, wall.Status);
        var complete = wall.Page!.Blocks.First(block => block.Text?.StartsWith("Complete for") == true).Url!;

        if (owns == "changes the password")
            Assert.Equal(200, ChangePassword(owner).Status);
        else
            owner.LoggedInWith((string)owner.Session["deviceToken"]!).Dispose();
        var before = liar.SavedRows();

        Assert.Equal(System.Net.HttpStatusCode.Forbidden, Page(complete).Status);
        Assert.Equal(before, liar.SavedRows());

        (System.Net.HttpStatusCode Status, Korvath.Protocol.Pages.WebPage? Page) Page(string address)
        {
            using var reply = owner.Http.Send(new HttpRequestMessage(HttpMethod.Get, address));
            return (reply.StatusCode, Korvath.Protocol.Pages.WebPage.Read(reply.Content.ReadAsStringAsync().Result));
        }
    }

    [Theory]
    [InlineData("the token of its registration")]
    [InlineData("a token of its own, asked for at a later login")]
    [InlineData("the token that it kept, at a later login")]
    public async Task The_game_that_changes_the_password_plays_on_and_keeps_its_socket(string signedWith)
    {
        var owner = liar.Game;
        using var other = signedWith == "the token that it kept, at a later login" ? owner.OnAnotherDevice() : null;
        using var later = signedWith switch
        {
            "a token of its own, asked for at a later login" => owner.OnAnotherDevice(),
            "the token that it kept, at a later login" => owner.LoggedInWith((string)owner.Session["deviceToken"]!),
            _ => null,
        };
        var game = later ?? owner;
        var alliance = game.Call(AllianceGame.Create("Ember Watch", AllianceAdmissionType.Open))
            .One<AlliancePush>()
            .Alliance.AllianceId;
        // The preset was loaded by a server with its debug tools, which this one has replaced.
        using var socket = await PushListener.Open(game.Call(RequestMapping.Startup()).One<SocketLoginResponse>());

        Assert.Equal(200, ChangePassword(game).Status);

        game.Call(RequestMapping.Wakeup());
        Assert.Equal(200, game.Signed("world-infos", new { }).Status);
        if (other is not null)
            Assert.Equal(401, other.Signed("world-infos", new { }).Status);
        var answer = await socket.Chat(
            AllianceChat.Chat,
            "send",
            AllianceChat.ChannelOf(alliance),
            new { message = "Still mine" }
        );
        Assert.Equal("RECEIPT", answer.Command);
    }
}
