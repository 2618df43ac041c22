using Korvath.Server.Accounts;

namespace Korvath.Server.Tests.Adversary;

/// <summary>
/// A stranger who knows a player's name or address guesses at his password as fast as the server answers, from as many
/// clients as he likes. After a few wrong ones the account waits, longer each time up to half a minute, and no password
/// of it is checked while it waits, so a guess that comes in then learns nothing and gives nothing. The owner's game
/// plays on, and his right password works once the wait is over; on his own device, which signs with its token, he
/// changes his password however the stranger goes on.
/// </summary>
public sealed class GuessedPasswords : IDisposable
{
    private const string Password = "open sesame";

    private readonly Adversary liar = new(debugTools: false);

    public GuessedPasswords() =>
        Assert.Equal(
            200,
            liar.Game.Signed(
                "portal/update",
                new
                {
                    username = "maren",
                    email = "maren@example.org",
                    password = Password,
                }
            ).Status
        );

    public void Dispose() => liar.Dispose();

    private ServerFixture Game => liar.Game;

    [Fact]
    public void Guesses_after_a_few_wait_and_the_right_password_waits_with_them()
    {
        var before = liar.SavedRows();

        var answers = Enumerable.Range(0, 300).Select(guess => LogIn($"maren:guess {guess}")).ToList();
        var right = LogIn($"maren:{Password}");

        Assert.Equal(PasswordGuard.FreeFailures + 1, answers.Count(answer => answer.Status == 401));
        Assert.All(
            answers.Skip(PasswordGuard.FreeFailures + 1),
            answer => Assert.Equal((429, 1), (answer.Status, answer.Wait))
        );
        Assert.Equal((429, "TOO_MANY_ATTEMPTS"), (right.Status, right.Error));
        Assert.Equal(before, liar.SavedRows());
        Game.Clock.Advance(PasswordGuard.FirstWait);
        var after = LogIn($"maren:{Password}");
        Assert.Equal((200, Game.PlayerId), (after.Status, after.Account));
    }

    [Fact]
    public void The_wait_doubles_up_to_half_a_minute_and_the_right_password_begins_the_count_afresh()
    {
        for (var free = 0; free < PasswordGuard.FreeFailures; free++)
            Assert.Equal(401, LogIn("maren:wrong").Status);

        List<int> waits = [];
        for (var guess = 0; guess < 8; guess++)
        {
            Assert.Equal(401, LogIn("maren:wrong").Status);
            var waiting = LogIn("maren:wrong");
            Assert.Equal(429, waiting.Status);
            waits.Add(waiting.Wait);
            Game.Clock.Advance(TimeSpan.FromSeconds(waiting.Wait - 0.5));
            Assert.Equal(429, LogIn($"maren:{Password}").Status);
            Game.Clock.Advance(TimeSpan.FromSeconds(0.5));
        }
        Assert.Equal(200, LogIn($"maren:{Password}").Status);

        Assert.Equal([1, 2, 4, 8, 16, 30, 30, 30], waits);
        for (var free = 0; free < PasswordGuard.FreeFailures; free++)
            Assert.Equal(401, LogIn("maren:wrong").Status);
    }

    [Fact]
    public void The_count_is_the_accounts_by_name_and_address_from_any_client_and_any_call()
    {
        using var stranger = new HttpClient(new SocketsHttpHandler { UseProxy = false });
        var ways = new Func<string, int>[]
        {
            password => LogIn($"maren:{password}").Status,
            password => LogIn($"maren@example.org:{password}", "EMAIL").Status,
            password => LogIn($"MAREN@example.org:{password}", "USERNAME_OR_EMAIL", stranger).Status,
            // Every account call takes a name and a password in place of a token.
            password =>
                Game.Account("world-infos", new { network = "KORVATH_PORTAL", authToken = $"maren:{password}" }).Status,
            password =>
                Game.Account(
                    "portal/change-password",
                    new
                    {
                        network = "KORVATH_PORTAL",
                        authToken = $"maren:{password}",
                        oldPassword = password,
                        newPassword = "mine now",
                    }
                ).Status,
        };
        var before = liar.SavedRows();

        var statuses = Enumerable
            .Range(0, 3 * ways.Length)
            .Select(guess => ways[guess % ways.Length]("wrong"))
            .ToList();

        Assert.Equal(
            [
                .. Enumerable.Repeat(401, PasswordGuard.FreeFailures + 1),
                .. Enumerable.Repeat(429, 3 * ways.Length - PasswordGuard.FreeFailures - 1),
            ],
            statuses
        );
        Assert.All(ways, way => Assert.Equal(429, way(Password)));
        Assert.Equal(before, liar.SavedRows());
        // The owner's game, which keeps a token, is not kept out by a stranger's guesses.
        using var owner = Game.LoggedInWith((string)Game.Session["deviceToken"]!);
        owner.Call(RequestMapping.Wakeup());
    }

    [Fact]
    public void A_stranger_who_guesses_each_time_the_wait_lapses_never_keeps_the_owner_from_changing_his_password()
    {
        for (var free = 0; free <= PasswordGuard.FreeFailures; free++)
            Assert.Equal(401, LogIn("maren:wrong").Status);
        var before = liar.SavedRows();

        // The owner's own mistakes on his device are slowed as a stranger's are, apart from them.
        for (var free = 0; free < PasswordGuard.FreeFailures; free++)
            Assert.Equal(401, ChangePassword("wrong", "mine now"));
        Assert.Equal(401, ChangePassword("wrong", "mine now"));
        Assert.Equal(429, ChangePassword(Password, "mine now"));
        Assert.Equal(before, liar.SavedRows());
        Game.Clock.Advance(PasswordGuard.LongestWait);

        // The stranger guesses the moment each wait lapses, so the account is always waiting for him.
        Assert.Equal(401, LogIn("maren:wrong").Status);
        Assert.Equal(429, LogIn($"maren:{Password}").Status);
        Assert.Equal(before, liar.SavedRows());

        Assert.Equal(200, ChangePassword(Password, "mine now"));
        Assert.NotEqual(before, liar.SavedRows());
        Assert.Equal(429, LogIn("maren:mine now").Status);
        Game.Clock.Advance(PasswordGuard.LongestWait);
        Assert.Equal(200, LogIn("maren:mine now").Status);
        Assert.Equal(401, LogIn($"maren:{Password}").Status);
    }

    /// <summary>The hour counts from the last wrong password: guesses spread over it are still counted together.</summary>
    [Fact]
    public void Failures_an_hour_old_are_forgotten()
    {
        for (var free = 0; free < PasswordGuard.FreeFailures - 1; free++)
            Assert.Equal(401, LogIn("maren:wrong").Status);
        Game.Clock.Advance(PasswordGuard.Forgotten - TimeSpan.FromMinutes(10));
        Assert.Equal(401, LogIn("maren:wrong").Status);
        Game.Clock.Advance(TimeSpan.FromMinutes(20));
        Assert.Equal(401, LogIn("maren:wrong").Status);
        Assert.Equal(429, LogIn("maren:wrong").Status);

        Game.Clock.Advance(PasswordGuard.Forgotten);
        for (var free = 0; free < PasswordGuard.FreeFailures; free++)
            Assert.Equal(401, LogIn("maren:wrong").Status);
        Assert.Equal(200, LogIn($"maren:{Password}").Status);
    }

    private int ChangePassword(string oldPassword, string newPassword) =>
        Game.Signed("portal/change-password", new { oldPassword, newPassword }).Status;

    private (int Status, int Wait, string? Error, int? Account) LogIn(
        string token,
        string network = "KORVATH_PORTAL",
        HttpClient? client = null
    )
    {
        using var request = new HttpRequestMessage(HttpMethod.Post, $"{Game.Server.Url}/core/api/account/play")
        {
            Content = System.Net.Http.Json.JsonContent.Create(
                new
                {
                    network,
                    token,
                    createDeviceToken = true,
                }
            ),
        };
        using var response = (client ?? Game.Http).Send(request);
        var body = System.Text.Json.Nodes.JsonNode.Parse(response.Content.ReadAsStream())!;
        return (
            (int)response.StatusCode,
            (int?)body["additionalData"]?[AccountException.RetryAfterSeconds] ?? 0,
            (string?)body["error"],
            (int?)body["accountId"]
        );
    }
}
