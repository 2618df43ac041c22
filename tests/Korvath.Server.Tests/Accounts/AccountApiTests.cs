/*
 * Drives the account calls of a test server, from logging in to changing credentials, linking a
 * platform and listing worlds. LogIn sends a network and token to the play call, while Signed puts
 * a device token in the body to say who is calling. Both return the reply's JSON, in which a
 * refusal shows as an error code. xUnit builds the class anew for each test case, so each has its
 * own fixture, which Dispose ends.
 */
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Korvath.Server.Tests.Accounts;

public sealed class AccountApiTests : IDisposable
{
    private readonly ServerFixture game = new();

    private string Device => (string)game.Session["deviceToken"]!;

    public void Dispose() => game.Dispose();

    /// <summary>
    /// The password holds a colon itself, so the token must be split at the first one only. Maren@
    /// with a capital still matches the stored maren@, and a token without a colon is refused like
    /// a wrong password.
    /// </summary>
    [Theory]
    [InlineData("KORVATH_PORTAL", "maren:open:sesame", true)]
    [InlineData("EMAIL", "Maren@example.org:open:sesame", true)]
    [InlineData("USERNAME_OR_EMAIL", "maren@example.org:open:sesame", true)]
    [InlineData("KORVATH_PORTAL", "maren:wrong", false)]
    [InlineData("KORVATH_PORTAL", "maren", false)]
    [InlineData("DEVICE_TOKEN", "guessed", false)]
    [InlineData("ADMIN_TOKEN", "anything", false)]
    public void A_registered_player_logs_in_by_name_or_address(string network, string token, bool accepted)
    {
        Signed(
            "portal/update",
            new
            {
                username = "maren",
                email = "maren@example.org",
                password = "open:sesame",
            }
        );

        var reply = LogIn(network, token);

        Assert.Equal(accepted ? game.PlayerId : null, (int?)reply["accountId"]);
        Assert.Equal(accepted ? null : "CREDENTIALS_INVALID", (string?)reply["error"]);
    }

    [Fact]
    public void A_login_ends_the_former_session_and_a_ban_refuses_it()
    {
        Assert.False((bool)LogIn("DEVICE_TOKEN", Device)["firstLogin"]!);
        // The login just above opened a new session, so the one the fixture holds has expired.
        Assert.Equal(SoftErrorType.RequestSessionExpired, game.Try(RequestMapping.Wakeup()).ErrorType);

        game.Server.SetBanned(game.PlayerId, true);

        Assert.Equal("ACCOUNT_BANNED", (string?)LogIn("DEVICE_TOKEN", Device)["error"]);
    }

    [Fact]
    public void Changing_credentials_needs_the_password_and_can_log_other_devices_out()
    {
        Signed("portal/register-for-browser", new { email = "maren@example.org", password = "first password" });
        // LogIn asks for a new device token, which plays the second device here.
        var other = (string)LogIn("EMAIL", "maren@example.org:first password")["deviceToken"]!;

        // A valid device token is not enough to change the password: both calls are refused
        // without the current one.
        Assert.Equal(
            "CREDENTIALS_INVALID",
            (string?)Signed("portal/change-password", new { newPassword = "second password" })["error"]
        );
        Assert.Equal(
            "CREDENTIALS_INVALID",
            (string?)Signed("portal/update", new { password = "second password" })["error"]
        );
        Signed(
            "portal/change-password",
            new
            {
                oldPassword = "first password",
                newPassword = "second password",
                deleteAllDeviceTokens = true,
            }
        );
        Signed("portal/request-email-change", new { newEmail = "wren@example.org", password = "second password" });

        Assert.Equal("CONFIRMED", (string?)Signed("portal/get-email-change-state", new { })["state"]);
        // The other device's token went with the password change, while Device, which signed that
        // call, still works.
        Assert.NotNull(LogIn("DEVICE_TOKEN", other)["error"]);
        Assert.Equal("w***@example.org", (string?)LogIn("DEVICE_TOKEN", Device)["anonymizedMail"]);
    }

    [Fact]
    public void A_platform_token_moves_to_another_account_only_when_asked_to()
    {
        var second = game.Account("direct-play", new { createDeviceToken = true }).Body;
        // Kept as one object so that the later transfer differs only in transferToken.
        var link = new
        {
            newNetwork = "APPLE",
            newAuthToken = "platform secret",
            transferToken = false,
        };
        Signed("social/connect", link);

        // The token already belongs to the first account, so this call only reports that account's
        // worlds; the next one moves it.
        var conflict = Signed("social/connect", link, (string)second["deviceToken"]!);
        Signed("social/connect", link with { transferToken = true }, (string)second["deviceToken"]!);

        Assert.Contains("\"age\":\"DawnAge\"", (string?)conflict["existingAccountWorldDetails"]![0]!["text"]);
        Assert.Equal((int)second["accountId"]!, (int?)LogIn("APPLE", "platform secret")["accountId"]);
    }

    [Fact]
    public void The_world_list_shows_where_the_account_has_played()
    {
        var worlds = Signed("world-infos", new { });

        Assert.Contains("\"Age\":\"DawnAge\"", (string?)worlds["1"]!["playerDetailsJson"]);
        // World 2 is listed without details because the account has not played there yet; the call
        // below then enters it.
        Assert.Null(worlds["2"]!["playerDetailsJson"]);
        Assert.Equal(
            2,
            (int?)
                game.Account(
                    "play",
                    new
                    {
                        network = "DEVICE_TOKEN",
                        token = Device,
                        worldId = "2",
                    }
                ).Body["worldId"]
        );
    }

    private JsonNode LogIn(string network, string token) =>
        game.Account(
            "play",
            new
            {
                network,
                token,
                createDeviceToken = true,
            }
        ).Body;

    /// <summary>
    /// The serializer writes the runtime type of an object argument, so anonymous types keep their
    /// properties. The two credential entries are set afterwards and replace any of the same name
    /// in fields.
    /// </summary>
    private JsonNode Signed(string operation, object fields, string? device = null)
    {
        var body = JsonSerializer.SerializeToNode(fields)!;
        body["network"] = "DEVICE_TOKEN";
        body["authToken"] = device ?? Device;
        return game.Account(operation, body).Body;
    }
}
