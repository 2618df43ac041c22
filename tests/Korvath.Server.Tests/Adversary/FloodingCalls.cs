using Korvath.Server.Tests.Features.Alliances;

namespace Korvath.Server.Tests.Adversary;

/// <summary>
/// A client that sends calls far larger than the game writes, as fast as the server answers, would hold every other
/// player while the server read them. Each is refused by its length before anything reads it, kept nowhere, and answered
/// without being quoted back.
/// </summary>
public sealed class FloodingCalls : IDisposable
{
    /// <summary>A text that, with the rest of its call, stays within the most that the server reads of a body.</summary>
    private const int Megabyte = 1_000_000;

    private readonly Adversary liar = new("BronzeAge", debugTools: false);

    public void Dispose() => liar.Dispose();

    [Fact]
    public void A_name_of_a_megabyte_of_titles_is_refused_by_its_length_before_it_is_read()
    {
        var name = string.Concat(Enumerable.Repeat("Admin Moderator ", Megabyte / 16));

        var reason = liar.Refused(RequestMapping.PlayerDisplayName(new() { NewName = name }));

        Assert.Contains($"new_name has {name.Length} characters", reason);
    }

    [Theory]
    [InlineData(1, Megabyte)]
    [InlineData(50_000, 3)]
    [InlineData(100_000, 3)]
    public void A_check_of_texts_past_what_the_game_sends_is_refused_by_their_length(int texts, int length)
    {
        var request = new TextValidationsRequestDTO();
        for (var i = 0; i < texts; i++)
            request.Texts.Add(
                new TextValidationRequestElementDTO
                {
                    Type = TextValidationTypeConstants.AllianceName,
                    Text = new string('a', length),
                }
            );

        var reason = liar.Refused(RequestMapping.TextValidation(request));

        Assert.Contains(texts > 1 ? $"holds {texts} items" : $"has {length} characters", reason);
    }

    [Fact]
    public void A_leader_s_description_of_a_megabyte_is_refused_by_its_length_before_it_is_read()
    {
        // The alliances are opened with the debug tools; then the server starts again without them.
        using var leader = new Adversary("BronzeAge");
        leader.Game.Found("Hearth and Home");
        leader.Game.Restart(debugTools: false);
        var settings = AllianceGame.Settings("Hearth and Home");
        settings.Description = string.Concat(Enumerable.Repeat("Admin ", Megabyte / 6));

        var reason = leader.Refused(RequestMapping.AlliancesSettings(settings));

        Assert.Contains($"description has {settings.Description.Length} characters; it takes at most 300.", reason);
    }

    [Fact]
    public void A_refusal_keeps_no_more_of_the_call_than_its_limits_allow()
    {
        var before = liar.StoredReplyBytes();

        foreach (var length in new[] { Megabyte, RequestLimits.LongestText })
            liar.Refused(RequestMapping.PlayerLocale(new() { Locale = new string('x', length) }));

        // The call within its limit is refused for what it says, quoting it; the one past it is kept nowhere.
        Assert.InRange(liar.StoredReplyBytes() - before, RequestLimits.LongestText, 2 * RequestLimits.LongestText);
    }

    [Fact]
    public void An_address_of_half_a_megabyte_is_refused_and_the_account_keeps_its_own()
    {
        var before = liar.SavedRows();

        var (status, body) = liar.Game.Signed(
            "portal/update",
            new { password = "open sesame", email = new string('a', 500_000) + "@example.org" }
        );

        Assert.Equal(400, status);
        Assert.Contains("500012 characters", (string)body["errorText"]!);
        Assert.Equal(before, liar.SavedRows());
    }

    /// <summary>
    /// A password is hashed and checked with nothing held: a hash inside the transaction, which holds every other call,
    /// is a fault that fails the call. Each way a password is given, set or checked must get past that.
    /// </summary>
    [Fact]
    public void A_login_with_the_right_password_is_checked_outside_every_other_call()
    {
        var game = liar.Game;
        Assert.Equal(200, game.Signed("portal/update", new { username = "maren", password = "open sesame" }).Status);
        var before = liar.SavedRows();

        Assert.Equal(401, game.Account("play", new { network = "KORVATH_PORTAL", token = "maren:open sesami" }).Status);
        Assert.Equal(before, liar.SavedRows());
        Assert.Equal(200, game.Account("play", new { network = "KORVATH_PORTAL", token = "maren:open sesame" }).Status);
        Assert.Equal(
            200,
            game.Signed(
                "portal/change-password",
                new { oldPassword = "open sesame", newPassword = "close sesame" }
            ).Status
        );
        Assert.Equal(
            200,
            game.Account("play", new { network = "KORVATH_PORTAL", token = "maren:close sesame" }).Status
        );

        var (status, guest) = game.Account("direct-play", new { });
        Assert.Equal(200, status);
        var login = new { network = "KORVATH_PORTAL", token = $"{guest["name"]}:{guest["password"]}" };
        Assert.Equal(200, game.Account("play", login).Status);
    }
}
