/*
 * Checks what a player's profile keeps and refuses: name, language, portraits, random seed, login
 * times and the list of cheats. Each test makes its own ServerFixture, sends requests with Call or
 * Refused, and compares the reply with the stored state that Read shows. Arrange changes the state
 * directly where no request would bring it about, such as a granted portrait or a missing seed.
 * Several tests send Startup again, because a later start must report what was kept or filled in
 * since the first.
 */
using Korvath.Server.Features.Players;

namespace Korvath.Server.Tests.Features;

public sealed class PlayerTests
{
    /// <summary>
    /// A null error means that the name is taken. The short bound counts marks as the long one
    /// does: the E with its accent and the a are three code units but two letters seen, so that
    /// name is too short, just as "Al" is.
    /// </summary>
    [Theory]
    [InlineData("Maren O'Dale", null)]
    [InlineData("Al", PlayerNameError.TooShort)]
    [InlineData("A name that goes on and on", PlayerNameError.TooLong)]
    // Counted as the field's counter counts them, a letter with its mark once: 20 seen in 23 code units, then 21.
    [InlineData("Ame\u0301lie Be\u0301ne\u0301dicte Roy", null)]
    [InlineData("Ame\u0301lie Be\u0301ne\u0301dicte Roye", PlayerNameError.TooLong)]
    [InlineData("E\u0301a", PlayerNameError.TooShort)]
    [InlineData("Maren ", PlayerNameError.Whitespace)]
    [InlineData("<b>Maren", PlayerNameError.NotAllowedChars)]
    [InlineData("The Admin", PlayerNameError.Blacklisted)]
    public void Only_a_valid_name_is_taken(string name, PlayerNameError? error)
    {
        using var game = new ServerFixture();

        var reply = game.Call(RequestMapping.PlayerDisplayName(new() { NewName = name }))
            .One<ChangeDisplayNameResponse>();

        // The cast to a nullable makes an empty list give null; without it SingleOrDefault would
        // give the enum's zero value, which looks like an error. Two errors at once would throw.
        Assert.Equal(error, reply.Errors.Cast<PlayerNameError?>().SingleOrDefault());
        // Checks both directions: a valid name is stored as sent, and a refused one has not
        // replaced the old name.
        Assert.Equal(error is null, game.Read(call => call.Player.DisplayName == name));
    }

    /// <summary>
    /// "Unknown" is accepted like a real language code, while an empty text, an unlisted name and a
    /// code with markup behind it are refused.
    /// </summary>
    [Theory]
    [InlineData("de_DE", true)]
    [InlineData("Unknown", true)]
    [InlineData("", false)]
    [InlineData("Klingon", false)]
    [InlineData("de_DE<b>", false)]
    public void Only_a_language_is_kept_as_the_player_s_language_that_others_read_on_his_card(string locale, bool kept)
    {
        using var game = new ServerFixture();
        var change = RequestMapping.PlayerLocale(new() { Locale = locale });

        if (kept)
            game.Call(change);
        else
            game.Refused(change);

        // A refused change must leave the locale that the fixture's player began with, en_DK. It
        // is read through InfoOf, the view of the player that others are given, and not from the
        // request's reply.
        Assert.Equal(kept ? locale : "en_DK", game.Read(call => PlayerFeature.InfoOf(call).Locale));
    }

    [Fact]
    public void A_portrait_is_bought_once_and_only_then_worn()
    {
        using var game = new ServerFixture("StoneAge");
        // The portrait must be a locked one, or the first attempt to wear it would not be refused.
        // Wearing names it by Id, buying by DefinitionId.
        var portrait = game.StartUp.Content.OfType<PlayerPortraitDTO>().First(portrait => !portrait.IsUnlocked);
        var wear = RequestMapping.PlayerPortraitId(new() { PortraitId = portrait.Id });
        var buy = RequestMapping.PortraitsBuyPortrait(new() { Id = portrait.DefinitionId, AgreedPremium = 1000 });

        // The same two requests are sent on both sides of the purchase: wearing turns from refused
        // to accepted, buying from accepted to refused.
        game.Refused(wear);
        game.Call(buy).One<InventoryUpdateDTO>();
        game.Refused(buy);
        game.Call(wear);

        Assert.Equal(portrait.Id, game.Call(RequestMapping.Startup()).One<PlayerDTO>().PortraitId);
    }

    /// <summary>
    /// A face granted to the player marks his portrait, in the reply, until he opens the choice; what he buys there he
    /// buys before his eyes, and it marks nothing.
    /// </summary>
    [Fact]
    public void A_granted_portrait_marks_the_portrait_until_seen_and_a_bought_one_does_not()
    {
        using var game = new ServerFixture("StoneAge");
        // Takes the last indicators in the reply, since a later push replaces an earlier one. Null
        // means that no portrait mark was sent, which differs from a mark that stands at 0.
        int? Marked(Reply reply) =>
            reply
                .Content.OfType<PlayerStatusIndicatorsDTO>()
                .LastOrDefault()
                ?.Indicators.SingleOrDefault(mark => mark.IndicatorId == "playerportrait")
                ?.Indicator.Updates;
        Assert.Null(Marked(game.StartUp));
        var faces = game.StartUp.Content.OfType<PlayerPortraitDTO>().Where(portrait => !portrait.IsUnlocked).ToList();
        var frame = game.StartUp.Content.OfType<PlayerPortraitFrameDTO>().First(frame => !frame.IsUnlocked);
        // A face owned from the start, granted again, is nothing new.
        var owned = game.StartUp.Content.OfType<PlayerPortraitDTO>().First(portrait => portrait.IsUnlocked);

        // faces[0] is bought here and so is already owned when the loop below grants it again.
        Assert.Null(
            Marked(
                game.Call(
                    RequestMapping.PortraitsBuyPortrait(new() { Id = faces[0].DefinitionId, AgreedPremium = 1000 })
                )
            )
        );
        Assert.Null(
            Marked(game.Call(RequestMapping.PortraitsBuyFrame(new() { Id = frame.DefinitionId, AgreedPremium = 1000 })))
        );
        // Grants all the locked faces and one owned from the start. Of these faces.Count + 1
        // grants two bring nothing new, the bought face and the owned one, which leaves
        // faces.Count - 1 marks; with 10 locked faces that is 9.
        foreach (var face in faces.Append(owned))
            game.Arrange(call =>
                call.Grant(
                    new PlayerPortraitRewardDTO
                    {
                        BaseData = new() { Id = face.DefinitionId },
                        PlayerPortraitId = face.DefinitionId,
                    },
                    new(Origin.Plain)
                )
            );
        Assert.Equal(faces.Count - 1, Marked(game.Call(RequestMapping.Wakeup())));

        game.Call(RequestMapping.StatusIndicatorMarkAsSeen(new() { Key = "playerportrait" }));
        // Once seen, the mark is still sent but with 0 updates, so the expected value is 0 and not
        // null.
        Assert.Equal(0, Marked(game.Call(RequestMapping.Wakeup())));
    }

    [Fact]
    public void A_new_player_is_given_the_seed_of_his_id_and_keeps_it()
    {
        using var game = new ServerFixture();

        var player = game.StartUp.One<PlayerDTO>();

        // The seed follows from the player's id alone, so it can be computed again here and
        // compared.
        Assert.Equal(Korvath.Rules.Randomness.PlayerSeeds.Of(player.Id), player.RandomSeed);
        Assert.NotEqual(0, player.RandomSeed);
        Assert.Equal(player.RandomSeed, game.Call(RequestMapping.Startup()).One<PlayerDTO>().RandomSeed);
    }

    [Fact]
    public void A_game_saved_without_a_seed_gets_it_at_its_next_start()
    {
        using var game = new ServerFixture();
        // Zero stands for a missing seed, the state of a game saved without one.
        game.Arrange(call => call.Player.RandomSeed = 0);

        var player = game.Call(RequestMapping.Startup()).One<PlayerDTO>();

        Assert.Equal(Korvath.Rules.Randomness.PlayerSeeds.Of(player.Id), player.RandomSeed);
        // The start must store the seed and not merely send it, or the saved game would go on
        // lacking one.
        Assert.Equal(player.RandomSeed, game.Read(call => call.Player.RandomSeed));
    }

    [Fact]
    public void Each_start_reports_the_login_before_it()
    {
        using var game = new ServerFixture();
        var registered = game.StartUp.One<PlayerDTO>().RegistrationDate;

        // The two gaps differ, three days and five minutes, so a start that reported its own time
        // or the wrong earlier one would not match.
        game.Clock.Advance(TimeSpan.FromDays(3));
        var second = game.Call(RequestMapping.Startup()).One<PlayerDTO>();
        // Taken before the clock moves on, so it is the time of the second start, which the third
        // must report.
        var secondAt = game.Now;
        game.Clock.Advance(TimeSpan.FromMinutes(5));
        var third = game.Call(RequestMapping.Startup()).One<PlayerDTO>();

        // The first start belongs to the registration, so the second start reports the
        // registration's time as the last login.
        Assert.Equal(registered, second.LastLogin);
        Assert.Equal(secondAt, third.LastLogin);
        Assert.Equal(registered, third.RegistrationDate);
    }

    [Theory]
    [InlineData(true, true, true)]
    [InlineData(true, false, false)]
    [InlineData(false, true, false)]
    public void The_cheats_are_listed_only_where_both_the_server_and_the_client_have_debug_tools(
        bool server,
        bool client,
        bool listed
    )
    {
        using var game = new ServerFixture(debugTools: server) { ClientHasDebugTools = client };

        var offered = game.Call(RequestMapping.Startup()).Content.OfType<CheatResponse>().SingleOrDefault();

        // The pattern is false both when no cheat response came and when it came with an empty
        // list; either counts as not listed.
        Assert.Equal(listed, offered is { Cheats.Count: > 0 });
    }

    [Fact]
    public void Cheats_need_debug_tools()
    {
        using var game = new ServerFixture(debugTools: false);

        // The refusal has to name the switch that turns the tools on, so that whoever runs the
        // server can see what is missing.
        Assert.Contains("--debug-tools", game.Refused(RequestMapping.Cheat(new() { Type = "SetResource" })));
        Assert.Empty(game.StartUp.Content.OfType<CheatResponse>());
    }
}
