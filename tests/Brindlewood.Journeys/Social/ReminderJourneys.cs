using Brindlewood.Journeys.Alliances;
using Korvath.Engine.Input;
using Korvath.Engine.Ui;
using Korvath.Game.Features.City.Overlays.Blimps;
using Korvath.Game.Features.FriendReferral;
using Korvath.Game.Features.Friends;
using Korvath.Game.GameState;
using Korvath.Game.Ui;
using Korvath.Game.Ui.Panels.BuildMenu;
using Korvath.Game.Ui.Shell;
using Korvath.Generated.Protobuf;
using Korvath.Modules.Storage;
using Korvath.Server.Features.Friends;
using Korvath.Server.Features.Roster;

namespace Brindlewood.Journeys.Social;

public sealed class ReminderJourneys
{
    /// <summary>
    /// The reminder of friends comes once, as the research tree closes: while it stands the city's keys are its own,
    /// Escape closes it for good, and the build menu and its placement that the player opens next show no trace of it.
    /// </summary>
    [Fact]
    public void The_reminder_of_friends_once_closed_with_Escape_never_stands_again()
    {
        using var game = BringTheReminder();
        var views = game.Get<IOpenUiDataProvider>();
        var reminder = UiViews.PopupsCatalogue.FriendReferralReminderPopup;
        game.Picture("referral-reminder");
        game.WaitUntil(() => views.IsSettled(reminder), withinSeconds: 3, what: "the reminder in sight");

        game.Press(Key.B);
        game.Run(1);
        Assert.True(views.OpenPanelCount == 0, "B opened the build menu under the reminder, which comes back with it.");

        game.Press(Key.Escape);
        game.WaitUntil(() => !views.IsOpen(reminder), withinSeconds: 3, what: "Escape to close the reminder");
        game.Run(1);
        game.Press(Key.B);
        game.WaitUntil(() => game.Sees("BuildPanel"), withinSeconds: 3, what: "B to open the build menu");
        game.Click("BuildPanel/home");
        game.Click(game.BuildCard("smallHome").Require<BuildCardView>().BuildButton.Owner);
        game.WaitForCamera();
        game.WaitUntil(() => game.Sees("ConfirmButton"), withinSeconds: 3, what: "the placement");
        Assert.False(views.IsOpen(reminder), "The closed reminder stands again over the placement.");

        game.Picture("referral-reminder-placement");
        game.Click("MoveModePanel/CloseButton");
        game.Run(1);
        game.Press(Key.Escape);
        game.WaitUntil(() => views.OpenPanelCount == 0, withinSeconds: 3, what: "Escape to close the build menu");
        CloseTheTree(game);
        game.Run(2);
        Assert.False(views.IsOpen(reminder), "The reminder came a second time.");
    }

    /// <summary>
    /// The reminder comes as the player presses Escape in the quiet city, where all the key has left to do is to ask
    /// whether to leave: the key was meant for the city that he saw, and asks. The reminder, not yet seen, makes way for
    /// the question rather than close under the key or stand under the question, and comes again once he stays.
    /// </summary>
    [Fact]
    public void An_Escape_pressed_as_the_reminder_of_friends_comes_asks_whether_to_leave_and_the_reminder_comes_after()
    {
        using var game = BringTheReminder();
        var views = game.Get<IOpenUiDataProvider>();
        var reminder = UiViews.PopupsCatalogue.FriendReferralReminderPopup;
        Assert.False(views.IsSettled(reminder), "The reminder had been seen before the Escape.");

        game.Runtime.System<InputQueue>().Tap(Key.Escape);
        game.Run(1.5f);
        Assert.True(game.Sees("Stay"), "The Escape pressed as the reminder came asked nothing.");
        Assert.False(views.IsOpen(reminder), "The reminder stands under the question.");

        game.Click("Stay");
        game.WaitUntil(() => views.IsSettled(reminder), withinSeconds: 10, what: "the reminder after the question");
        game.Press(Key.Escape);
        game.WaitUntil(() => !views.IsOpen(reminder), withinSeconds: 3, what: "Escape to close the reminder once seen");
        game.Run(1);
        Assert.False(game.Sees("Stay"), "The Escape that closed the reminder asked to leave too.");
    }

    /// <summary>
    /// The player asks to leave as the reminder is due: it waits for the answer, where it came over the question and hid
    /// it, and comes once the player stays.
    /// </summary>
    [Fact]
    public void The_reminder_of_friends_waits_for_the_answer_to_the_question_whether_to_leave()
    {
        using var game = StartWithTheReminderDue();
        var views = game.Get<IOpenUiDataProvider>();
        var reminder = UiViews.PopupsCatalogue.FriendReferralReminderPopup;
        CloseTheTree(game);
        game.Press(Key.Escape);
        game.Find("Stay");

        game.Run(3);
        Assert.False(views.IsOpen(reminder), "The reminder came over the question whether to leave.");
        game.Picture("referral-reminder-waits-for-the-quit-question");
        game.Click("Stay");
        game.WaitUntil(() => views.IsOpen(reminder), withinSeconds: 5, what: "the reminder once the player stays");
    }

    /// <summary>
    /// The reminder is due as the research tree closes, and the player's next click is already on its way to Map: the
    /// map opens, and the reminder comes back in the quiet city, a moment after the city itself.
    /// </summary>
    [Fact]
    public void The_reminder_of_friends_waits_for_the_click_that_follows_the_tree_s_closing()
    {
        using var game = StartWithTheReminderDue();
        var state = game.Get<GameStateChartModel>();
        var map = game.ScreenPointOf("ButtonWorldMap");
        CloseTheTree(game);
        game.Click(map);
        game.WaitUntil(() => state.ActiveGameContextState == GameContext.Campaign, withinSeconds: 5, what: "the map");
        Assert.False(game.Sees("FriendReferralReminderPopup"), "The reminder came under the click on Map.");

        // Back in the city the player looks it over and reaches for a button: the reminder waits for a quiet moment,
        // where it came with the city and took the press meant for Story.
        game.Press(Key.Escape);
        game.WaitUntil(() => state.ActiveGameContextState == GameContext.City, withinSeconds: 5, what: "the city");
        game.WaitUntil(() => game.Sees("QuestButton"), withinSeconds: 10, what: "the city's HUD");
        game.Run(2);
        Assert.False(game.Sees("FriendReferralReminderPopup"), "The reminder came with the city.");
        game.WaitUntil(() => game.Sees("FriendReferralReminderPopup"), withinSeconds: 5, what: "the reminder");
    }

    /// <summary>
    /// The reminder comes in the quiet city as the player presses R, or clicks the Shop: the key and the click were meant
    /// for the city the player saw, and the screen they open stands alone; the reminder comes back in the quiet city.
    /// </summary>
    [Theory]
    [InlineData("R", 0)]
    [InlineData("R", 8)]
    [InlineData("Shop", 4)]
    public void The_reminder_of_friends_coming_in_as_the_player_opens_a_screen_waits_for_the_city(
        string opener,
        int framesAfter
    )
    {
        using var game = StartWithTheReminderDue();
        var views = game.Get<IOpenUiDataProvider>();
        var reminder = UiViews.PopupsCatalogue.FriendReferralReminderPopup;
        var shop = game.ScreenPointOf("ButtonShop");
        var opened = game.Record<PopupQueueMessages.QueuedPopupOpened>();
        CloseTheTree(game);
        game.WaitUntil(() => opened.Count == 1, withinSeconds: 3, what: "the reminder on its way");
        game.Host.Step(framesAfter);
        var screen = opener == "R" ? UiViews.Catalogue.ResearchTreePanel : UiViews.Catalogue.ShopPopup;
        if (opener == "R")
            game.Do(() => game.Runtime.System<InputQueue>().Tap(Key.R));
        else
            game.TapOnFrame(shop);
        game.WaitUntil(() => views.IsOpen(screen), withinSeconds: 5, what: $"{opener} to open its screen");
        game.Run(2);
        game.Picture($"referral-reminder-after-{opener}");
        Assert.False(views.IsOpen(reminder), $"The reminder stands over the screen that {opener} opened.");

        game.Press(Key.Escape);
        game.WaitUntil(() => !views.IsOpen(screen), withinSeconds: 5, what: "Escape to close the screen");
        game.WaitUntil(() => views.IsOpen(reminder), withinSeconds: 5, what: "the reminder in the quiet city");
        game.Run(1);
        Assert.True(
            game.Sees("FriendReferralReminderPopup/Invite friends"),
            "The reminder came back without its words."
        );
    }

    /// <summary>
    /// The player closes the research tree and at once taps a home's coins: the tap was meant for the bubble that he saw,
    /// and collects; the reminder takes no part of it and comes in the quiet city after.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(8)]
    [InlineData(40)]
    public void The_reminder_of_friends_leaves_the_tap_on_a_coin_bubble_to_the_bubble(int framesAfter)
    {
        using var game = StartWithTheReminderDue();
        var views = game.Get<IOpenUiDataProvider>();
        var reminder = UiViews.PopupsCatalogue.FriendReferralReminderPopup;
        var blimps = game.Get<CollectionBlimpsPresenter>();
        game.SkipTime(TimeSpan.FromHours(8));
        game.Run(1);
        game.WaitForCamera();
        var home = game
            .Buildings.Where(building => building.IsType("home"))
            .Select(building => blimps.GetBlimpsView(building.Id))
            .First(view => view is { IsShown: true, Owner.IsActiveInHierarchy: true, ShownBlimp: not null })!;
        var bubble = home.ShownBlimp!.ClickArea.Rect().ScreenRect.Center;
        var coins = game.Amount("coins");

        CloseTheTree(game);
        game.Host.Step(framesAfter);
        game.TapOnFrame(bubble);
        game.Run(1.5f);
        Assert.True(
            game.Amount("coins") > coins,
            $"The tap on the coins {framesAfter} frames after the tree collected nothing."
        );
        game.WaitUntil(() => views.IsSettled(reminder), withinSeconds: 8, what: "the reminder in the quiet city");
    }

    /// <summary>
    /// The reminder is due as the research tree closes, and the player goes on from the build menu to place a home: it
    /// waits through the placing, where it came over the building and took the press meant for Confirm, and while the
    /// new site offers its skip buttons, where it came 1.6 s after Confirm and took the press meant for them.
    /// </summary>
    [Fact]
    public void The_reminder_of_friends_waits_while_a_building_is_placed()
    {
        using var game = StartWithTheReminderDue();
        var views = game.Get<IOpenUiDataProvider>();
        var reminder = UiViews.PopupsCatalogue.FriendReferralReminderPopup;
        CloseTheTree(game);
        game.Press(Key.B);
        game.Click("BuildPanel/home");
        game.Click(game.BuildCard("smallHome").Require<BuildCardView>().BuildButton.Owner);
        game.WaitForCamera();
        game.Find("ConfirmButton");
        game.Run(3);
        Assert.False(views.IsOpen(reminder), "The reminder came over the building being placed.");

        game.Click("ConfirmButton");
        game.Run(2.5f);
        Assert.False(views.IsOpen(reminder), "The reminder came over the new site's skip buttons.");
        game.WaitUntil(() => views.IsOpen(reminder), withinSeconds: 5, what: "the reminder in the quiet city");
    }

    /// <summary>The reminder is due as the research tree closes, and the player goes on to the Shop: it waits for the city.</summary>
    [Fact]
    public void The_reminder_of_friends_waits_for_the_shop_to_close()
    {
        using var game = StartWithTheReminderDue();
        CloseTheTree(game);
        game.Click("ButtonShop");
        game.Find("ShopPopup");
        game.Run(3);
        Assert.False(game.Sees("FriendReferralReminderPopup"), "The reminder came over the Shop.");

        game.Click("ShopPopup/CloseButton");
        game.WaitUntil(() => game.Sees("FriendReferralReminderPopup"), withinSeconds: 5, what: "the reminder");
    }

    /// <summary>
    /// The reminder comes as the player opens the menu's strip: the click opens the strip that the player saw, and the
    /// reminder, not yet seen, makes way for it, waits while the player chooses from the strip, however long, and comes
    /// once it is shut and the hand has gone on from the Menu button.
    /// </summary>
    [Fact]
    public void The_reminder_of_friends_coming_in_as_the_menu_opens_makes_way_and_comes_once_it_is_shut()
    {
        using var game = StartWithTheReminderDue();
        var menu = game.ScreenPointOf("BottomHudPanel/Menu");
        var views = game.Get<IOpenUiDataProvider>();
        var reminder = UiViews.PopupsCatalogue.FriendReferralReminderPopup;
        var drawer = game.Record<UiMessages.MenuDrawerShown>();
        CloseTheTree(game);
        game.WaitUntil(() => game.Sees("FriendReferralReminderPopup"), withinSeconds: 3, what: "the reminder");

        game.Click(menu);
        game.Run(0.3f);
        Assert.True(drawer.LastOrDefault()?.Shown, "The click on Menu went to the reminder.");
        Assert.False(views.IsOpen(reminder), "The reminder stands over the menu's strip that was opened.");
        game.Run(15);
        Assert.False(views.IsOpen(reminder), "The reminder came over the open strip.");

        game.Click("BottomHudPanel/Menu");
        game.Run(0.3f);
        Assert.False(drawer.LastOrDefault()?.Shown, "The second click on Menu left the strip open.");
        // The hand goes on from the Menu button, where it held the reminder back.
        game.Runtime.System<InputQueue>().MoveMouse((Vector2)game.Runtime.Screen.Size / 2);
        game.WaitUntil(() => views.IsOpen(reminder), withinSeconds: 5, what: "the reminder once the strip is shut");
    }

    /// <summary>
    /// The reminder is due as the research tree closes, and the player goes straight on to look in on a member of his
    /// alliance: it comes in the visited city, and closing it, by its button or by Escape, leaves him there, also when
    /// the Escape is pressed as it comes, where the visit ended under it and the reminder came again at home.
    /// </summary>
    [Theory]
    [InlineData("button")]
    [InlineData("Escape")]
    [InlineData("Escape as it comes")]
    public void The_reminder_of_friends_that_comes_in_a_visit_closes_to_the_visit(string how)
    {
        using var game = Journey.Start(Presets.BronzeAge, debugTools: true);
        game.Join("Open Hearth");
        game.Press(Key.Escape);
        game.Settle();
        game.Do(() => PlayerPrefsHelper.SetBool(FriendReferralService.ReminderShownKey, false));
        var views = game.Get<IOpenUiDataProvider>();
        var reminder = UiViews.PopupsCatalogue.FriendReferralReminderPopup;
        var state = game.Get<GameStateChartModel>();
        game.OpenResearchTree();
        game.Press(Key.Escape);
        game.OpenAlliances();
        Assert.False(views.IsOpen(reminder), "The reminder came over the alliance's panel.");
        var opened = game.Record<PopupQueueMessages.QueuedPopupOpened>();
        game.VisitAMember();
        if (how == "Escape as it comes")
        {
            game.WaitUntil(() => opened.Count == 1, withinSeconds: 10, what: "the reminder on its way");
            Assert.False(views.IsSettled(reminder), "The reminder had been seen before the Escape.");
            game.Do(() => game.Runtime.System<InputQueue>().Tap(Key.Escape));
        }
        else
        {
            game.WaitUntil(() => views.IsSettled(reminder), withinSeconds: 10, what: "the reminder in the visit");
            game.Picture("referral-reminder-in-a-visit");
            if (how == "button")
                game.Click("FriendReferralReminderPopup/CloseButton");
            else
                game.Press(Key.Escape);
        }
        game.WaitUntil(() => !views.IsOpen(reminder), withinSeconds: 3, what: "the reminder to close");
        game.Run(2);
        Assert.Equal(GameContext.VisitCity, state.ActiveGameContextState);
        Assert.True(game.Sees("VisitCityHudPanel"), "The visit's HUD is gone.");
    }

    /// <summary>
    /// A player who has made a friend closes the research tree with the reminder due: "Better with friends", and its
    /// rewards that wait for the first of them, would tell him of what he has, and are not offered.
    /// </summary>
    [Fact]
    public void The_reminder_of_friends_is_not_offered_to_a_player_who_has_a_friend()
    {
        using var game = StartWithTheReminderDue();
        var friend = game.Server.Act(game.PlayerId, call => call.World.Get<RosterIndex>().Bots[0]);
        game.Server.Act(game.PlayerId, call => FriendFeature.Invite(call, friend));
        game.Server.Act(friend, call => FriendFeature.Accept(call, game.PlayerId));
        var friends = game.Get<IFriendDataProvider>();
        game.WaitUntil(
            () => friends.IsPlayerRequested(friend, FriendRequestState.Accepted),
            withinSeconds: 10,
            what: "the friend on the player's list"
        );

        CloseTheTree(game);
        game.Run(8);
        Assert.False(
            game.Sees("FriendReferralReminderPopup"),
            "\"Better with friends\" was offered to one who has a friend."
        );
    }

    /// <summary>A city that has not shown the reminder of friends yet, and shows it as the research tree closes.</summary>
    private static Journey BringTheReminder()
    {
        var game = StartWithTheReminderDue();
        try
        {
            CloseTheTree(game);
            game.WaitUntil(() => game.Sees("FriendReferralReminderPopup"), withinSeconds: 3, what: "the reminder");
            return game;
        }
        catch
        {
            game.Dispose();
            throw;
        }
    }

    /// <summary>A city that has not shown the reminder of friends yet.</summary>
    private static Journey StartWithTheReminderDue()
    {
        var game = Journey.Start(Presets.BronzeAge);
        try
        {
            game.Do(() => PlayerPrefsHelper.SetBool(FriendReferralService.ReminderShownKey, false));
            return game;
        }
        catch
        {
            game.Dispose();
            throw;
        }
    }

    /// <summary>Opens the research tree and shuts it with Escape, which makes the reminder due.</summary>
    private static void CloseTheTree(Journey game)
    {
        game.OpenResearchTree();
        game.Press(Key.Escape);
    }
}
