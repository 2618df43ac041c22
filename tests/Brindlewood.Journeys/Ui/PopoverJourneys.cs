/*
 * Opens menus and pickers from the topmost entry of a list, where there is least room above, and
 * checks that they stay on the screen and under the top bar. The layout tests repeat this at
 * several resolutions: they pick the highest visible row or portrait, click it, take a picture and
 * pass the measured rectangle to CheckStandsBelowTheBar. Other tests use the same player menu to
 * check whose alliance banner it shows, what its grey actions say and where the banner leads.
 * OpenMenu and Bubble find the menu and its visible part for them, and JoinOpenHearth puts the
 * player into an alliance first.
 */
using Brindlewood.Journeys.Alliances;
using Brindlewood.Journeys.Social;
using Korvath.Engine.Ui;
using Korvath.Game.Ui.Panels.TopBar;
using Korvath.Game.Ui.Widgets.Picking;
using Korvath.Game.Ui.Widgets.Popovers;

namespace Brindlewood.Journeys.Ui;

/// <summary>A menu or picker opened from the top row of a list stands whole on the screen and below the top bar.</summary>
public sealed class PopoverJourneys
{
    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(1280, 720)]
    [InlineData(1024, 576)]
    public void A_player_s_menu_opened_from_the_top_of_a_list_stands_below_the_top_bar(int width, int height)
    {
        using var game = Journey.Start(Presets.BronzeAge);
        game.Resize(width, height);
        game.OpenRankings();
        game.Click("Top100Button");
        game.Run(0.5f);
        // Screen y grows upwards, so the row with the greatest YMax is the highest one. Inactive
        // rows are left out because they can still carry a rectangle without being on the screen.
        var top = game.FindAll("RankingViewPlayerPrefab")
            .Where(row => row.IsActiveInHierarchy)
            .MaxBy(row => row.Require<UiRect>().ScreenRect.YMax)!;
        game.Click(top);
        game.Run(0.5f);
        game.Picture($"popover-player-menu-top-{width}");

        var menu = game
            .Runtime.Scenes.FindAll<PlayerContextPopoverPresenter>()
            .Single(view => view.Owner.IsActiveInHierarchy);
        CheckStandsBelowTheBar(game, Bubble(menu.Owner), $"The player's menu at {width}×{height}");
    }

    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(1280, 720)]
    [InlineData(1024, 576)]
    public void An_item_picker_opened_from_a_top_row_stands_below_the_top_bar(int width, int height)
    {
        using var game = Journey.Start(Presets.StoneAge);
        // The questline is put into its state on the server first; the restart then lets the game
        // load it, so that the quest panel has a pay button to click.
        game.Server.Act(
            game.PlayerId,
            call => Quests.QuestlineJourneys.AtTheFeast(call, Korvath.Generated.Protobuf.QuestlineState.Accepted)
        );
        game.Restart();
        game.Resize(width, height);
        game.Click("QuestButton");
        game.Run(1);
        // Several quests can show a pay button at once; the highest one leaves its picker the
        // least room under the bar.
        var pay = game.FindAll("payButton")
            .Where(button => button.IsActiveInHierarchy)
            .MaxBy(button => button.Require<UiRect>().ScreenRect.YMax)!;
        game.Click(pay);
        game.Run(0.5f);
        game.Picture($"popover-item-picker-top-{width}");

        var picker = game
            .Runtime.Scenes.FindAll<GenericItemPickerView>()
            .Single(view => view.Owner.IsActiveInHierarchy);
        // The picker's own rectangle is measured directly, while the player's menu needs Bubble
        // because its root spans the whole screen.
        CheckStandsBelowTheBar(game, picker.Rect.ScreenRect, $"The item picker at {width}×{height}");
    }

    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(1280, 720)]
    [InlineData(1024, 576)]
    public void The_research_points_picker_of_a_technology_stands_below_the_top_bar(int width, int height)
    {
        using var game = Journey.Start(Presets.StoneAge);
        game.Resize(width, height);
        game.OpenResearchTree();
        game.Click(
            game.Get<Korvath.Game.Features.Research.IResearchTreeDataProvider>()
                .FindFirstResearchableTechnology()!
                .DefinitionId
        );
        // Clicking the technology opens its popup, which needs this second before
        // InvestPointsButton can be pressed in it.
        game.Run(1);
        game.Click("InvestPointsButton");
        game.Run(0.5f);
        game.Picture($"popover-research-picker-{width}");

        var picker = game
            .Runtime.Scenes.FindAll<GenericItemPickerView>()
            .Single(view => view.Owner.IsActiveInHierarchy);
        CheckStandsBelowTheBar(game, picker.Rect.ScreenRect, $"The research points' picker at {width}×{height}");
    }

    /// <summary>The members' list of an alliance, and its chat, where a portrait at the top opens the same menu.</summary>
    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(1280, 720)]
    [InlineData(1024, 576)]
    public void A_member_s_menu_from_the_top_of_the_members_and_of_the_chat_stands_below_the_top_bar(
        int width,
        int height
    )
    {
        using var game = Journey.Start(Presets.BronzeAge, debugTools: true);
        game.Resize(width, height);
        game.Join("Open Hearth");
        game.Click("MembersTabButton");
        game.Run(0.5f);
        // Scrolled a little, the top row stands half under the list's edge, its name still in sight right under it.
        var list = game.Find("AllianceMembersTabPresenter").GetInChildren<ScrollView>()!;
        // The rows are recognised by their texts: a text that equals a member's name marks that
        // member's row.
        var names = game.Alliances()
            .Alliance!.AllianceMemberVos!.Values.Select(member => member.PlayerInfoVO!.Name)
            .ToHashSet();
        // This is the frame of the list, which stays put while its content scrolls, so one reading
        // serves the whole loop below.
        var shownList = list.Rect.ScreenRect;
        // Searches anew on every call, because scrolling changes which name is highest. A name
        // counts only while its centre lies inside the list's frame; once the centre passes the
        // upper edge, the name of the next row takes its place.
        Korvath.Engine.Ui.Text TopName() =>
            game
                .Runtime.Scenes.FindAll<Korvath.Engine.Ui.Text>()
                .Where(text =>
                    text.Owner.IsActiveInHierarchy
                    && names.Contains(text.Value)
                    && shownList.Contains(text.Rect.ScreenRect.Center)
                )
                .MaxBy(text => text.Rect.ScreenRect.YMax)!;
        // Scrolls down in steps of 0.001 of the list's range until the highest name's centre is
        // within a small gap of the upper edge. The gap is height / 80: 13.5 at 1080, 9 at 720 and
        // 7.2 at 576. Steps this small keep the name from jumping across that narrow band, which
        // would make the next row the highest and widen the gap again. The limit of 50 steps ends
        // the loop after at most 0.05 of the range.
        for (var step = 0; step < 50 && shownList.YMax - TopName().Rect.ScreenRect.Center.Y > height / 80f; step++)
        {
            game.Do(() => list.VerticalNormalizedPosition -= 0.001f);
            game.Run(0.1f);
        }
        var top = TopName();
        game.Click(top.Owner);
        game.Run(0.5f);
        game.Picture($"popover-member-menu-top-{width}");
        CheckStandsBelowTheBar(game, Bubble(OpenMenu(game)), $"The member's menu at {width}×{height}");
        // The first press is meant for the menu and the second for the alliance view under it,
        // which must be gone before the chat is opened from the HUD.
        game.Press(Korvath.Engine.Input.Key.Escape);
        game.Run(0.5f);
        game.Press(Korvath.Engine.Input.Key.Escape);
        game.Settle();

        game.SkipTime(TimeSpan.FromMinutes(3));
        game.Click("ChatOpenButton");
        game.Settle();
        game.Run(1);
        // Scrolled up to the oldest line, whose portrait stands right under the drawer's title.
        var scroller = game.Find("ChatPanel").GetInChildren<ScrollView>()!;
        game.Do(() => scroller.VerticalNormalizedPosition = 1);
        game.Run(1);
        // Lines scrolled out of sight can still be active and lie higher than the visible ones, so
        // only portraits whose centre falls inside this frame are considered. Without that test
        // the highest portrait could be one that cannot be clicked.
        var viewport = scroller.Rect.ScreenRect;
        var portrait = game.Find("ChatPanel")
            .SelfAndDescendants()
            .Where(part =>
                part.Name == "PlayerPortraitButton"
                && part.IsActiveInHierarchy
                && viewport.Contains(part.Require<UiRect>().ScreenRect.Center)
            )
            .MaxBy(part => part.Require<UiRect>().ScreenRect.YMax)!;
        game.Click(portrait);
        game.Settle();
        game.Picture($"popover-chat-menu-top-{width}");
        CheckStandsBelowTheBar(game, Bubble(OpenMenu(game)), $"The chat's menu at {width}×{height}");
    }

    /// <summary>
    /// The banner beside a player's name in his menu is his alliance's: the own alliance's stood beside every name,
    /// friends and strangers in other alliances too.
    /// </summary>
    [Fact]
    public void A_player_s_menu_shows_the_own_alliance_s_banner_only_beside_its_members()
    {
        using var game = Journey.Start(Presets.BronzeAge, debugTools: true);
        var names = JoinOpenHearth(game);
        // Returns the first active text whose value satisfies the given condition; it throws when
        // none does, so a missing member ends the test here and not at the banner check.
        Korvath.Engine.Ui.Text Shown(Func<string, bool> which) =>
            game
                .Runtime.Scenes.FindAll<Korvath.Engine.Ui.Text>()
                .First(text => text.Owner.IsActiveInHierarchy && which(text.Value));
        // Looks at the menu open at the time of the call, and therefore needs exactly one to be
        // open.
        bool Banner() => OpenMenu(game).GetInChildren<Korvath.Game.Ui.Widgets.Badges.AllianceBannerView>() is not null;

        game.Click("MembersTabButton");
        game.Run(0.5f);
        game.Click(Shown(names.Contains).Owner);
        game.Run(0.5f);
        Assert.True(Banner(), "No banner beside a member of the own alliance.");
        // Leaves the member's menu and then the alliance view, so that the rankings open over the
        // plain HUD.
        game.Press(Korvath.Engine.Input.Key.Escape);
        game.Run(0.5f);
        game.Press(Korvath.Engine.Input.Key.Escape);
        game.Settle();

        game.OpenRankings();
        game.Click("Top100Button");
        game.Run(0.5f);
        // A row counts as a stranger's when none of its texts equals the name of another member of
        // the joined alliance.
        var stranger = game.FindAll("RankingViewPlayerPrefab")
            .First(row =>
                row.IsActiveInHierarchy
                && !row.GetAllInChildren<Korvath.Engine.Ui.Text>().Exists(text => names.Contains(text.Value))
            );
        game.Click(stranger);
        // The banner comes with the player's profile, some time after the menu itself, so the test
        // waits for it before the click.
        game.WaitUntil(() => game.Sees("PlayerAllianceButton"), what: "the banner of the stranger's alliance");
        game.Click("PlayerAllianceButton");
        game.WaitUntil(() => game.Sees("AllianceName"), what: "the card of the stranger's alliance");
        // Several objects may bear the name AllianceName; exactly one of them must be active, and
        // that is the title of the opened card.
        var card = game.FindAll("AllianceName").Single(title => title.IsActiveInHierarchy).Require<Text>().Value;
        // Letter case is ignored, so a title that merely writes the own alliance's name in
        // capitals would still count as the same name and fail.
        Assert.NotEqual(game.Alliances().Alliance!.AllianceSettings.Name, card, StringComparer.OrdinalIgnoreCase);
    }

    /// <summary>
    /// A member's Trade and Wonders stood grey before their research, on both friends' menus, and a tap on them did
    /// nothing: each says in one line what opens it, as the locked features' popups do.
    /// </summary>
    [Fact]
    public void A_grey_action_of_a_member_s_menu_says_what_opens_it()
    {
        using var game = Journey.Start(Presets.BronzeAge, debugTools: true);
        var names = JoinOpenHearth(game);
        game.Click("MembersTabButton");
        game.Run(0.5f);
        game.Click(
            game.Runtime.Scenes.FindAll<Text>()
                .First(text => text.Owner.IsActiveInHierarchy && names.Contains(text.Value))
                .Owner
        );
        game.Run(0.5f);
        game.Picture("popover-member-menu-grey-actions");
        // Recording has to start before the taps, as the messages are sent while they are handled.
        var told = game.Record<Korvath.Game.Ui.FloatingTextMessages.SpawnFloatingTextMessage>();

        game.Click("TradeButton");
        game.Run(0.5f);
        game.Click("WonderButton");
        game.Run(0.5f);

        // The whole sequence is compared, so each tap must give exactly one line and the lines
        // must come in the order of the taps. The second takes the feature's name from the
        // localization, while the first is written out in full.
        Assert.Equal(
            [
                "Research Trading to open Trading.",
                $"Research Great Works to open {Korvath.Modules.Localization.Loca.GetFeatureName("Wonders")}.",
            ],
            told.Select(line => line.Text)
        );
        Assert.True(game.Sees("TradeButton"), "The tap on a grey action left the member's menu.");
    }

    /// <summary>
    /// The menu over a player of another alliance showed no banner of his, and the shield, where it stood, did nothing:
    /// his banner comes with his profile, and a tap on it opens his alliance's card, whose name his profile shows too.
    /// </summary>
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1024, 576)]
    public void A_stranger_s_menu_shows_his_alliance_s_banner_which_opens_its_card(int width, int height)
    {
        using var game = Journey.Start(Presets.BronzeAge, debugTools: true);
        game.Resize(width, height);
        game.UnlockAlliances();
        game.OpenRankings();
        game.Click("Top100Button");
        game.Run(0.5f);
        var row = game.FindAll("RankingViewPlayerPrefab").First(row => row.IsActiveInHierarchy);
        // Read before the click, while the row is at hand: the card's title must later be one of
        // these texts. The set ignores case, so the row and the card may differ in capitals.
        var shown = row.GetAllInChildren<Text>().Select(text => text.Value).ToHashSet(StringComparer.OrdinalIgnoreCase);
        game.Click(row);
        game.WaitUntil(() => game.Sees("PlayerAllianceButton"), what: "the banner of the player's alliance");
        game.Picture($"popover-stranger-alliance-{width}");

        game.Click("PlayerAllianceButton");
        var open = game.Get<Korvath.Game.Ui.IOpenUiDataProvider>();
        game.WaitUntil(
            () => open.IsOpen(Korvath.Game.Ui.UiViews.Catalogue.AllianceInfoPopup),
            what: "the card of his alliance"
        );
        // Kept for two comparisons: with the ranking row's texts here, and with the texts on the
        // screen after the profile button is clicked.
        var name = game.FindAll("AllianceName").Single(title => title.IsActiveInHierarchy).Require<Text>().Value;
        Assert.Contains(name, shown);
        Assert.False(game.Sees("PlayerAllianceButton"), "The menu stayed open under the alliance's card.");
        game.Picture($"popover-stranger-alliance-card-{width}");
        // Closes the card so that the same ranking row can be clicked again; the tap on the banner
        // had already closed the menu.
        game.Press(Korvath.Engine.Input.Key.Escape);
        game.Run(0.5f);

        game.Click(row);
        game.WaitUntil(() => game.Sees("PlayerAllianceButton"), what: "the banner again");
        game.Click("ProfileButton");
        game.WaitUntil(
            () =>
                game
                    .Runtime.Scenes.FindAll<Text>()
                    .Any(text =>
                        text.Owner.IsActiveInHierarchy
                        && string.Equals(text.Value, name, StringComparison.OrdinalIgnoreCase)
                    ),
            what: $"{name} in his profile"
        );
        game.Picture($"profile-stranger-alliance-{width}");
    }

    /// <summary>
    /// Single throws when no menu or more than one is active, so a menu left open by an earlier
    /// step shows up here. Hidden instances are passed over.
    /// </summary>
    private static SceneObject OpenMenu(Journey game) =>
        game
            .Runtime.Scenes.FindAll<PlayerContextPopoverPresenter>()
            .Single(view => view.Owner.IsActiveInHierarchy)
            .Owner;

    /// <summary>The largest of its parts short of the screen-wide catcher of presses beside it.</summary>
    private static Rect Bubble(SceneObject popover)
    {
        // The popover's root covers the screen, so its width stands for the screen's. Parts of
        // nine tenths of that width or more are dropped: at 1280 wide, anything from 1152 up. Of
        // the remaining parts the one with the largest area is taken as the visible menu, so a
        // change that makes the menu nearly as wide as the screen would need another limit.
        var screen = popover.Require<UiRect>().ScreenRect;
        return popover
            .GetAllInChildren<UiRect>()
            .Select(rect => rect.ScreenRect)
            .Where(rect => rect.Width < screen.Width * 0.9f)
            .MaxBy(rect => rect.Width * rect.Height);
    }

    private static void CheckStandsBelowTheBar(Journey game, Rect bubble, string what)
    {
        // Takes the lowest lower edge among the active parts of the top bar. With no bar shown,
        // the substitute rectangle begins at the screen's height, for example 720, so the view
        // then only has to stay within the screen.
        var bar = game
            .Runtime.Scenes.FindAll<PlayerInfoPanelView>()
            .Where(view => view.Owner.IsActiveInHierarchy)
            .Select(view => view.Rect.ScreenRect)
            .DefaultIfEmpty(new Rect(0, game.Runtime.Screen.Size.Y, 0, 0))
            .Min(rect => rect.YMin);
        var screen = (Vector2)game.Runtime.Screen.Size;
        // Touching an edge is allowed on all four sides. The bar's lower edge replaces the
        // screen's upper one, as y grows upwards and a view below the bar must end at or under
        // that value.
        Assert.True(
            bubble.XMin >= 0 && bubble.YMin >= 0 && bubble.XMax <= screen.X && bubble.YMax <= bar,
            $"{what}: {bubble} reaches out of the screen {screen} or under the top bar at {bar}."
        );
    }

    /// <summary>Joins the player to Open Hearth, and returns the names of its other members.</summary>
    private static HashSet<string> JoinOpenHearth(Journey game)
    {
        game.Join("Open Hearth");
        // Read after joining, since the members come from the alliance the player is in by then.
        // The player is left out by id, so callers that look for a listed name do not open a menu
        // on the player's own row; members who share a name become one entry.
        return game.Alliances()
            .Alliance!.AllianceMemberVos!.Values.Where(member => member.PlayerInfoVO!.PlayerId != game.PlayerId)
            .Select(member => member.PlayerInfoVO!.Name)
            .ToHashSet();
    }
}
