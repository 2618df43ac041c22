/*
 * Opens stacks of views in a running game and checks that one Escape takes away one view, at rest
 * and in the middle of an opening or closing, and that Escape over the bare city asks whether to
 * leave. A stack is known by its name in the test data: Start prepares a player who can open it,
 * and Open clicks it open and returns its Depths from bottom to top. Each Depth carries a live
 * question whether its view stands, which the tests ask again after the Escapes. A new stack needs
 * its name in the data and in Open, and in Start if the Bronze Age preset won't do.
 */
using Brindlewood.Journeys.Alliances;
using Brindlewood.Journeys.Campaign;
using Brindlewood.Journeys.Quests;
using Brindlewood.Journeys.Social;
using Korvath.Engine.Input;
using Korvath.Game.Features.Buildings;
using Korvath.Game.Features.Research;
using Korvath.Game.GameState;
using Korvath.Game.Ui;
using Korvath.Game.Ui.Panels.ResearchTree;
using Korvath.Game.Ui.Widgets.Amounts;
using Korvath.Game.Ui.Widgets.Popovers;
using Korvath.Generated.Protobuf;
using Korvath.Server.Features.Resources;
using Korvath.Server.World.Design.Towns;

namespace Brindlewood.Journeys.Ui;

/// <summary>
/// Every stack of views the game opens, one over the other, comes down one Escape at a time: each press closes the top
/// one alone, until the city stands with nothing open and the next Escape asks to leave.
/// </summary>
public sealed class BackStepJourneys
{
    /// <summary>
    /// One depth of a stack: what is opened there, and how to tell that it stands. Some give way to what opens from them
    /// and come back as it closes, as the menu hides with the HUD under a panel: they are looked for only once they are
    /// the top again.
    /// </summary>
    private sealed record Depth(string What, Func<bool> Stands, bool ShowsBeneath = true);

    [Theory]
    [InlineData("the research tree, a technology and its points picker")]
    [InlineData("the research tree, a technology and the offers over a short cost")]
    [InlineData("the quests and Deliver's picker")]
    [InlineData("the rankings and a player's menu")]
    [InlineData("the shop and an offer's details")]
    [InlineData("a farm's panel, its upgrade and the offers over a short cost")]
    [InlineData("the menu and the settings")]
    [InlineData("the campaign map, a region and the negotiation of its part")]
    [InlineData("the menu, the alliances and their search")]
    [InlineData("the menu, the rankings and an alliance's card")]
    [InlineData("the menu, the inventory and an item's word")]
    public void Each_Escape_closes_the_top_view_alone_down_to_the_question_whether_to_leave(string stack)
    {
        using var game = Start(stack);
        var depths = Open(game, stack);
        // Depths that hide under others are left out unless they are on top. Of the menu, the
        // alliances and their search, only the search is looked for here; the other two are
        // checked on the way down.
        foreach (var depth in depths.Where(depth => depth.ShowsBeneath || depth == depths[^1]))
            Assert.True(depth.Stands(), $"{depth.What} did not open.");

        StepBackThrough(game, depths);
    }

    /// <summary>
    /// Escape pressed while the top view is still easing in or out takes one step all the same: it closes the view
    /// that is coming, or, while one goes, the one beneath.
    /// </summary>
    [Theory]
    [InlineData("the research tree, a technology and its points picker", 1)]
    [InlineData("the research tree, a technology and its points picker", 4)]
    [InlineData("the research tree, a technology and its points picker", 10)]
    [InlineData("the quests and Deliver's picker", 1)]
    [InlineData("the quests and Deliver's picker", 6)]
    [InlineData("the shop and an offer's details", 2)]
    [InlineData("the shop and an offer's details", 8)]
    [InlineData("the menu and the settings", 3)]
    [InlineData("the menu and the settings", 8)]
    public void Escape_pressed_as_a_view_comes_or_goes_takes_one_step(string stack, int frames)
    {
        using var game = Start(stack);
        var depths = Open(game, stack);
        var input = game.Runtime.System<InputQueue>();

        // Two presses a few frames apart: the second comes while what the first closed is still on its way out.
        input.Tap(Key.Escape);
        // The number of frames between the presses decides how far the first view has got on its
        // way out when the second Escape arrives.
        game.Host.Step(frames);
        input.Tap(Key.Escape);
        game.Run(2);

        // How many depths should outlast two presses: one for the tree, the technology and the
        // picker, none for a stack of two.
        var left = depths.Count - 2;
        for (var depth = 0; depth < depths.Count; depth++)
        {
            // A depth that hides beneath others can be expected to stand only if it is now the top
            // one, at place left - 1.
            var shown = depths[depth].ShowsBeneath || depth == left - 1;
            if (depth >= left)
                Assert.False(depths[depth].Stands(), $"Two quick Escapes left {depths[depth].What} open.");
            else if (shown)
                Assert.True(depths[depth].Stands(), $"Two quick Escapes closed {depths[depth].What} too.");
        }
        // Two presses use up a stack of two exactly, so the question must not appear; only a stack
        // of one would have an Escape left over for it.
        Assert.Equal(left < 0, game.Sees("Stay"));
    }

    /// <summary>
    /// Escape pressed a few frames after a key or a click began to open a view closes that view alone, and the next
    /// Escape asks whether to leave.
    /// </summary>
    [Theory]
    [InlineData("R", 1)]
    [InlineData("R", 5)]
    [InlineData("B", 1)]
    [InlineData("B", 5)]
    [InlineData("I", 3)]
    [InlineData("O", 3)]
    [InlineData("Space", 1)]
    [InlineData("ButtonShop", 2)]
    [InlineData("ButtonShop", 10)]
    [InlineData("QuestButton", 3)]
    [InlineData("a technology", 1)]
    [InlineData("a technology", 5)]
    public void Escape_pressed_as_a_view_opens_closes_it_alone(string opener, int frames)
    {
        using var game = Journey.Start(Presets.BronzeAge);
        var views = game.Get<IOpenUiDataProvider>();
        // This opener is neither a key nor a fixed name in the scene: the tree has to be open
        // first, and the technology is looked up in it.
        var tree = opener == "a technology";
        if (tree)
        {
            game.OpenResearchTree();
        }
        var input = game.Runtime.System<InputQueue>();
        // Taken before the opener is pressed, since it knows of the menu only through messages
        // sent from now on.
        var menu = MenuDrawer(game);

        // Keys are tried first, so "R" or "Space" is tapped as a key, while a name that is no key,
        // such as "ButtonShop", falls through to a click in the scene.
        if (Enum.TryParse<Key>(opener, out var key))
            input.Tap(key);
        else if (tree)
            game.Click(game.Get<IResearchTreeDataProvider>().FindFirstResearchableTechnology()!.DefinitionId);
        else
            game.Click(opener);
        game.Host.Step(frames);
        input.Tap(Key.Escape);
        game.Run(2);

        // Fails when the Escape passed by the opening view and reached the city beneath.
        Assert.False(game.Sees("Stay"), $"Escape {frames} frames after {opener} asked whether to leave.");
        Assert.False(game.Sees("ResearchTreeTechnologyPopup"), $"Escape {frames} frames after {opener} left it open.");
        // The technology lies over the tree, so here one Escape must leave the tree standing, and
        // a second one is needed before the city is bare like in the other cases.
        if (tree)
        {
            Assert.True(game.Sees("ResearchTreePanel"), "Escape as the technology opened closed the tree too.");
            game.Press(Key.Escape);
            game.Run(1);
        }
        Assert.True(views.IsNothingOpened, $"Escape {frames} frames after {opener} left it open.");
        // Asked apart from the open views, because the menu is followed through its own messages.
        Assert.False(menu.Stands(), $"Escape {frames} frames after {opener} left the menu open.");
        game.Press(Key.Escape);
        game.Find("Stay");
    }

    private static Journey Start(string stack)
    {
        switch (stack)
        {
            case "the research tree, a technology and the offers over a short cost":
            {
                var game = Journey.Start(Presets.StoneAge);
                // With a single coin the technology's cost falls short, and Open needs a cost
                // marked as short to click on. The restart makes the client load the new amount.
                game.Server.Act(game.PlayerId, call => call.State.Find<Stock>("coins")!.Amount = 1);
                game.Restart();
                return game;
            }
            case "the quests and Deliver's picker":
            {
                var game = Journey.Start(Presets.StoneAge);
                // Puts the questline into the accepted state on the server, so that the quests
                // hold a task whose pay button opens the picker.
                game.Server.Act(game.PlayerId, call => QuestlineJourneys.AtTheFeast(call, QuestlineState.Accepted));
                game.Restart();
                return game;
            }
            case "a farm's panel, its upgrade and the offers over a short cost":
            {
                var game = Journey.Start(Presets.BronzeAge);
                // A single coin again, this time so that the farm's upgrade is too dear.
                game.Server.Act(game.PlayerId, call => call.State.Find<Stock>("coins")!.Amount = 1);
                game.Restart();
                return game;
            }
            case "the research tree, a technology and its points picker":
            case "the campaign map, a region and the negotiation of its part":
                return Journey.Start(Presets.StoneAge);
            case "the menu, the alliances and their search":
            case "the menu, the rankings and an alliance's card":
            {
                var game = Journey.Start(Presets.BronzeAge, debugTools: true);
                game.UnlockAlliances();
                return game;
            }
            case "the menu, the inventory and an item's word":
            {
                var game = Journey.Start(Presets.BronzeAge);
                // The inventory needs an item with a use button for the last view of this stack.
                game.Give<InventoryItemDefinitionDTO>(Keepsakes.SkipBuilding);
                return game;
            }
            // Serves the stacks that need nothing beyond the preset. A misspelt name also lands
            // here and is caught afterwards, when Open throws.
            default:
                return Journey.Start(Presets.BronzeAge);
        }
    }

    /// <summary>
    /// The order of the returned list matters: the callers take the last entry for the top and step
    /// down from there. Nothing here checks that the views came up.
    /// </summary>
    private static List<Depth> Open(Journey game, string stack)
    {
        switch (stack)
        {
            case "the research tree, a technology and its points picker":
                // The elements of the list are evaluated in order, so writing them from bottom to
                // top also opens them in that order.
                return
                [
                    OpenTree(game),
                    OpenTechnology(game),
                    Click(game, "InvestPointsButton", new("the points picker", () => game.Sees("itemPickerView"))),
                ];
            case "the research tree, a technology and the offers over a short cost":
            {
                List<Depth> depths = [OpenTree(game), OpenTechnology(game)];
                // Takes the first visible cost whose shortage mark is showing, since that is the
                // one a click answers with offers.
                var cost = game
                    .Runtime.Scenes.FindAll<ResearchResourceView>()
                    .Select(view => view.ResourceView)
                    .First(view =>
                        view.Owner.IsActiveInHierarchy && view.ShortageCell is { Owner.IsActiveInHierarchy: true }
                    );
                depths.Add(Click(game, cost.Owner, new("the offers over the coins", () => OffersStand(game))));
                return depths;
            }
            case "the quests and Deliver's picker":
                return
                [
                    Click(game, "QuestButton", new("the quests", () => game.Sees("QuestlinesPanel"))),
                    Click(
                        game,
                        $"{QuestlineJourneys.FirstFire}/Task0/payButton",
                        new("Deliver's picker", () => game.Sees("itemPickerView"))
                    ),
                ];
            case "the rankings and a player's menu":
            {
                // The recorder has to be listening before the rankings are opened, or the menu's
                // message on the way would be missed.
                var menu = MenuDrawer(game);
                game.OpenRankings();
                var rankings = new Depth("the rankings", () => game.Sees("RankingPanel"));
                game.Click("Top100Button");
                game.Run(0.5f);
                // Rows that aren't active share the name, so the first active one is taken.
                var row = game.FindAll("RankingViewPlayerPrefab").First(row => row.IsActiveInHierarchy);
                return [menu, rankings, Click(game, row, new("the player's menu", () => MenuStands(game)))];
            }
            case "the shop and an offer's details":
            {
                game.Click("ButtonShop");
                // The offers come some time after the click, and the button to be clicked next is
                // among them.
                game.WaitUntil(() => game.Sees("InfoButton"), what: "the shop's offers");
                game.Run(1);
                var shop = new Depth("the shop", () => game.Sees("ShopPopup"));
                var info = game.FindAll("InfoButton").First(button => button.IsActiveInHierarchy);
                return
                [
                    shop,
                    Click(game, info, new("the offer's details", () => game.Sees("ShopConfirmationPopup/BuyButton"))),
                ];
            }
            case "a farm's panel, its upgrade and the offers over a short cost":
            {
                var farm = game.Buildings.First(building => building.IsType("farm"));
                var panel = Click(game, farm, new("the farm's panel", () => game.Sees("BuildingContextPanel")));
                // The upgrade is a tab of the farm's panel and no view of its own, so no Depth is
                // made for it and one Escape closes panel and tab together.
                game.Click("UpgradeTabView");
                game.Run(1);
                var cost = game
                    .Runtime.Scenes.FindAll<ResourceView>()
                    .First(view =>
                        view.Owner.IsActiveInHierarchy && view.ShortageCell is { Owner.IsActiveInHierarchy: true }
                    );
                return [panel, Click(game, cost.Owner, new("the offers over the coins", () => OffersStand(game)))];
            }
            case "the menu and the settings":
                // MenuDrawer is an argument, so it runs and starts recording before After makes
                // the click, although it is written behind it.
                return
                [
                    After(game, () => game.Click("MenuToggleButton"), MenuDrawer(game)),
                    Click(game, "SettingsButton", new("the settings", () => game.Sees("SettingsPanel"))),
                ];
            case "the campaign map, a region and the negotiation of its part":
            {
                var context = game.Get<GameStateChartModel>();
                // The map is told by the game's state, not by a panel, as it is a place the game
                // is in.
                var map = new Depth("the campaign map", () => context.ActiveGameContextState == GameContext.Campaign);
                game.OpenRegionPart(CampaignSteps.Flintwood);
                // One call has already opened both map and region, so these two depths need no
                // click. The region stands while any panel is open.
                return
                [
                    map,
                    new("the region", () => game.Get<IOpenUiDataProvider>().OpenPanelCount > 0),
                    After(
                        game,
                        () =>
                        {
                            game.Click("BattlePopup/NegotiationButton");
                            // Three seconds on top of the one that After adds, so that the
                            // negotiation and its start hint are up before they are asked for. The
                            // hint takes an Escape of its own and is therefore the top depth.
                            game.Run(3);
                        },
                        new("the negotiation", () => game.Sees("QuestNegotiationGame/Slot0"))
                    ),
                    new("its start hint", () => game.Sees(NegotiationPlay.StartHint)),
                ];
            }
            case "the menu, the alliances and their search":
            {
                var menu = MenuDrawer(game);
                game.OpenAlliances();
                // The alliances give way to their search and come back when it closes, which is
                // why they are marked as not showing beneath.
                return
                [
                    menu,
                    new("the alliances", () => game.Sees("AllianceLandingPanel"), ShowsBeneath: false),
                    Click(game, "FindAllianceButton", new("their search", () => game.Sees("AllianceNoAlliancePanel"))),
                ];
            }
            case "the menu, the rankings and an alliance's card":
            {
                // Listening starts before the call, which goes through the menu and the rankings
                // to the card in one go; the three depths are then only described.
                var menu = MenuDrawer(game);
                game.JoinFromCard("Open Hearth");
                return
                [
                    menu,
                    new("the rankings", () => game.Sees("RankingPanel")),
                    new("the alliance's card", () => game.Sees("AllianceInfoPopup")),
                ];
            }
            case "the menu, the inventory and an item's word":
            {
                var menu = MenuDrawer(game);
                game.Click("MenuToggleButton");
                game.Click("InventoryButton");
                game.Run(1);
                var inventory = new Depth("the inventory", () => game.Sees("InventoryPanel"));
                // Switching the tab opens no further view, so it adds no Depth.
                game.Click("ItemTabButton");
                game.Run(1);
                return
                [
                    menu,
                    inventory,
                    Click(
                        game,
                        $"{Keepsakes.SkipBuilding}/UseButton",
                        new("its word", () => game.Sees("GenericTextPopup"))
                    ),
                ];
            }
            default:
                throw new ArgumentOutOfRangeException(nameof(stack), stack, "No such stack.");
        }
    }

    private static Depth OpenTree(Journey game) =>
        Click(game, "ButtonResearch", new("the research tree", () => game.Sees("ResearchTreePanel")));

    /// <summary>
    /// Picks a technology that can be researched now, so the test depends on no fixed id.
    /// </summary>
    private static Depth OpenTechnology(Journey game) =>
        Click(
            game,
            game.Get<IResearchTreeDataProvider>().FindFirstResearchableTechnology()!.DefinitionId,
            new("the technology", () => game.Sees("ResearchTreeTechnologyPopup"))
        );

    private static Depth Click(Journey game, string name, Depth opened) => After(game, () => game.Click(name), opened);

    private static Depth Click(Journey game, SceneObject part, Depth opened) =>
        After(game, () => game.Click(part), opened);

    private static Depth Click(Journey game, BuildingVO building, Depth opened) =>
        After(game, () => game.Click(building), opened);

    /// <summary>
    /// Takes the Depth ready made and hands it back after the press and one second for the view to
    /// settle. That lets the opening of a view stand as an element in the list of depths.
    /// </summary>
    private static Depth After(Journey game, Action press, Depth opened)
    {
        press();
        game.Run(1);
        return opened;
    }

    /// <summary>
    /// Call this before the menu can open. The last message decides: shown and then hidden means
    /// closed, and with no message yet the menu counts as closed too.
    /// </summary>
    private static Depth MenuDrawer(Journey game)
    {
        var drawer = game.Record<UiMessages.MenuDrawerShown>();
        return new("the menu", () => drawer is [.., { Shown: true }], ShowsBeneath: false);
    }

    /// <summary>
    /// A popover that is in the scene but inactive counts as closed; the same holds for the
    /// player's menu below.
    /// </summary>
    private static bool OffersStand(Journey game) =>
        game.Runtime.Scenes.FindAll<TradeOrSkipPopoverView>().Any(view => view.Owner.IsActiveInHierarchy);

    private static bool MenuStands(Journey game) =>
        game.Runtime.Scenes.FindAll<PlayerContextPopoverPresenter>().Any(view => view.Owner.IsActiveInHierarchy);

    /// <summary>One Escape for each depth, from the top: it closes that one, and all below it stand.</summary>
    private static void StepBackThrough(Journey game, List<Depth> depths)
    {
        for (var top = depths.Count - 1; top >= 0; top--)
        {
            game.Press(Key.Escape);
            // The view gets up to three seconds to go. The second after that gives a view beneath,
            // wrongly closed by the same press, time to vanish before it is checked.
            game.WaitUntil(() => !depths[top].Stands(), withinSeconds: 3, what: $"Escape to close {depths[top].What}");
            game.Run(1);
            Assert.False(game.Sees("Stay"), $"Escape on {depths[top].What} asked whether to leave.");
            // For the menu, the alliances and the search, the first Escape asks only after the
            // alliances, and the next one asks after the menu. At the lowest depth Take(0) is
            // empty, so depths[top - 1] is never read with -1.
            foreach (var below in depths.Take(top).Where(below => below.ShowsBeneath || below == depths[top - 1]))
                Assert.True(below.Stands(), $"One Escape on {depths[top].What} closed {below.What} too.");
        }

        Assert.True(game.Get<IOpenUiDataProvider>().IsNothingOpened, "Something stayed open after the last step.");
        // Every view has had its own Escape by now, so this extra one must bring the question, and
        // "Stay" must put it away again.
        game.Press(Key.Escape);
        game.Find("Stay");
        game.Click("Stay");
        game.Run(1);
        Assert.False(game.Sees("Stay"));
    }
}
