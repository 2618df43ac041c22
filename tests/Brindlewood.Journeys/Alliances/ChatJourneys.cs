using Korvath.Engine;
using Korvath.Engine.Input;
using Korvath.Engine.Typography;
using Korvath.Engine.Ui;
using Korvath.Game.Features.Alliances;
using Korvath.Game.Features.Alliances.Chat;
using Korvath.Game.Features.Players;
using Korvath.Game.Features.UnlockableFeatures;
using Korvath.Game.Ui;
using Korvath.Game.Ui.Panels.Chat;
using Korvath.Generated.Protobuf;
using Korvath.Server.Features.Alliances;

namespace Brindlewood.Journeys.Alliances;

/// <summary>A player in an alliance of the world's people chats with its members through the drawer.</summary>
public sealed class ChatJourneys
{
    private const string Open = "Open Hearth";

    /// <summary>
    /// The drawer leaves the HUD's bottom buttons in sight whether the menu's strip stands open or shut: with the strip
    /// open, the raised Map and Research stood under the drawer, their captions showing beneath its edge.
    /// </summary>
    [Fact]
    public void The_drawer_s_foot_stays_above_the_buttons_that_the_menu_raises()
    {
        using var game = Journey.Start(Presets.BronzeAge, debugTools: true);
        JoinOpenHearth(game);
        if (!game.Sees("NewsButton"))
            game.Click("MenuToggleButton");
        game.Settle();
        game.OpenChat();
        game.Run(1);
        game.Picture("chat-drawer-menu-open");
        var open = AssertTheDrawerClearsTheBottomButtons(game);

        game.Click("MenuToggleButton");
        game.Run(1);
        Assert.False(game.Sees("NewsButton"), "The menu's strip did not shut.");
        var shut = AssertTheDrawerClearsTheBottomButtons(game);
        Assert.True(shut.Height > open.Height, "The drawer did not take back the strip's room once it shut.");
        Assert.Equal(open.YMax, shut.YMax, 1f);
    }

    private static Rect AssertTheDrawerClearsTheBottomButtons(Journey game)
    {
        // The drawer is the innermost fading part that holds the send button.
        var send = game.Find("SendMessageButton");
        bool Holds(SceneObject part)
        {
            for (var at = send; at is not null; at = at.Parent)
                if (at == part)
                    return true;
            return false;
        }
        var drawer = game.Find("ChatPanel")
            .SelfAndDescendants()
            .Last(part => part.Get<FadeGroup>() is not null && part.IsActiveInHierarchy && Holds(part))
            .Rect()
            .ScreenRect;
        foreach (var name in (string[])["ButtonWorldMap", "ButtonResearch"])
        {
            var button = game.Find(name)
                .SelfAndDescendants()
                .Where(part => part.IsActiveInHierarchy && part.Get<UiRect>() is not null)
                .Select(part => part.Rect().ScreenRect)
                .Aggregate((all, one) => all.Union(one));
            Assert.False(drawer.Overlaps(button), $"The chat's drawer {drawer} stands over {name} {button}.");
        }
        return drawer;
    }

    [Fact]
    public void A_line_in_the_drawer_is_answered_counted_while_closed_and_kept_over_a_restart()
    {
        using var game = Journey.Start(Presets.BronzeAge, debugTools: true);
        JoinOpenHearth(game);

        // A member greets the newcomer within a minute, and the closed drawer's button counts it.
        AwaitGreeting(game);
        Assert.True(game.Sees("ChatOpenButton"));
        game.Picture("chat-badge");

        game.Click("ChatOpenButton");
        game.Settle();
        Assert.Equal(0, game.Get<IAllianceChatDataProvider>().UnseenMessageCount());
        game.Click("MessageTextField");
        game.Type("Should I build a market first?");
        game.Click("SendMessageButton");
        game.Settle();
        game.WaitUntil(() => game.ChatLines().Any(line => line.MessageText == "Should I build a market first?"));
        game.SkipTime(TimeSpan.FromSeconds(80));
        game.WaitUntil(() =>
            game.ChatLines().Count(line => line.MessageSender == AllianceChatMessageSender.OtherPlayer) >= 2
        );
        game.Picture("chat-drawer");
        game.Resize(1024, 576);
        game.Run(0.5f);
        game.Picture("chat-drawer-1024");
        game.Resize(1280, 720);
        game.Run(0.5f);

        // The notice of his joining is about what members do; switched off, it leaves the list, and the drawer stays.
        Assert.Contains(game.ChatLines(), line => line.MessageSender == AllianceChatMessageSender.Server);
        // The alliance city's notices and the treasure hunt's can be switched off.
        game.Click("ChatSettingsButton");
        game.Settle();
        game.Picture("chat-settings");
        Assert.True(game.Sees("AllianceCityToggle"));
        Assert.True(game.Sees("TreasureHuntToggle"));
        game.Click("PlayersActivityToggle");
        game.Settle();
        Assert.DoesNotContain(game.ChatLines(), line => line.MessageSender == AllianceChatMessageSender.Server);
        game.Click("CloseButton");
        game.Settle();

        // Once the alliance city opens, its switch comes with it.
        game.Do(() => game.Get<IUnlockableFeatureService>().UnlockFeature(UnlockableFeatureConstant.AllianceCity));
        game.Click("ChatSettingsButton");
        game.Settle();
        Assert.True(game.Sees("AllianceCityToggle"));
        Assert.True(game.Sees("TreasureHuntToggle"));
        game.Click("CloseButton");
        game.Settle();
        Assert.True(game.Sees("SendMessageButton"));
        for (var line = 1; line <= 4; line++)
            game.Say($"Line {line} of my plans for the harbour and the fields beside it.");

        // Opened after a restart, the drawer shows the newest end of the kept history, also in a window whose
        // software renderer draws only a few frames a second.
        game.Restart();
        game.Host.FrameSeconds = 0.15f;
        game.Click("ChatOpenButton");
        game.Settle();
        game.WaitUntil(() => game.ChatLines().Any(line => line.MessageText == "Should I build a market first?"));
        ShowsNewest(game, game.ChatLines()[^1].MessageText);
        game.Host.FrameSeconds = 1f / 64f;
        game.Picture("chat-after-restart");
    }

    [Fact]
    public void Two_players_of_one_alliance_on_one_server_read_each_others_lines()
    {
        using var first = Journey.Start(Presets.BronzeAge, debugTools: true);
        using var second = first.Join(Presets.BronzeAge, debugTools: true);
        foreach (var game in new[] { first, second })
            JoinOpenHearth(game);

        first.Say("Anyone got spare planks?");
        ShowsNewest(first, "Anyone got spare planks?");
        Hear(second, "Anyone got spare planks?", from: first.PlayerId);
        ShowsNewest(second, "Anyone got spare planks?");
        second.Say("Plenty, come and take them.");
        ShowsNewest(second, "Plenty, come and take them.");
        Hear(first, "Plenty, come and take them.", from: second.PlayerId);
        ShowsNewest(first, "Plenty, come and take them.");
        // Each reads his own line under his own name, as the other reads it.
        foreach (var game in new[] { first, second })
        {
            NamesItsSender(game, "Anyone got spare planks?", first);
            NamesItsSender(game, "Plenty, come and take them.", second);
        }
        first.PictureAtBothSizes("chat-two-players");

        // Who left the drawer at its newest line finds the lines said while it was out in sight when it comes back.
        first.Click("ChatCloseButton");
        first.Settle();
        for (var line = 1; line <= 3; line++)
        {
            second.Say($"Line {line} of my plans for the harbour and the fields beside it.");
            first.WaitUntil(() => first.Get<IAllianceChatDataProvider>().UnseenMessageCount() >= line);
            first.Run(1);
        }
        first.Click("ChatOpenButton");
        first.Settle();
        ShowsNewest(first, "Line 3 of my plans for the harbour and the fields beside it.");
    }

    // A member who took a new name went on under his old one over his lines in the others' chat until they started
    // their games again: the chat holds its own card of each writer, and nothing told it of the new one.
    [Fact]
    public void A_members_new_name_stands_over_his_lines_in_the_others_chat_at_once()
    {
        using var first = Journey.Start(Presets.BronzeAge, debugTools: true);
        using var second = first.Join(Presets.BronzeAge, debugTools: true);
        foreach (var game in new[] { first, second })
            JoinOpenHearth(game);
        first.Say("Morning, all.");
        Hear(second, "Morning, all.", from: first.PlayerId);
        NamesItsSender(second, "Morning, all.", first);

        first.Get<IPlayerService>().ChangeDisplayName("Bram Oakley", DateTime.UtcNow);
        first.WaitUntil(() => first.Get<IPlayersDataProvider>().GetPlayerDisplayName() == "Bram Oakley");
        second.WaitUntil(
            () => NamesOf(second, "Morning, all.").Contains("Bram Oakley"),
            what: "the new name over the line in the other's chat"
        );
        NamesItsSender(second, "Morning, all.", first);
        Assert.Equal("Bram Oakley", second.Get<IAllianceChatDataProvider>().GetPlayerInfo(first.PlayerId).Name);
        second.Picture("chat-renamed-member");
        second.Resize(2560, 1440);
        second.Run(1);
        second.Picture("chat-renamed-member-2560");
        second.Resize(1280, 720);
    }

    // A member whom the leader removed read in the others' chat as one who had left by himself.
    [Fact]
    public void The_chat_tells_the_other_player_that_a_member_was_removed_by_the_leader()
    {
        using var first = Journey.Start(Presets.BronzeAge, debugTools: true);
        using var second = first.Join(Presets.BronzeAge, debugTools: true);
        foreach (var game in new[] { first, second })
            JoinOpenHearth(game);
        var leader = first
            .Alliance()!
            .AllianceMemberVos!.Values.Single(member => member.RoleDefinition!.IsAllianceLeader)
            .PlayerInfoVO!;
        var removed = second.Get<IPlayersDataProvider>().GetPlayerDisplayName();

        first.Server.Act(
            (int)leader.PlayerId,
            call => AllianceFeature.Kick(call, new() { TargetPlayerId = second.PlayerId })
        );
        second.WaitUntil(() => second.Alliance() is null, what: "the removal");
        first.Click("ChatOpenButton");
        first.Settle();
        var notice = $"{leader.Name} removed {removed} from the alliance.";
        first.WaitUntil(() => first.ChatLines().Any(line => line.MessageText == notice), what: notice);
        first.Picture("chat-member-removed");
        Assert.DoesNotContain(first.ChatLines(), line => line.MessageText == $"{removed} left the alliance.");
    }

    /// <summary>
    /// One player founds an alliance, another applies from his own game and is let in by the first: both read the
    /// notice of his joining, and the newcomer hears the leader's line without reopening anything.
    /// </summary>
    [Fact]
    public void A_player_let_in_by_another_players_alliance_hears_its_leader_at_once()
    {
        using var leader = Journey.Start(Presets.BronzeAge, debugTools: true);
        using var newcomer = leader.Join(Presets.BronzeAge, debugTools: true);
        leader.UnlockAlliances();
        leader.OpenAlliances();
        leader.Found("Wobbly Ladders");

        newcomer.UnlockAlliances();
        newcomer.OpenAlliances();
        newcomer.Click("FindAllianceButton");
        newcomer.Settle();
        newcomer.Choose("Wobbly Ladders");
        newcomer.Click("ApplyButton");
        newcomer.Settle();

        leader.WaitUntil(
            () => leader.Alliances().GetAllApplications(AllianceApplicationType.Request).Count == 1,
            what: "the other player's application"
        );
        leader.Click("ApplicationsTabButton");
        leader.Run(0.5f);
        Assert.True(leader.Sees(newcomer.Get<IPlayersDataProvider>().GetPlayerDisplayName()));
        leader.Click("AcceptButton");
        leader.Run(0.5f);
        leader.Confirm();
        leader.Settle();
        leader.Press(Key.Escape);
        leader.Settle();

        newcomer.WaitUntil(() => newcomer.Alliance()?.AllianceSettings.Name == "Wobbly Ladders", what: "the welcome");
        newcomer.Press(Key.Escape);
        newcomer.Settle();
        var joined = $"{newcomer.Get<IPlayersDataProvider>().GetPlayerDisplayName()} joined the alliance. Say hello!";
        foreach (var game in new[] { leader, newcomer })
        {
            game.Click("ChatOpenButton");
            game.Settle();
            game.WaitUntil(() => game.ChatLines().Any(line => line.MessageText == joined), what: joined);
            Assert.Single(game.ChatLines(), line => line.MessageText.EndsWith(" joined the alliance. Say hello!"));
        }
        leader.Say("Welcome, the soup is on the fire.");
        Hear(newcomer, "Welcome, the soup is on the fire.", from: leader.PlayerId);
        ShowsNewest(newcomer, "Welcome, the soup is on the fire.");
        newcomer.Picture("chat-let-in-by-a-player");
        newcomer.Say("Thank you, I bring bread.");
        Hear(leader, "Thank you, I bring bread.", from: newcomer.PlayerId);
    }

    // A newcomer who joined Open Hearth from the search read there that each of its members had joined, and a member's
    // welcome to him, but nothing of his own joining, which the welcome answers.
    [Fact]
    public void A_newcomer_reads_his_own_joining_before_the_welcome_that_answers_it()
    {
        using var game = Journey.Start(Presets.BronzeAge, debugTools: true);
        game.Resize(1280, 720);
        JoinOpenHearth(game);
        AwaitGreeting(game);
        game.Click("ChatOpenButton");
        game.Settle();
        var name = game.Get<IPlayersDataProvider>().GetPlayerDisplayName();
        var own = $"{name} joined the alliance. Say hello!";
        game.WaitUntil(() => game.ChatLines().Any(line => line.MessageText == own), what: own);
        game.Picture("chat-own-joining");

        var lines = game.ChatLines().ToList();
        var joining = lines.FindIndex(line => line.MessageText == own);
        var welcome = lines.FindIndex(line =>
            line.MessageSender == AllianceChatMessageSender.OtherPlayer && line.MessageText.Contains(name)
        );
        Assert.True(welcome >= 0, "No member welcomed the newcomer by his name.");
        Assert.True(joining < welcome, $"His joining stands at {joining}, after the welcome at {welcome}.");
        Assert.Equal(AllianceChatMessageSender.Server, lines[joining].MessageSender);
        Assert.Equal(game.PlayerId, lines[joining].PlayerInfo?.PlayerId);
    }

    [Fact]
    public void A_members_portrait_opens_the_popover_on_him_and_another_view_slides_the_drawer_out()
    {
        using var game = Journey.Start(Presets.BronzeAge, debugTools: true);
        Assert.False(game.Sees("ChatOpenButton"));
        JoinOpenHearth(game);
        AwaitGreeting(game);
        game.Click("ChatOpenButton");
        game.Settle();
        Assert.True(Drawer(game).ShowingChat);

        // Blanks are not sent, and stay in the field.
        var shown = game.ChatLines().Count;
        game.Click("MessageTextField");
        game.Type("   ");
        game.Click("SendMessageButton");
        game.Settle();
        Assert.Equal("   ", game.Find("MessageTextField").Require<TextField>().Value);
        Assert.Equal(shown, game.ChatLines().Count);
        Assert.False(game.Sees("ChatOpenButton"));

        // The greeting's row is another member's: his portrait opens the popover, which offers no member settings.
        var greeting = game.ChatLines().Last(line => line.MessageSender == AllianceChatMessageSender.OtherPlayer);
        var row = game.Find("ChatPanel")
            .GetAllInChildren<ChatMessageView>()
            .Single(view => view.ChatMessageData == greeting);
        game.Click(row.Owner.SelfAndDescendants().Single(part => part.Name == "PlayerPortraitButton"));
        game.Settle();
        Assert.True(game.Sees("ChatPanel/VisitButton"));
        Assert.True(game.Sees("ChatPanel/ProfileButton"));
        Assert.False(game.Sees("ChatPanel/SettingsButton"));
        Assert.Contains(greeting.PlayerInfo!.Name, game.TextOf("ChatPanel/PlayerName"));
        game.Picture("chat-popover");
        game.Click("ChatPanel/ClosePopover");
        game.Settle();

        // A popup over the city takes the drawer out of the way, and brings its button back.
        game.Click("GoodsButton");
        game.Find("GoodsPopup");
        game.Settle();
        Assert.False(Drawer(game).ShowingChat);
        Assert.True(game.Sees("ChatOpenButton"));
        Assert.False(game.Sees("SendMessageButton"));
        game.Press(Key.Escape);
        game.Settle();

        // Who leaves the alliance finds no chat when he comes back to the city.
        game.OpenAlliances();
        game.Click("OverviewTabButton");
        game.Run(0.5f);
        game.Click("LeaveAllianceButton");
        game.Confirm();
        game.Settle();
        game.Press(Key.Escape);
        game.Settle();
        Assert.True(game.Sees("ButtonBuildmenu"));
        Assert.False(game.Sees("ChatOpenButton"));
        Assert.False(game.Sees("SendMessageButton"));
    }

    /// <summary>
    /// The founder of an alliance with a name of two words opens its drawer in a large window: the name stands on one
    /// line in the header, the field's hint is whole, and a first line sent with a click in the very frame of its last
    /// key goes out and leaves the field empty.
    /// </summary>
    [Fact]
    public void A_founders_drawer_keeps_the_name_and_hint_whole_and_a_quick_send_takes_the_line()
    {
        using var game = Journey.Start(Presets.BronzeAge, debugTools: true);
        game.UnlockAlliances();
        game.OpenAlliances();
        game.Found("Mossy Stones");
        game.Press(Key.Escape);
        game.Settle();
        game.Click("ChatOpenButton");
        game.Settle();

        foreach (var size in (Vector2Int[])[new(1920, 1080), new(1280, 720), new(1024, 576)])
        {
            game.Do(() => game.Runtime.Screen.Resize(size));
            game.Run(0.5f);
            var name = game.Find("ChatPanel/AllianceName").Require<Text>();
            Assert.Equal("Mossy Stones", name.Value);
            Assert.True(
                name is { LineCount: 1, IsShortened: false },
                $"At {size} the name stands on {name.LineCount} lines, shortened: {name.IsShortened}."
            );
            var hint = game.Find("MessageTextField/Placeholder").Require<Text>();
            Assert.False(hint.IsShortened, $"At {size} the hint reads '{hint.Value}' cut short.");
            game.Picture($"chat-founder-{size.X}");
        }

        // The last key and the press on Send come in one frame, as from a quick hand in a window that draws slowly.
        game.Click("MessageTextField");
        var send = game.ScreenPointOf("SendMessageButton");
        game.Do(() =>
        {
            var input = game.Runtime.System<InputQueue>();
            input.Type("Hello, stones!");
            input.MoveMouse(send);
            input.Press(Key.MouseLeft);
            input.Release(Key.MouseLeft);
        });
        game.Settle();
        game.WaitUntil(
            () => game.ChatLines().Any(line => line.MessageText == "Hello, stones!"),
            what: "the first line"
        );
        Assert.Equal("", game.Find("MessageTextField").Require<TextField>().Value);

        // A line typed as fast as a keyboard sends its keys, each going down, typing its character and coming up before
        // the next, is whole a frame later, and the press on Send behind it sends it all.
        const string Line = "Wood for stone, anyone?";
        game.Click("MessageTextField");
        var input = game.Runtime.System<InputQueue>();
        using (game.Runtime.Enter())
        {
            foreach (var character in Line)
                TypeOnTheKeyboard(input, character);
            input.MoveMouse(send);
            input.Press(Key.MouseLeft);
        }
        game.Host.Step(2);
        Assert.Equal(Line, game.Find("MessageTextField").Require<TextField>().Value);
        game.Do(() => input.Release(Key.MouseLeft));
        game.WaitUntil(() => game.ChatLines().Any(line => line.MessageText == Line), what: "the line typed fast");
        Assert.Equal("", game.Find("MessageTextField").Require<TextField>().Value);
    }

    private static void TypeOnTheKeyboard(InputQueue input, char character)
    {
        var (key, shift) = character switch
        {
            ' ' => (Key.Space, false),
            ',' => (Key.Comma, false),
            '?' => (Key.Slash, true),
            _ => (Key.A + (char.ToLowerInvariant(character) - 'a'), char.IsUpper(character)),
        };
        if (shift)
            input.Press(Key.LeftShift);
        input.Press(key);
        input.Type(character.ToString());
        input.Release(key);
        if (shift)
            input.Release(Key.LeftShift);
    }

    [Fact]
    public void Leaving_the_alliance_from_anywhere_takes_the_chat_away_at_once()
    {
        using var game = Journey.Start(Presets.BronzeAge, debugTools: true);
        JoinOpenHearth(game);
        game.Click("ChatOpenButton");
        game.Settle();
        Assert.True(game.Sees("SendMessageButton"));

        List<string> warned = [];
        game.Runtime.Log.Written += entry =>
        {
            if (entry.Severity == LogSeverity.Warning)
                warned.Add(entry.Message);
        };
        game.Do(() => game.Get<Korvath.Game.Features.Alliances.IAllianceService>().LeaveAlliance());
        game.Settle();

        Assert.False(game.Sees("ChatOpenButton"));
        Assert.False(game.Sees("SendMessageButton"));
        // Its channel goes with him, as it should: no warning of a channel that went unexpectedly.
        Assert.DoesNotContain(warned, line => line.Contains("disposed unexpectedly", StringComparison.Ordinal));
    }

    // A move from one alliance to another ends the old one's channel, whose word that the player left it may come
    // before the word of the new alliance: the channel still looked like the own one and was warned of.
    [Theory]
    [InlineData("join")]
    [InlineData("application")]
    public void Moving_to_another_alliance_takes_the_old_chat_away_without_a_warning(string how)
    {
        using var game = Journey.Start(Presets.BronzeAge, debugTools: true);
        game.Join("Muddy Boots Society");
        game.Press(Key.Escape);
        game.Settle();
        List<string> warned = [];
        game.Runtime.Log.Written += entry =>
        {
            if (entry.Severity == LogSeverity.Warning)
                warned.Add(entry.Message);
        };

        var to = how == "join" ? Open : "The Careful Masons";
        game.JoinFromCard(to);
        game.Click(how == "join" ? "AllianceInfoPopup/JoinButton" : "AllianceInfoPopup/ApplyButton");
        game.Run(0.5f);
        game.Confirm();
        game.Settle();
        if (how == "application")
            game.SkipTime(TimeSpan.FromMinutes(2));
        game.WaitUntil(() => game.Alliance()?.AllianceSettings.Name == to, what: "the move");
        game.Settle();

        // The new alliance's chat is followed: its greeting is counted.
        AwaitGreeting(game);
        Assert.DoesNotContain(warned, line => line.Contains("disposed unexpectedly", StringComparison.Ordinal));
    }

    [Fact]
    public void A_line_from_another_member_leaves_a_reader_among_older_lines_and_his_own_brings_him_back()
    {
        using var game = Journey.Start(Presets.BronzeAge, debugTools: true);
        JoinOpenHearth(game);
        AwaitGreeting(game);
        for (var line = 1; line <= 6; line++)
            game.Say($"Line {line} of my plans for the harbour and the fields beside it.");
        game.Say("Who has clay to spare?");
        ShowsNewest(game, "Who has clay to spare?");

        // Scrolled back to the greeting, he stays there while a member answers.
        var list = Drawer(game).ScrollView;
        var lines = game.ChatLines().Count;
        game.Wheel(game.ScreenPointOf(list.Owner), 40);
        game.Settle();
        Assert.True(list.VerticalNormalizedPosition > 0.9f, $"The list stands at {list.VerticalNormalizedPosition}.");
        game.Picture("chat-older-lines");
        game.SkipTime(TimeSpan.FromSeconds(80));
        game.WaitUntil(() => game.ChatLines().Count > lines);
        game.Settle();
        Assert.True(list.VerticalNormalizedPosition > 0.9f, $"The list moved to {list.VerticalNormalizedPosition}.");

        // A line of his own always glides to the newest end.
        game.Say("Thank you, I will come by.");
        ShowsNewest(game, "Thank you, I will come by.");
    }

    /// <summary>
    /// The greeting of a newcomer that comes just before his first opening of the drawer, or while it slides in, stands
    /// in sight in the smallest window, also at a few frames a second.
    /// </summary>
    [Theory]
    [InlineData(-0.2, false)]
    [InlineData(0.1, false)]
    [InlineData(-0.2, true)]
    [InlineData(0.0, true)]
    public void A_drawer_opened_as_a_greeting_comes_shows_the_greeting(double after, bool slowFrames)
    {
        using var game = Journey.Start(Presets.BronzeAge, debugTools: true);
        game.Resize(1024, 576);
        JoinOpenHearth(game);
        if (slowFrames)
            game.Host.FrameSeconds = 0.15f;

        if (after < 0)
        {
            game.SkipTime(TimeSpan.FromMinutes(1));
            game.Run((float)-after);
        }
        game.Click("ChatOpenButton");
        if (after >= 0)
        {
            game.Run((float)after);
            game.SkipTime(TimeSpan.FromMinutes(1));
        }
        game.WaitUntil(() => game.ChatLines().Any(line => line.MessageSender == AllianceChatMessageSender.OtherPlayer));

        ShowsNewest(game, game.ChatLines()[^1].MessageText);
        game.Host.FrameSeconds = 1f / 64f;
    }

    /// <summary>
    /// In a long history of lines that take several rows each, in the smallest window, a line sent from far back among
    /// the older lines, by Send or by Enter, glides to the newest end and stands in sight.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_line_sent_from_far_back_in_a_long_history_stands_in_sight(bool sentWithEnter)
    {
        using var game = Journey.Start(Presets.BronzeAge, debugTools: true);
        game.Resize(1024, 576);
        JoinOpenHearth(game);
        AwaitGreeting(game);
        for (var line = 1; line <= 24; line++)
            game.Say($"Plan {line}: a granary by the river, two homes beside the fields, and a road to the hall.");
        var list = Drawer(game).ScrollView;
        game.Wheel(game.ScreenPointOf(list.Owner), 200);
        game.Settle();
        Assert.True(list.VerticalNormalizedPosition > 0.9f, $"The list stands at {list.VerticalNormalizedPosition}.");

        game.Click("MessageTextField");
        game.Type("Who has clay to spare?");
        if (sentWithEnter)
            game.Press(Key.Enter);
        else
            game.Click("SendMessageButton");
        game.WaitUntil(() => game.ChatLines().Any(line => line.MessageText == "Who has clay to spare?"));
        ShowsNewest(game, "Who has clay to spare?");
        game.Picture($"chat-sent-from-far-back-{(sentWithEnter ? "enter" : "send")}");
    }

    [Fact]
    public void A_trade_offer_shared_by_another_member_has_a_way_to_it_and_the_players_own_has_none()
    {
        using var game = Journey.Start(Presets.BronzeAge, debugTools: true);
        JoinOpenHearth(game);
        var member = game.Alliances()
            .Alliance!.AllianceMemberVos!.Values.Select(entry => entry.PlayerInfoVO!)
            .First(entry => entry.PlayerId != game.PlayerId);
        // A name is shown as its player typed it, even where it looks like markup.
        game.Server.Act(game.PlayerId, call => call.State.Get<PlayerDTO>().DisplayName = "Settler <b>1</b>");
        foreach (var (sharer, amount) in new[] { (member.PlayerId, 40), (game.PlayerId, 25) })
            game.Server.Act(
                game.PlayerId,
                call =>
                    call.Announce(
                        call.AllianceOf(game.PlayerId)!,
                        new TradeRequestSharedNotificationDataDTO
                        {
                            TradeSlotId = new UUID { Value = Guid.NewGuid().ToString() },
                            ResourceDefinitionId = "coins",
                            Amount = amount,
                            PlayerInfo = call.InfoOf(sharer),
                        },
                        (int)sharer
                    )
            );
        // The server keeps the notices, and a member who starts the game reads them.
        game.Restart();
        game.Click("ChatOpenButton");
        game.Settle();

        var rows = game.Find("ChatPanel")
            .GetAllInChildren<ChatNotificationView>()
            .Where(row => row.ChatMessageData?.ChatNotificationData is ChatNotificationTradeRequestShared)
            .ToDictionary(row =>
                ((ChatNotificationTradeRequestShared)row.ChatMessageData!.ChatNotificationData!).PlayerId
            );
        Assert.Equal(2, rows.Count);
        Assert.False(Sees(rows[game.PlayerId], "Button"));
        Assert.True(Sees(rows[member.PlayerId], "Button"));
        Assert.Equal("40", Part(rows[member.PlayerId], "DescriptionText").Require<Text>().Value);
        var own = Part(rows[game.PlayerId], "MessageText").Require<Text>();
        Assert.Equal("Settler <b>1</b> is looking for a trade.", own.RichText ? RichText.Strip(own.Value) : own.Value);
        game.Picture("chat-trade-notices");

        // Trading is still locked in the Bronze Age, which the alert says.
        var locked = game.Record<GameAlertMessages.LockedFeature>();
        game.Click(Part(rows[member.PlayerId], "Button"));
        game.Settle();
        Assert.Equal("MinoanEra", Assert.Single(locked).Age);
    }

    private static SceneObject Part(Component row, string name) =>
        row.Owner.SelfAndDescendants().First(part => part.Name == name && part.IsActiveInHierarchy);

    private static bool Sees(Component row, string name) =>
        row.Owner.SelfAndDescendants().Any(part => part.Name == name && part.IsActiveInHierarchy);

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void One_escape_after_a_line_closes_the_drawer_and_the_next_key_opens_what_it_names(bool sentWithEnter)
    {
        // After a line is sent the field keeps the keyboard: one Escape is one step back, and R then opens the tree.
        using var game = Journey.Start(Presets.BronzeAge, debugTools: true);
        JoinOpenHearth(game);
        game.Click("ChatOpenButton");
        game.Settle();
        game.Click("MessageTextField");
        game.Type("Good morning, neighbours");
        if (sentWithEnter)
            game.Press(Key.Enter);
        else
            game.Click("SendMessageButton");
        game.Settle();
        game.WaitUntil(() => game.ChatLines().Any(line => line.MessageText == "Good morning, neighbours"));

        game.Press(Key.Escape);
        game.Run(1);
        Assert.False(game.Sees("Leave Brindlewood?"), "One Escape closed the drawer and asked to leave too.");
        Assert.False(game.Sees("MessageTextField"), "Escape left the drawer open.");
        game.Press(Key.R);
        game.Run(1);
        Assert.True(game.Sees("ResearchTreePanel"), "R after the drawer closed opened no research.");
        Assert.False(game.Sees("Leave Brindlewood?"));
    }

    private static void JoinOpenHearth(Journey game)
    {
        game.Join(Open);
        game.Press(Key.Escape);
        game.Settle();
    }

    /// <summary>A member greets the newcomer within a minute.</summary>
    private static void AwaitGreeting(Journey game)
    {
        game.SkipTime(TimeSpan.FromMinutes(1));
        // The notice of his own joining is counted too, but it is no one's greeting.
        game.WaitUntil(
            () =>
                game.Get<IAllianceChatDataProvider>().SafeTryGetMessages(out var lines)
                && lines.Any(line =>
                    line.UserId != AllianceChatNotificationVO.ServerUserId && line.UserId != game.PlayerId
                ),
            what: "a member's greeting"
        );
    }

    private static ChatHudPanelPresenter Drawer(Journey game) =>
        game.Find("ChatPanel").GetInChildren<ChatHudPanelPresenter>()!;

    private static void Hear(Journey game, string line, int from)
    {
        game.OpenChat();
        game.WaitUntil(() =>
            game.ChatLines()
                .Any(shown => shown.MessageText == line && shown.MessageSender == AllianceChatMessageSender.OtherPlayer)
        );
        Assert.Contains(game.ChatLines(), shown => shown.MessageText == line && shown.PlayerInfo?.PlayerId == from);
    }

    /// <summary>The line is the newest of the drawer, and its row lies within the list's visible part.</summary>
    private static void NamesItsSender(Journey game, string line, Journey sender)
    {
        var name = sender.Get<IPlayersDataProvider>().GetOwnPlayer()!.DisplayName;
        var texts = NamesOf(game, line);
        Assert.True(texts.Contains(name), $"The row of '{line}' does not name {name}: {string.Join(" | ", texts)}");
    }

    /// <summary>The texts that the line's row shows.</summary>
    private static List<string> NamesOf(Journey game, string line) =>
        [
            .. game.Find("ChatPanel")
                .GetAllInChildren<ChatMessageView>()
                .Single(view => view.ChatMessageData?.MessageText == line)
                .Owner.GetAllInChildren<Text>()
                .Where(text => text.IsActiveAndEnabled)
                .Select(text => text.Value),
        ];

    private static void ShowsNewest(Journey game, string line)
    {
        game.Settle();
        var panel = game.Find("ChatPanel");
        Assert.Equal(line, game.ChatLines()[^1].MessageText);
        var viewport = panel.GetInChildren<ScrollView>()!.Viewport.ScreenRect;
        var row = panel.GetAllInChildren<ChatMessageView>().Single(view => view.ChatMessageData?.MessageText == line);
        var shown = row.Owner.Require<UiRect>().ScreenRect;
        Assert.True(
            viewport.Contains(shown.Center),
            $"The newest line lies at {shown}, outside the list's visible part {viewport}."
        );
    }

    // A leader who took up another alliance's invitation found, in its chat, the notices of the alliance that he had
    // left among its own: that his founding members had joined, that he had removed one.
    [Fact]
    public void The_chat_of_an_alliance_moved_into_by_an_invitation_holds_none_of_the_old_ones_notices()
    {
        using var game = Journey.Start(Presets.BronzeAge, debugTools: true);
        var invitation = game.FoundWithAnInvitationWaiting("Lamp and Ladder");
        game.Cheat("AllianceBotApplies");
        var applicant = game.Alliances().GetAllApplications(AllianceApplicationType.Request).Single().PlayerInfo;
        game.Click("ApplicationsTabButton");
        game.Run(0.5f);
        game.Click("AcceptButton");
        game.Run(0.5f);
        game.Confirm();
        game.Settle();
        var oldNotice = $"{applicant.Name} joined the alliance. Say hello!";
        game.Press(Key.Escape);
        game.Settle();
        game.Click("ChatOpenButton");
        game.WaitUntil(() => game.ChatLines().Any(line => line.MessageText == oldNotice), what: oldNotice);
        game.Press(Key.Escape);
        game.Settle();

        game.OpenAlliances();
        game.Click("InvitationsTabButton");
        game.Run(0.5f);
        game.Click("AcceptButton");
        game.Run(0.5f);
        game.Confirm();
        game.Settle();
        game.WaitUntil(() => game.Alliance()?.AllianceId == invitation.AllianceId, what: "the move");
        game.Click("ChatOpenButton");
        game.WaitUntil(
            () => game.ChatLines().Any(line => line.MessageText.EndsWith(" joined the alliance. Say hello!")),
            what: "the new alliance's notices"
        );
        game.Picture("chat-after-invitation-taken-up");

        Assert.DoesNotContain(game.ChatLines(), line => line.MessageText == oldNotice);
        // He reads his own joining among the new alliance's, as its members read it.
        var own = $"{game.Get<IPlayersDataProvider>().GetPlayerDisplayName()} joined the alliance. Say hello!";
        game.WaitUntil(() => game.ChatLines().Any(line => line.MessageText == own), what: own);
    }
}
