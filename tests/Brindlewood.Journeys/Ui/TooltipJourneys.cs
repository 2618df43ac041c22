using System.Globalization;
using Korvath.Engine.Ui;
using Korvath.Game.Features.Buildings;
using Korvath.Game.Features.Research;
using Korvath.Game.Features.Resources;
using Korvath.Game.Ui;
using Korvath.Game.Ui.Panels.Productions;
using Korvath.Game.Ui.Panels.ResearchTree;
using Korvath.Game.Ui.Panels.TopBar;
using Korvath.Game.Ui.Popups.Generic;
using Korvath.Game.Ui.Widgets.Amounts;
using Korvath.Game.Ui.Widgets.Skipping;
using Korvath.Modules.Ui;
using Korvath.Server.Features.Resources;

namespace Brindlewood.Journeys.Ui;

public sealed class TooltipJourneys
{
    /// <summary>
    /// A tile's details at the right end of a technology's unlocks are kept on the screen; their tail must still point
    /// at that tile, not at its neighbour under the middle of the bubble.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 120)]
    [InlineData(1280, 720, 640)]
    [InlineData(1280, 720, 1160)]
    [InlineData(1920, 1080, 1780)]
    public void A_tooltip_kept_on_the_screen_points_its_tail_at_the_click(int width, int height, float x)
    {
        using var game = Journey.Start(Presets.StoneAge);
        game.Resize(width, height);
        game.Run(0.5f);
        var point = new Vector2(x, height * 0.7f);

        game.Do(() =>
            game.Get<IUiService>()
                .OpenUi(
                    UiViews.Catalogue.GenericTooltip,
                    UiLayers.PopupsForeground,
                    new GenericTooltipUiData("Helping Hands", "Finishes one construction or upgrade at once.", point)
                )
        );
        game.Run(0.5f);

        var tail = game.Find("Tail").Get<UiRect>()!.ScreenRect.Center.X;
        Assert.True(Math.Abs(tail - point.X) <= 2, $"The tail points at x = {tail}, not at the click at {point.X}.");
    }

    /// <summary>
    /// A production's costs, shown while the pointer rests on its card, rose under the top bar at the Weavery's cards,
    /// and the workers' counter drew over its corner: the bubble keeps below the bar, in front of it. Hung under the
    /// pointer where the room above was short, it then covered the card's lower half, its time with it: it stands
    /// clear of the whole card.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(1280, 720)]
    [InlineData(1024, 576)]
    public void A_production_s_costs_stand_whole_below_the_top_bar_and_in_front_of_it(int width, int height)
    {
        using var game = Journey.Start(Presets.BronzeAge);
        game.Resize(width, height);
        var buildings = game.Get<IBuildingsDataProvider>();
        if (
            buildings.FindRequiredTechnologyForBuilding(buildings.FindFirstDefinitionOfGroup("loom")!) is { } technology
        )
            Panels.UpgradeJourneys.Research(game, technology);
        var weavery = game.Finish(game.Build("workshop", "loom"));
        game.Click(weavery);
        game.Run(1);

        for (var card = 0; game.Sees($"WorkerProductionButton{card}"); card++)
        {
            // The pointer comes down from the tabs and rests just inside the card's top, where the bubble rises highest.
            var top = game.Find($"WorkerProductionButton{card}").Require<UiRect>().ScreenRect;
            game.MoveTo(new Vector2(top.Center.X, top.YMax + 20));
            var pointer = new Vector2(top.Center.X, top.YMax - 10);
            game.MoveTo(pointer);
            game.Run(1);
            game.Picture($"tooltip-production-{card}-{width}");
            CheckStandsClear(game, Shown(game), pointer, $"Card {card} at {width}×{height}");
            CheckLeavesTheCard(Shown(game), top, $"Card {card} at {width}×{height}, pointed at its top");

            // Resting lower on the card, the pointer leaves the bubble less room below.
            game.MoveTo(top.Center);
            game.Run(1);
            CheckLeavesTheCard(Shown(game), top, $"Card {card} at {width}×{height}, pointed at its middle");
            game.MoveTo(new Vector2(width * 0.1f, height * 0.5f));
            game.Run(0.5f);
        }
    }

    /// <summary>A tooltip asked for at any point of the screen, even on the top bar, stands whole below the bar.</summary>
    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(1280, 720)]
    [InlineData(1024, 576)]
    public void A_tooltip_stands_whole_below_the_top_bar_wherever_it_points(int width, int height)
    {
        using var game = Journey.Start(Presets.StoneAge);
        game.Resize(width, height);
        game.Run(0.5f);
        var fractions = new (float X, float Y)[]
        {
            (0.12f, 0.98f),
            (0.5f, 0.9f),
            (0.88f, 0.75f),
            (0.3f, 0.5f),
            (0.12f, 0.02f),
            (0.88f, 0.1f),
        };
        foreach (var (x, y) in fractions)
        {
            var point = new Vector2(width * x, height * y);
            game.Do(() =>
                game.Get<IUiService>()
                    .OpenUi(
                        UiViews.Catalogue.GenericTooltip,
                        UiLayers.PopupsForeground,
                        new GenericTooltipUiData(
                            "Helping Hands",
                            "Finishes one construction or upgrade at once.",
                            point
                        )
                    )
            );
            game.Picture($"tooltip-at-{x * 100:0}-{y * 100:0}-{width}");
            CheckStandsClear(game, game.Find("Tail").Require<UiRect>(), point, $"At {point} on {width}×{height}");
            game.Do(() => game.Get<IUiService>().CloseUi(UiViews.Catalogue.GenericTooltip, UiLayers.PopupsForeground));
            game.Run(0.5f);
        }
    }

    /// <summary>
    /// The offers over a technology's short cost stay while a research point comes in: the popup drew its costs afresh
    /// at every point, and the offers went from under the press meant for them.
    /// </summary>
    [Fact]
    public void The_offers_over_a_short_cost_stay_while_research_points_come_in()
    {
        using var game = Journey.Start(Presets.StoneAge);
        game.Server.Act(
            game.PlayerId,
            call =>
            {
                call.State.Find<Stock>("coins")!.Amount = 1;
                call.State.Find<Stock>("research_points")!.Amount = 0;
            }
        );
        game.Restart();
        var cost = PressAShortCost(game);
        bool OffersStand() =>
            game.Runtime.Scenes.FindAll<TradeOrSkipPopoverView>().Any(view => view.Owner.IsActiveInHierarchy);
        Assert.True(OffersStand(), "The short cost offered nothing.");

        var points = game.Amount("research_points");
        game.SkipTime(TimeSpan.FromMinutes(3));
        Assert.True(game.Amount("research_points") > points, "No research point came in.");
        Assert.True(OffersStand(), "The offers went as a research point came in.");
    }

    /// <summary>
    /// The bubble over a short cost bought what was missing when its buy was pressed: coins that came in while the
    /// confirmation stood were bought again, and coins spent meanwhile left the cost short after the player had paid.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_short_costs_bubble_buys_what_is_missing_when_its_purchase_is_confirmed(bool comesIn)
    {
        using var game = Journey.Start(Presets.StoneAge);
        game.Server.Act(game.PlayerId, call => call.State.Find<Stock>("coins")!.Amount = 1);
        game.Restart();
        var technology = game.Get<IResearchTreeDataProvider>().FindFirstResearchableTechnology()!;
        var resources = game.Get<IResourcesDataProvider>();
        var cost = Math.Abs(
            technology
                .ResearchComponent!.Start.GetResourceChanges(resources)
                .Single(change => change.DefinitionId == "coins")
                .Amount
        );
        var premium = game.Amount("premium");
        // Half of the cost comes in, or the one coin held is spent.
        var cameIn = comesIn ? cost / 2 : -1;
        PressAShortCost(game);
        var offers = game
            .Runtime.Scenes.FindAll<TradeOrSkipPopoverView>()
            .Single(view => view.Owner.IsActiveInHierarchy);
        game.Click(
            offers
                .Owner.GetAllInChildren<SkipButtonPresenter>()
                .Single(button => button.Owner.IsActiveInHierarchy)
                .Owner
        );
        game.Run(0.5f);

        game.Server.Act(game.PlayerId, call => call.State.Find<Stock>("coins")!.Amount = 1 + cameIn);
        game.Do(() => game.Get<IResourceService>().ModifyResource("coins", cameIn));
        game.Run(1.5f);
        var price = Math.Abs(resources.CalculateResourceBuy("coins", "premium", cost - 1 - cameIn)!.Value.Amount);
        Assert.Equal(
            price,
            long.Parse(
                game.TextOf("PurchaseButton/PriceText"),
                NumberStyles.AllowThousands,
                CultureInfo.InvariantCulture
            )
        );
        game.Click("Spend");
        game.Run(1);
        game.Restart();

        Assert.Equal((cost, premium - price), (game.Amount("coins"), game.Amount("premium")));
    }

    /// <summary>The offers over a cost that is short, here a technology's coins, keep below the top bar too.</summary>
    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(1280, 720)]
    [InlineData(1024, 576)]
    public void The_offers_over_a_short_cost_stand_whole_below_the_top_bar(int width, int height)
    {
        using var game = Journey.Start(Presets.StoneAge);
        game.Server.Act(game.PlayerId, call => call.State.Find<Stock>("coins")!.Amount = 1);
        game.Restart();
        game.Resize(width, height);
        var cost = PressAShortCost(game);
        game.Picture($"tooltip-short-cost-{width}");

        var offers = game
            .Runtime.Scenes.FindAll<TradeOrSkipPopoverView>()
            .Single(view => view.Owner.IsActiveInHierarchy);
        var shown = cost.Rect.ScreenRect;
        CheckStandsClear(
            game,
            offers.Owner.GetAllInChildren<UiRect>().Single(rect => rect.Owner.Name == "Tail"),
            new Vector2(shown.Center.X, shown.YMax),
            $"The offers at {width}×{height}"
        );

        // Drawn in front of its popup, it still takes the press on its offer.
        game.Click(
            offers
                .Owner.GetAllInChildren<SkipButtonPresenter>()
                .Single(button => button.Owner.IsActiveInHierarchy)
                .Owner
        );
        game.Click("Spend");
        game.WaitUntil(() => game.Amount("coins") > 1, what: "the rest of the coins bought");
    }

    private static UiRect Shown(Journey game) =>
        game
            .Runtime.Scenes.FindAll<WorkerProductionInfoPopoverView>()
            .Single(view => view.Owner.IsActiveInHierarchy)
            .Owner.GetAllInChildren<UiRect>()
            .Single(rect => rect.Owner.Name == "Tail");

    private static void CheckLeavesTheCard(UiRect tail, Rect card, string where)
    {
        var bubble = tail.Owner.Parent!.Require<UiRect>().ScreenRect;
        var shared = bubble.Intersect(card);
        Assert.True(
            shared.Width <= 1 || shared.Height <= 1,
            $"{where}: the bubble {bubble} covers {shared.Height:0} px of its card {card}."
        );
    }

    /// <summary>The bubble stands whole on the screen and below the top bar, drawn in front of it, its tail at the point.</summary>
    private static void CheckStandsClear(Journey game, UiRect tail, Vector2 point, string where)
    {
        var bubble = tail.Owner.Parent!.Require<UiRect>().ScreenRect;
        var bar = game
            .Runtime.Scenes.FindAll<PlayerInfoPanelView>()
            .Single(view => view.Owner.IsActiveInHierarchy)
            .Rect;
        var screen = (Vector2)game.Runtime.Screen.Size;
        Assert.True(
            bubble.XMin >= 0 && bubble.YMin >= 0 && bubble.XMax <= screen.X && bubble.YMax <= bar.ScreenRect.YMin,
            $"{where}: the bubble {bubble} reaches out of the screen {screen} or under the top bar {bar.ScreenRect}."
        );

        var (front, behind) = (tail.Owner.GetInParents<Canvas>()!.SortingOrder, bar.RootCanvas!.SortingOrder);
        Assert.True(front > behind, $"{where}: the bubble sorts at {front}, behind the top bar at {behind}.");

        var tip = tail.ScreenRect.Center;
        Assert.True(Math.Abs(tip.X - point.X) <= 2, $"{where}: the tail points at x = {tip.X}, not at {point.X}.");
        var towards = tip.Y < bubble.Center.Y ? point.Y <= tip.Y : point.Y >= tip.Y;
        Assert.True(towards, $"{where}: the tail at {tip} is on the side of the bubble {bubble} away from {point}.");
    }

    /// <summary>Opens the first technology that can be researched and presses a cost of its that is short.</summary>
    private static ResourceView PressAShortCost(Journey game)
    {
        game.OpenResearchTree();
        game.Click(game.Get<IResearchTreeDataProvider>().FindFirstResearchableTechnology()!.DefinitionId);
        game.Run(1);
        var cost = game
            .Runtime.Scenes.FindAll<ResearchResourceView>()
            .Select(view => view.ResourceView)
            .First(view => view.Owner.IsActiveInHierarchy && view.ShortageCell is { Owner.IsActiveInHierarchy: true });
        game.Click(cost.Owner);
        game.Run(1);
        return cost;
    }
}
