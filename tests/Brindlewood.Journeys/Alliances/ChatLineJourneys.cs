using System.Text;
using Korvath.Engine.Drawing;
using Korvath.Engine.Input;
using Korvath.Engine.Typography;
using Korvath.Engine.Ui;
using Korvath.Game.Features.Players;
using Korvath.Game.Ui.Kit;
using Korvath.Generated.Protobuf;
using Korvath.Rules.Alliances;
using Korvath.Server.Features.Alliances;
using Korvath.Server.Features.Roster;
using Korvath.Server.Features.Texts;

namespace Brindlewood.Journeys.Alliances;

/// <summary>The chat's field says what it takes before the server has to refuse, and keeps what the server refuses.</summary>
public sealed class ChatLineJourneys
{
    private const string Open = "Open Hearth";

    private const string Castle = "🏰";

    [Fact]
    public void A_long_line_stops_at_the_limit_Enter_sends_it_and_a_refused_line_stays_with_the_reason()
    {
        using var game = Start();
        var plans = string.Concat(Enumerable.Repeat("We raise the harbour wall before the rains. ", 12));
        game.Type(plans);
        var field = Field(game);

        Assert.Equal(400, field.Value.Length);
        Assert.Equal("0 left", game.TextOf("LeftText"));
        game.Picture("chat-long-line");
        game.Press(Key.Enter);
        game.WaitUntil(() => game.ChatLines().Any(line => line.MessageText == plans[..400].Trim()), what: "the line");
        Assert.Equal("", field.Value);

        // However the server comes to refuse a line, it comes back into the field with the server's reason.
        game.Server.Act(
            game.PlayerId,
            call =>
            {
                var pace = call.State.Get<ChatPace>();
                (pace.Lines, pace.At) = (0, call.Now.AddMinutes(1));
            }
        );
        game.Click("MessageTextField");
        game.Type("Who brings the stones?");
        game.Press(Key.Enter);
        game.WaitUntil(() => game.TextOf("ReasonText").Contains("wait a moment"), what: "the server's reason");
        Assert.Equal("Who brings the stones?", field.Value);
        Assert.DoesNotContain(game.ChatLines(), line => line.MessageText == "Who brings the stones?");
        game.Picture("chat-refused-line");

        // What is left counts the characters seen, as the server counts them: the castle is one.
        game.Type($" {Castle}");
        Assert.Equal($"{400 - 24} left", game.TextOf("LeftText"));
        // The field stops where the count does, not where the castles' units would fill it.
        game.Type(string.Concat(Enumerable.Repeat(Castle, 380)));
        Assert.Equal("0 left", game.TextOf("LeftText"));
        Assert.Equal(400, System.Globalization.StringInfo.ParseCombiningCharacters(field.Value).Length);
    }

    [Fact]
    public void Lines_written_too_fast_wait_in_the_field_with_the_reason()
    {
        using var game = Start();
        // All in one frame, as a player who holds Enter down would.
        game.Do(() =>
        {
            var keys = game.Runtime.System<InputQueue>();
            for (var line = 1; line <= ChatPace.Burst; line++)
            {
                keys.Type($"Stone {line}");
                keys.Tap(Key.Enter);
            }
            keys.Type("One stone too many");
            keys.Tap(Key.Enter);
        });

        Assert.Equal("Wait a moment before your next line.", game.TextOf("ReasonText"));
        Assert.Equal("One stone too many", Field(game).Value);
    }

    [Fact]
    public void A_line_is_posted_as_typed_and_a_character_that_cannot_be_drawn_is_named()
    {
        using var game = Start();
        var drawn = game.Runtime.System<TextSettings>().CanDraw(Rune.GetRuneAt(Castle, 0));
        game.Type($"<b>x</b> {Castle}");
        game.Press(Key.Enter);
        var typed = drawn ? $"<b>x</b> {Castle}" : "<b>x</b> <size=300>big</size>";
        if (!drawn)
        {
            // This machine has no emoji font: the castle would be a box, so it is named and nothing is sent.
            Assert.Contains("U+1F3F0", game.TextOf("ReasonText"));
            Assert.Equal($"<b>x</b> {Castle}", Field(game).Value);
            game.Picture("chat-emoji-named");
            for (var letter = 0; letter < 12; letter++)
                game.Press(Key.Backspace);
            game.Type(typed);
            game.Press(Key.Enter);
        }

        game.WaitUntil(() => game.ChatLines().Any(line => line.MessageText == typed), what: "the line as typed");
        game.Find(typed);
        game.Picture("chat-markup-literal");
    }

    [Fact]
    public void A_name_field_names_the_characters_that_it_refuses()
    {
        using var game = Journey.Start(Presets.BronzeAge);
        TypeName(game, $"<Maren> {Castle}");
        game.Run(0.2f);

        var drawn = game.Runtime.System<TextSettings>().CanDraw(Rune.GetRuneAt(Castle, 0));
        var error = RichText.Strip(game.TextOf("ValidatedNameField/ErrorText"));
        // Each as the player sees it: a code such as U+1F3F0 tells him nothing.
        Assert.Equal(
            $"These characters are not allowed here: \"<\", \">\", {(drawn ? $"\"{Castle}\"" : SignNotShown)}",
            error
        );
        game.Picture("name-characters-named");

        // Without an emoji font the castle would be a box: it is told in words, and two such signs are counted.
        var sets = game.Runtime.System<TextSettings>().EmojiSets;
        List<SpriteAtlas> kept = [.. sets];
        game.Do(sets.Clear);
        foreach (
            var (typed, told) in new[]
            {
                ($"Maren {Castle}", $"This character is not allowed here: {SignNotShown}"),
                ($"Maren {Castle}🐚", "These characters are not allowed here: 2 signs that this device cannot show"),
            }
        )
        {
            TypeName(game, typed);
            game.Run(0.2f);
            Assert.Equal(told, RichText.Strip(game.TextOf("ValidatedNameField/ErrorText")));
        }
        game.Do(() => sets.AddRange(kept));
    }

    private const string SignNotShown = "a sign that this device cannot show";

    [Fact]
    public void A_line_of_blank_letters_is_named_and_stays_in_the_field()
    {
        using var game = Start();
        var blank = "\u3164\u3164\u3164";
        game.Type(blank);
        game.Press(Key.Enter);

        Assert.Equal(
            "Others would not see a blank letter in your text: please leave it out.",
            RichText.Strip(game.TextOf("ReasonText"))
        );
        Assert.Equal(blank, Field(game).Value);
        Assert.DoesNotContain(game.ChatLines(), line => line.MessageText == blank);
    }

    /// <summary>
    /// On a device without an emoji font the line waits in the player's words: it named code points, "cannot draw
    /// U+1F41A, U+1F30A", which a player reads as a fault of the game.
    /// </summary>
    [Fact]
    public void A_line_with_emoji_that_this_device_cannot_show_says_so_in_a_players_words()
    {
        using var game = Start();
        var sets = game.Runtime.System<TextSettings>().EmojiSets;
        List<SpriteAtlas> kept = [.. sets];
        game.Do(sets.Clear);
        game.Type("Shells by the sea \U0001F41A\U0001F30A");
        game.Run(0.2f);

        Assert.Equal(
            "This device cannot show 2 of the emoji or signs in your text: please leave them out.",
            RichText.Strip(game.TextOf("ReasonText"))
        );
        game.Picture("chat-emoji-not-shown");
        game.Do(() => sets.AddRange(kept));
    }

    /// <summary>A character that the player cannot see is named in his words: "U+200B" told him nothing.</summary>
    [Fact]
    public void A_name_field_names_what_the_player_cannot_see_in_his_words()
    {
        using var game = Journey.Start(Presets.BronzeAge);
        TypeName(game, "Mira\u200BMira");
        game.Run(0.2f);

        Assert.Equal(
            "This character is not allowed here: an invisible space",
            RichText.Strip(game.TextOf("ValidatedNameField/ErrorText"))
        );
        game.Picture("name-invisible-space");
    }

    /// <summary>
    /// A name that would pass for the game's staff is refused in one sentence before anything is sent, in the
    /// alliance's form as in the player's own; a name that another player goes by is refused once it is sent.
    /// </summary>
    [Fact]
    public void A_name_is_refused_in_one_sentence_for_one_reason_in_either_field()
    {
        const string Staff = "That name would pass for the game's staff: please choose another.";
        using var game = Journey.Start(Presets.BronzeAge, debugTools: true);
        game.UnlockAlliances();
        game.OpenAlliances();
        game.Click("CreateAllianceButton");
        game.TypeInto("AllianceNameField", "Game Master");
        Assert.Equal(Staff, RichText.Strip(game.TextOf("AllianceNameField/ErrorText")));
        game.Picture("alliance-name-staff");
        game.Restart();

        TypeName(game, "Spielleiter");
        game.Run(0.2f);
        Assert.Equal(Staff, RichText.Strip(game.TextOf("ValidatedNameField/ErrorText")));

        var rules = game.Server.Act(game.PlayerId, call => call.Design.Constants.PlayerName);
        var taken = game.Server.Act(
            game.PlayerId,
            call =>
                call.World.Get<RosterIndex>()
                    .Bots.Select(bot => call.StateOf(bot).Get<PlayerDTO>().DisplayName)
                    .First(name => !TextRules.CheckPlayerName(name, rules).Any())
        );
        TypeName(game, taken);
        game.Click("ConfirmButton");
        game.WaitUntil(
            () => game.TextOf("ValidatedNameField/ErrorText").Contains("Another player goes by that name"),
            what: "the server's answer"
        );
        Assert.NotEqual(taken, game.Get<IPlayersDataProvider>().GetPlayerDisplayName());
        game.Picture("name-taken");
    }

    /// <summary>
    /// A name kept from before a rule that it now breaks is judged only once it changes: the leader saves a new
    /// description under his alliance's, and the player a new portrait under his own.
    /// </summary>
    [Fact]
    public void A_name_kept_from_before_a_rule_is_judged_only_once_it_changes()
    {
        const string Kept = "Mod Squad";
        using var game = Journey.Start(Presets.BronzeAge, debugTools: true);
        game.UnlockAlliances();
        game.OpenAlliances();
        game.Found("Wobbly Ladders");
        var id = game.Alliance()!.AllianceId;
        game.Server.Act(
            game.PlayerId,
            call =>
            {
                call.AllAlliances().Single(alliance => alliance.Id == id).Name = Kept;
                call.Player.DisplayName = Kept;
            }
        );
        game.Restart();

        game.OpenAlliances();
        game.Click("OverviewTabButton");
        game.Run(0.5f);
        game.Click("EditAllianceButton");
        game.Run(1);
        game.TypeInto("AllianceDescField", "Soup on Sundays.");
        Assert.Equal("", game.TextOf("AllianceNameField/ErrorText"));
        Assert.False(game.Find("ContinueButton").Require<ButtonLook>().IsGrey, "Continue is grey under the kept name.");
        game.Click("ContinueButton");
        game.Settle();
        game.Click("UpdateAllianceButton");
        game.Settle();
        Assert.Equal(
            (Kept, "Soup on Sundays."),
            game.Server.Act(
                game.PlayerId,
                call =>
                    call.AllAlliances().Single(alliance => alliance.Id == id) is var kept
                        ? (kept.Name, kept.Description)
                        : default
            )
        );

        game.Press(Key.Escape);
        game.Settle();
        TypeName(game, Kept);
        game.Click(game.FindAll("ChangePortraitTabPresenter/Button")[2]);
        Assert.Equal("", game.TextOf("ValidatedNameField/ErrorText"));
        game.Click("ConfirmButton");
        game.Settle();
        var player = game.Get<IPlayersDataProvider>();
        Assert.Equal((Kept, 2), (player.GetPlayerDisplayName(), player.GetPlayerPortraitId()));

        TypeName(game, "GM Squad");
        game.Run(0.2f);
        Assert.Equal(
            "That name would pass for the game's staff: please choose another.",
            RichText.Strip(game.TextOf("ValidatedNameField/ErrorText"))
        );
        game.Picture("name-kept-then-changed");
    }

    [Fact]
    public void A_name_field_says_which_scripts_a_name_mixes()
    {
        using var game = Journey.Start(Presets.BronzeAge);
        TypeName(game, "Muddy B\u2C9F\u2C9Fts");
        game.Run(0.2f);

        Assert.Contains("mixes Latin, Coptic", RichText.Strip(game.TextOf("ValidatedNameField/ErrorText")));
        game.Picture("name-scripts-named");
    }

    private static Journey Start()
    {
        var game = Journey.Start(Presets.BronzeAge, debugTools: true);
        game.Join(Open);
        game.Press(Key.Escape);
        game.Settle();
        game.OpenChat();
        game.Click("MessageTextField");
        return game;
    }

    private static TextField Field(Journey game) => game.Find("MessageTextField").Get<TextField>()!;

    /// <summary>Types a name over the player's own in the settings' portrait popup.</summary>
    private static void TypeName(Journey game, string name)
    {
        if (!game.Sees("ValidatedNameField"))
        {
            game.Press(Key.O);
            game.Click("ChangePortraitButton");
            game.Run(0.5f);
        }
        game.Click("ValidatedNameField/TextField");
        for (var letter = 0; letter < 20; letter++)
            game.Press(Key.Backspace);
        game.Type(name);
    }
}
