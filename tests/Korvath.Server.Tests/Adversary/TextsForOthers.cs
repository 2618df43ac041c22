using System.Text.Json.Nodes;
using Korvath.Rules.Alliances;
using Korvath.Rules.Tests.Texts.Names;
using Korvath.Rules.Texts;
using Korvath.Server.Features.Alliances;
using Korvath.Server.Features.Players;
using Korvath.Server.Features.Roster;
using Korvath.Server.Tests.Features.Alliances;
using Korvath.Server.World.Design.Roster;

namespace Korvath.Server.Tests.Adversary;

/// <summary>
/// What one player writes reaches others: a liar hides markup in markup, writes right-to-left overrides and zero-width
/// spaces, copies a taken name in look-alike letters, and floods the chat. The server keeps what it takes as typed and
/// refuses the rest, changing nothing.
/// </summary>
public sealed class TextsForOthers : IDisposable
{
    private const string Taken = "Hearth and Home";
    private const string RightToLeft = "\u202E";

    private readonly Adversary liar = new("BronzeAge");
    private readonly ServerFixture member,
        outsider;
    private readonly long alliance;

    /// <summary>The alliances are opened with the debug tools; then the server starts again without them.</summary>
    public TextsForOthers()
    {
        alliance = liar.Game.Found(Taken, AllianceAdmissionType.Open);
        member = liar.Game.Another();
        member.UnlockAlliances();
        member.Call(RequestMapping.AlliancesJoin(new() { AllianceId = alliance }));
        outsider = liar.Game.Another();
        outsider.UnlockAlliances();
        liar.Game.Restart(debugTools: false);
    }

    public void Dispose()
    {
        member.Dispose();
        outsider.Dispose();
        liar.Dispose();
    }

    [Fact]
    public async Task A_chat_line_reaches_the_others_exactly_as_typed_markup_and_all()
    {
        const string nested = "<<size=300>size=300>HUGE<</size>/size> <b>x</b> 🏰";
        using var liarSocket = await Listen(liar.Game);
        using var memberSocket = await Listen(member);

        Assert.Equal("RECEIPT", (await Say(liarSocket, nested)).Command);

        var heard = JsonNode.Parse((await memberSocket.NextChat("send")).Body)!;
        Assert.Equal(nested, (string)heard["message"]!);
        Assert.Equal(nested, liar.Game.Alliance(Taken).Chat[^1].Text);
    }

    [Theory]
    [InlineData("Follow me" + RightToLeft + "gnol", "U+202E")]
    [InlineData("Zero\u200Bwidth", "U+200B")]
    [InlineData("Bell\u0007", "U+0007")]
    [InlineData("\u3164\u3164\u3164", "U+3164")] // Hangul fillers, a blank line to every member
    [InlineData("\u2800\u2800\u2800", "only blanks")]
    [InlineData("Wave\uFE0F", "U+FE0F")]
    [InlineData("Wave\u2065", "U+2065")]
    [InlineData("Join the real Muddy B\u2C9F\u2C9Fts!", "Latin and Coptic")]
    [InlineData("Z\u0300\u0301\u0302\u0303\u0304\u0305\u0306\u0307\u0308 everyone", "marks")] // over the lines around it
    [InlineData("Hi \U0001D159\U0001D159\U0001D159", "U+1D159")] // a null notehead, which draws nothing
    public async Task A_chat_line_with_hidden_characters_is_refused_by_name_and_kept_nowhere(string line, string named)
    {
        using var socket = await Listen(liar.Game);
        var before = liar.SavedRows();

        var refused = await Say(socket, line);

        Assert.Equal("ERROR", refused.Command);
        Assert.Contains(named, refused.Headers["message"]);
        Assert.Equal(before, liar.SavedRows());
    }

    [Fact]
    public async Task Chat_lines_come_a_few_at_once_then_about_one_a_second()
    {
        using var socket = await Listen(liar.Game);
        for (var line = 1; line <= ChatPace.Burst; line++)
            Assert.Equal("RECEIPT", (await Say(socket, $"Line {line}")).Command);
        var before = liar.SavedRows();

        var refused = await Say(socket, "One too many");

        Assert.Equal("ERROR", refused.Command);
        Assert.Contains("wait a moment", refused.Headers["message"]);
        Assert.Equal(before, liar.SavedRows());
        liar.Game.Clock.Advance(ChatPace.PerLine);
        Assert.Equal("RECEIPT", (await Say(socket, "One a second")).Command);
    }

    /// <summary>
    /// The server's clock is set back an hour with a line of the burst left: the line written then takes the last, and
    /// the burst does not fill again over the hour that the clock catches up.
    /// </summary>
    [Fact]
    public async Task A_server_clock_set_back_gives_the_chat_no_new_burst()
    {
        var now = liar.Game.Clock.GetUtcNow();
        using (var socket = await Listen(liar.Game))
            for (var line = 1; line < ChatPace.Burst; line++)
                Assert.Equal("RECEIPT", (await Say(socket, $"Line {line}")).Command);

        var clock = new Microsoft.Extensions.Time.Testing.FakeTimeProvider(now - TimeSpan.FromHours(1));
        liar.Game.Restart(clock);
        using var again = await Listen(liar.Game);
        Assert.Equal("RECEIPT", (await Say(again, "The last of the burst")).Command);
        clock.Advance(TimeSpan.FromHours(1));
        var before = liar.SavedRows();

        var refused = await Say(again, "One too many");

        Assert.Equal("ERROR", refused.Command);
        Assert.Contains("wait a moment", refused.Headers["message"]);
        Assert.Equal(before, liar.SavedRows());
    }

    [Theory]
    [InlineData("Hearth and H\u043Eme")] // a Cyrillic o
    [InlineData("HEARTH AND HOME")]
    [InlineData("Ｈｅａｒｔｈ and Home")] // full width
    [InlineData("Hearth and Horne")]
    [InlineData("Hearth and Home" + "\u200B")]
    [InlineData("He\u2C65rth and Home")] // an a with a stroke
    [InlineData("HE\u023ARTH AND HOME")]
    [InlineData("Hearth an\u0111 Home")] // a d with a stroke
    [InlineData("\u0126earth and Home")]
    // All of it Cyrillic, a d whose capital passes for nothing and an m whose small form passes for another letter
    [InlineData("\u041C\u043E\u0501\u0430 \u04BA\u043E\u0440\u0435", "Moda Hope")]
    [InlineData("\u043C\u043E\u0501\u0430 \u04BB\u043E\u0440\u0435", "Moda Hope")] // in small letters
    public void A_copy_of_a_taken_alliance_name_is_refused(string copy, string taken = Taken)
    {
        liar.Game.Arrange(call => call.AllAlliances().Single(alliance => alliance.Id == this.alliance).Name = taken);
        var before = liar.SavedRows();

        var reason = outsider.Refused(AllianceGame.Create(copy));

        Assert.Equal(before, liar.SavedRows());

        Assert.Matches(taken == Taken ? "already|U\\+200B|one script" : "already", reason);
    }

    [Theory]
    [InlineData("settings")]
    [InlineData("application")]
    public void An_alliance_text_with_an_override_is_refused_by_name(string where)
    {
        var call = where switch
        {
            "settings" => RequestMapping.AlliancesSettings(Described("Kind folk " + RightToLeft + "only")),
            _ => RequestMapping.AlliancesInviteSend(
                new()
                {
                    AllianceId = alliance,
                    InvitedPlayerId = outsider.PlayerId,
                    Text = "Join " + RightToLeft + "us",
                }
            ),
        };

        Assert.Contains("U+202E", liar.Refused(call));
    }

    /// <summary>The world's own alliances stand beside the copies: the Muddy Boots Society and Open Hearth.</summary>
    [Theory]
    [InlineData("Muddy B\u2C9F\u2C9Fts Society", "Latin and Coptic")]
    [InlineData("Open\u3164Hearth", "U+3164")]
    [InlineData("Open\u2800Hearth", "U+2800")]
    [InlineData("Open Hearth\uFE0F", "U+FE0F")]
    [InlineData("Open Hearth\U000E0100", "U+E0100")]
    [InlineData("Open\u2065 Hearth", "U+2065")]
    [InlineData("Admın", "staff")]
    [InlineData("ADMlN", "staff")]
    [InlineData("Adm1n", "staff")]
    [InlineData("Moderⲁtor", "Latin and Coptic")]
    [InlineData("Adm\u0131\u0307n", "staff")] // a dotless i under a combining dot
    [InlineData("Admín Team", "staff")]
    [InlineData("Admin_Team", "staff")]
    [InlineData("GameAdmin", "staff")]
    [InlineData("Admin1", "staff")]
    [InlineData("Ope\u0301\u0301n Hearth", "U+0301 twice")]
    [InlineData("O\u0300\u0301\u0302\u0303\u0304pen Hearth", "marks")]
    public void A_look_alike_or_blank_alliance_name_is_refused_and_kept_nowhere(string name, string named)
    {
        var before = liar.SavedRows();

        var reason = outsider.Refused(AllianceGame.Create(name));

        Assert.Contains(named, reason);
        Assert.Equal(before, liar.SavedRows());
    }

    /// <summary>Every other text that one player writes for others: the settings, the application, the invitation.</summary>
    [Theory]
    [InlineData("settings name", "Adm1n Team", "staff")]
    [InlineData("settings name", "Hearth and H\u2C9Fme", "Latin and Coptic")]
    [InlineData("description", "\u3164\u3164", "U+3164")]
    [InlineData("description", "  \n  ", "only blanks")]
    [InlineData("description", "The real Muddy B\u2C9F\u2C9Fts", "Latin and Coptic")]
    [InlineData("application", "Let me in\u2800\u2800\uFE0F", "U+FE0F")]
    [InlineData("application", "\u2800\u2800", "only blanks")]
    [InlineData("invitation", "Join \u3164us", "U+3164")]
    [InlineData("layout", "Mine\u3164", "U+3164")]
    public void Every_text_for_others_is_refused_by_the_same_rule_and_kept_nowhere(
        string where,
        string text,
        string named
    )
    {
        var asking = Guilds.All.First(guild => guild.Admission == AllianceAdmissionType.Request).Name;
        var (writer, call) = where switch
        {
            "settings name" => (
                liar.Game,
                RequestMapping.AlliancesSettings(AllianceGame.Settings(text, AllianceAdmissionType.Open))
            ),
            "description" => (liar.Game, RequestMapping.AlliancesSettings(Described(text))),
            "application" => (
                outsider,
                RequestMapping.AlliancesRequestSend(new() { AllianceId = outsider.Alliance(asking).Id, Text = text })
            ),
            "invitation" => (
                liar.Game,
                RequestMapping.AlliancesInviteSend(
                    new()
                    {
                        AllianceId = alliance,
                        InvitedPlayerId = outsider.PlayerId,
                        Text = text,
                    }
                )
            ),
            _ => (liar.Game, RequestMapping.WonderLayoutChangeLayoutName(new() { SlotId = 0, Name = text })),
        };
        var before = liar.SavedRows();

        Assert.Contains(named, writer.Refused(call));
        Assert.Equal(before, liar.SavedRows());
    }

    [Theory]
    [InlineData("Admın")]
    [InlineData("Adm1n")]
    [InlineData("ADMlN")]
    [InlineData("Admⲓn Team")]
    [InlineData("Moderⲁtor")]
    [InlineData("Open\u3164Hearth")]
    [InlineData("Adm\u0131\u0307n")]
    [InlineData("Admin_Team")]
    [InlineData("GameAdmin")]
    [InlineData("Admin1")]
    [InlineData("Mi\u0300\u0301\u0302\u0303\u0304ra")]
    public void A_player_name_that_poses_as_staff_or_hides_letters_is_not_taken(string name)
    {
        var before = liar.SavedRows();

        var answer = liar
            .Game.Call(RequestMapping.PlayerDisplayName(new() { NewName = name }))
            .One<ChangeDisplayNameResponse>();

        Assert.False(answer.IsValid);
        Assert.Subset(
            new HashSet<PlayerNameError> { PlayerNameError.NotAllowedChars, PlayerNameError.Blacklisted },
            answer.Errors.ToHashSet()
        );
        Assert.Equal(before, liar.SavedRows());
    }

    /// <summary>
    /// The staff's titles in each language that the game offers and their look-alikes, the game's own name beside a
    /// word for its team, and two words of its team together, are nobody's alliance, player or layout name.
    /// </summary>
    [Fact]
    public void A_name_in_the_staff_s_words_of_any_language_is_refused_everywhere_and_kept_nowhere()
    {
        var before = liar.SavedRows();
        List<string> taken = [];

        foreach (var name in NameTable.Staff)
        {
            var answer = Renamed(name);
            // A sign that no player's name holds, as in "[MOD]", is refused beside the title.
            if (answer.IsValid || !answer.Errors.Contains(PlayerNameError.Blacklisted))
                taken.Add($"the player \"{name}\": {string.Join(", ", answer.Errors)}");
            if (RefusedAsStaff(outsider, AllianceGame.Create(name)) is { } alliance)
                taken.Add($"the alliance \"{name}\": {alliance}");
            if (RefusedAsStaff(liar.Game, Layout(name)) is { } layout)
                taken.Add($"the layout \"{name}\": {layout}");
        }

        Assert.Empty(taken);
        Assert.Equal(before, liar.SavedRows());
    }

    /// <summary>
    /// The names and words that a player would choose in each language that the game offers, beside the staff's words
    /// and in their letters, are anyone's alliance, player or layout name.
    /// </summary>
    [Fact]
    public void A_name_that_a_player_would_choose_in_any_language_is_taken_everywhere()
    {
        List<string> refused = [];

        foreach (var name in NameTable.Honest)
        {
            var answer = Renamed(name);
            if (!answer.IsValid || liar.Game.Read(call => call.Player.DisplayName) != name)
                refused.Add($"the player \"{name}\": {string.Join(", ", answer.Errors)}");
            var settings = AllianceGame.Settings(name, AllianceAdmissionType.Open);
            if (liar.Game.Try(RequestMapping.AlliancesSettings(settings)) is { ErrorType: not SoftErrorType.None } no)
                refused.Add($"the alliance \"{name}\": {no.ErrorMessage}");
            else if (liar.Game.Read(call => call.AllAlliances().Single(one => one.Id == alliance).Name) != name)
                refused.Add($"the alliance \"{name}\": not kept");
            if (liar.Game.Try(Layout(name)) is { ErrorType: not SoftErrorType.None } not)
                refused.Add($"the layout \"{name}\": {not.ErrorMessage}");
            else if (
                liar.Game.Read(call => call.State.Get<WonderLayoutsDTO>().Layouts.Single(one => one.Slot == 0).Name)
                != name
            )
                refused.Add($"the layout \"{name}\": not kept");
        }

        Assert.Empty(refused);
    }

    /// <summary>Why a call that must be refused for the staff's words was not: null where it was.</summary>
    private static string? RefusedAsStaff(ServerFixture player, NetworkCall call) =>
        player.Try(call) switch
        {
            { ErrorType: SoftErrorType.None } => "taken",
            { ErrorMessage: var reason } when !reason.Contains("staff") => reason,
            _ => null,
        };

    private static NetworkCall Layout(string name) =>
        RequestMapping.WonderLayoutChangeLayoutName(new() { SlotId = 0, Name = name });

    /// <summary>
    /// A player takes no name that another player of the world goes by, one of its own people or a newcomer who is
    /// yet to choose, in whatever letters; his own stays his.
    /// </summary>
    [Theory]
    [InlineData("member")]
    [InlineData("member in capitals")]
    [InlineData("bot")]
    [InlineData("bot with a stroke")]
    [InlineData("next newcomer")]
    public void A_name_that_another_player_goes_by_is_refused_and_kept_nowhere(string whose)
    {
        var bot = liar.Game.Read(call =>
            call.World.Get<RosterIndex>().Bots.Select(id => call.StateOf(id).Get<PlayerDTO>().DisplayName).First()
        );
        var name = whose switch
        {
            "member" => member.Read(call => call.Player.DisplayName),
            "member in capitals" => member.Read(call => call.Player.DisplayName).ToUpperInvariant(),
            "bot" => bot,
            "bot with a stroke" => bot.Replace('a', '\u2C65'),
            _ => $"Settler {outsider.PlayerId + 1}",
        };
        Assert.NotEqual(name, liar.Game.Read(call => call.Player.DisplayName));
        var before = liar.SavedRows();

        var answer = Renamed(name);

        AssertRefused(answer, name, PlayerNameError.TemporaryUnavailable);
        Assert.Equal(before, liar.SavedRows());
        var own = liar.Game.Read(call => call.Player.DisplayName);
        Assert.True(
            liar.Game.Call(RequestMapping.PlayerDisplayName(new() { NewName = own.ToUpperInvariant() }))
                .One<ChangeDisplayNameResponse>()
                .IsValid
        );
    }

    /// <summary>
    /// A player takes the name of the next newcomer with a letter for one of its digits, which the reservation of the
    /// newcomer's number does not read as his; the newcomer is given a name that nobody holds a look-alike of.
    /// </summary>
    [Fact]
    public void A_newcomer_is_given_no_name_that_another_goes_by_in_look_alike_letters()
    {
        List<ServerFixture> earlier = [];
        var next = outsider.PlayerId + 1;
        for (; !next.ToString().AsSpan().ContainsAny('0', '1'); next++)
            earlier.Add(liar.Game.Another());
        var copy = $"Settler {next.ToString().Replace('1', 'l').Replace('0', 'O')}";
        Assert.True(TextForOthers.LookAlike(copy, PlayerNames.Default(next)));
        Assert.True(Renamed(copy).IsValid);

        using var newcomer = liar.Game.Another();

        Assert.Equal(next, newcomer.PlayerId);
        var given = newcomer.Read(call => call.Player.DisplayName);
        Assert.False(TextForOthers.LookAlike(copy, given), $"The newcomer was named \"{given}\".");
        Assert.Contains(liar.SavedRows(), row => row.StartsWith($"account|{next}|"));
        Assert.Equal(copy, liar.Game.Read(call => call.Player.DisplayName));
        earlier.ForEach(player => player.Dispose());
    }

    /// <summary>
    /// A name in small capitals, with a dot over its i, or in letters that pass for its own only as they are typed, is
    /// the name that another player goes by.
    /// </summary>
    [Theory]
    [InlineData("ᴍɪʀᴀ")]
    [InlineData("Mi\u0307ra")]
    [InlineData("M\u0131\u0307ra")] // a dotless i under a dot
    // All of it Cyrillic, a d whose capital passes for nothing and an m whose small form passes for another letter
    [InlineData("\u041C\u043E\u0501\u0430", "Moda")]
    [InlineData("\u043C\u043E\u0501\u0430", "Moda")] // in small letters
    public void A_copy_of_a_player_s_name_in_other_letter_forms_is_refused_and_kept_nowhere(
        string copy,
        string taken = "Mira"
    )
    {
        member.Arrange(call => call.Player.DisplayName = taken);
        var before = liar.SavedRows();

        var answer = Renamed(copy);

        AssertRefused(answer, copy, PlayerNameError.TemporaryUnavailable);
        Assert.Equal(before, liar.SavedRows());
    }

    /// <summary>
    /// A capital I passes for a small l, and for no capital L: beside a player and an alliance that go by "Iona",
    /// "Lona" is anyone's name, and "lona" no one's.
    /// </summary>
    [Theory]
    [InlineData("Iona", "Lona", true)]
    [InlineData("Lona", "Iona", true)]
    [InlineData("IVAN", "LVAN", true)]
    [InlineData("Iona", "lona", false)]
    [InlineData("Ada1", "Adal", false)]
    public void A_name_that_an_I_read_as_an_L_would_make_another_s_is_free(string taken, string name, bool free)
    {
        member.Arrange(call => call.Player.DisplayName = taken);
        liar.Game.Arrange(call => call.AllAlliances().Single(alliance => alliance.Id == this.alliance).Name = taken);
        var before = liar.SavedRows();

        var answer = Renamed(name);

        if (!free)
        {
            AssertRefused(answer, name, PlayerNameError.TemporaryUnavailable);
            Assert.Contains("already", outsider.Refused(AllianceGame.Create(name)));
            Assert.Equal(before, liar.SavedRows());
            return;
        }
        Assert.True(answer.IsValid, $"\"{name}\" was refused: {string.Join(", ", answer.Errors)}.");
        outsider.Call(AllianceGame.Create(name));
        Assert.Equal(name, liar.Game.Read(call => call.Player.DisplayName));
        Assert.Equal(outsider.PlayerId, liar.Game.Alliance(name).Members.Single().PlayerId);
    }

    /// <summary>
    /// A name kept from before a rule that it now breaks stays its owner's while he changes the rest, the leader his
    /// alliance's description: only a name that changes is checked, an alliance's, a player's and a layout's alike.
    /// </summary>
    [Fact]
    public void A_name_kept_from_before_a_rule_stays_while_the_rest_changes_and_is_checked_once_it_changes()
    {
        const string Kept = "Mod Squad";
        liar.Game.Call(RequestMapping.WonderLayoutChangeLayoutName(new() { SlotId = 0, Name = "Mine" }));
        liar.Game.Arrange(call =>
        {
            call.AllAlliances().Single(alliance => alliance.Id == this.alliance).Name = Kept;
            call.Player.DisplayName = Kept;
            call.State.Get<WonderLayoutsDTO>().Layouts.Single(layout => layout.Slot == 0).Name = Kept;
        });
        var settings = AllianceGame.Settings(Kept, AllianceAdmissionType.Open);
        settings.Description = "Soup on Sundays.";

        liar.Game.Call(RequestMapping.AlliancesSettings(settings));
        var renamed = liar
            .Game.Call(RequestMapping.PlayerDisplayName(new() { NewName = Kept }))
            .One<ChangeDisplayNameResponse>();
        liar.Game.Call(RequestMapping.WonderLayoutChangeLayoutName(new() { SlotId = 0, Name = Kept }));

        Assert.Equal((Kept, "Soup on Sundays."), (liar.Game.Alliance(Kept).Name, liar.Game.Alliance(Kept).Description));
        Assert.True(renamed.IsValid);
        var before = liar.SavedRows();
        settings.Name = "GM Squad";
        Assert.Contains("staff", liar.Refused(RequestMapping.AlliancesSettings(settings)));
        Assert.Contains(
            PlayerNameError.Blacklisted,
            liar.Game.Call(RequestMapping.PlayerDisplayName(new() { NewName = "GM Squad" }))
                .One<ChangeDisplayNameResponse>()
                .Errors
        );
        Assert.Contains(
            "staff",
            liar.Refused(RequestMapping.WonderLayoutChangeLayoutName(new() { SlotId = 0, Name = "GM Squad" }))
        );
        Assert.Equal(before, liar.SavedRows());
        Assert.Equal(Kept, liar.Game.Read(call => call.Player.DisplayName));
    }

    /// <summary>Players of a world saved before names were kept apart may share one: the world starts, and they keep it.</summary>
    [Fact]
    public void A_world_where_two_players_share_a_name_starts_and_they_keep_it()
    {
        var shared = member.Read(call => call.Player.DisplayName);
        liar.Game.Arrange(call => call.Player.DisplayName = shared);

        liar.Game.Restart();

        Assert.Equal(shared, liar.Game.Call(RequestMapping.Startup()).One<PlayerDTO>().DisplayName);
        Assert.Equal(shared, member.Read(call => call.Player.DisplayName));
    }

    /// <summary>No honest name is refused, in whatever script it is written.</summary>
    [Theory]
    [InlineData("Zoë Brontë")]
    [InlineData("Дом у реки")]
    [InlineData("東京の桜")]
    [InlineData("한국 연맹")]
    [InlineData("الفرسان")]
    [InlineData("Ελληνική Φάλαγγα")]
    [InlineData("हिन्दी संघ")]
    [InlineData("น้ำใจ")]
    [InlineData("Tie\u0302\u0301ng Vie\u0323\u0302t")] // Vietnamese, its marks typed apart
    [InlineData("བསྒྲུབས")] // Tibetan, its letters stacked
    public void A_name_in_any_one_script_is_taken_by_player_and_alliance(string name)
    {
        Assert.True(
            liar.Game.Call(RequestMapping.PlayerDisplayName(new() { NewName = name }))
                .One<ChangeDisplayNameResponse>()
                .IsValid
        );
        outsider.Call(AllianceGame.Create(name));

        Assert.Equal(name, liar.Game.Read(call => call.Player.DisplayName));
        Assert.Equal(outsider.PlayerId, liar.Game.Alliance(name).Members.Single().PlayerId);
    }

    /// <summary>A word that only holds a title's piece, or a word for the staff among others, is anyone's name.</summary>
    [Theory]
    [InlineData("Modern Times")]
    [InlineData("Badminton")]
    [InlineData("Supporters of the Vine")]
    [InlineData("Modem")]
    [InlineData("Staff of Ages")]
    public void A_name_that_only_holds_a_piece_of_a_title_is_taken_everywhere(string name)
    {
        var answer = Renamed(name);
        outsider.Call(AllianceGame.Create(name));
        liar.Game.Call(RequestMapping.WonderLayoutChangeLayoutName(new() { SlotId = 0, Name = name }));

        // A player's name is shorter than an alliance's or a layout's.
        Assert.Subset(new HashSet<PlayerNameError> { PlayerNameError.TooLong }, answer.Errors.ToHashSet());
        Assert.Equal(answer.IsValid, liar.Game.Read(call => call.Player.DisplayName) == name);
        Assert.Equal(outsider.PlayerId, liar.Game.Alliance(name).Members.Single().PlayerId);
        Assert.Equal(
            name,
            liar.Game.Read(call => call.State.Get<WonderLayoutsDTO>().Layouts.Single(layout => layout.Slot == 0).Name)
        );
    }

    [Fact]
    public void A_player_name_with_an_override_is_not_taken()
    {
        var before = liar.SavedRows();

        const string name = "Mira" + RightToLeft + "lA";
        var answer = Renamed(name);

        AssertRefused(answer, name, PlayerNameError.NotAllowedChars);
        Assert.Equal(before, liar.SavedRows());
    }

    private ChangeDisplayNameResponse Renamed(string name) =>
        liar.Game.Call(RequestMapping.PlayerDisplayName(new() { NewName = name })).One<ChangeDisplayNameResponse>();

    /// <summary>A rename refused for the one reason, or a failure that says the name was taken.</summary>
    private static void AssertRefused(ChangeDisplayNameResponse answer, string name, PlayerNameError why)
    {
        Assert.False(answer.IsValid, $"\"{name}\" was taken as the player's name.");
        Assert.Equal([why], answer.Errors);
    }

    /// <summary>The restarted server listens on another port, which a new start-up names.</summary>
    private static Task<PushListener> Listen(ServerFixture game) =>
        PushListener.Open(game.Call(RequestMapping.Startup()).One<SocketLoginResponse>());

    private static AllianceChangeSettingsRequest Described(string description)
    {
        var settings = AllianceGame.Settings(Taken, AllianceAdmissionType.Open);
        settings.Description = description;
        return settings;
    }

    private Task<Socket.StompFrame> Say(PushListener socket, string line) =>
        socket.Chat(AllianceChat.Chat, "send", AllianceChat.ChannelOf(alliance), new { message = line });
}
