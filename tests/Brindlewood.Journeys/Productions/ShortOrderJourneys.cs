using Korvath.Game.Features.Buildings;
using Korvath.Game.Features.Productions;
using Korvath.Game.Features.Resources;
using Korvath.Game.Features.Settings;
using Korvath.Generated.Protobuf;
using Korvath.Rules.Economy;
using Korvath.Server.Features.Resources;

namespace Brindlewood.Journeys.Productions;

/// <summary>Orders that lack a resource, whose rest is bought with gems while the resource comes in and goes out.</summary>
public sealed class ShortOrderJourneys
{
    /// <summary>
    /// The rest that the gems buy is what is still missing at the confirming click, at its price then, and the order
    /// runs from that click: all of it came in (nothing is bought), all but one, or more than was missing came in and
    /// then went out again. A workshop's order is dragged into its slot; a squad is dragged into the barracks' or
    /// recruited from the army's overview.
    /// </summary>
    [Theory]
    [InlineData(Place.Workshop, 0, 0)]
    [InlineData(Place.Workshop, -1, 0)]
    [InlineData(Place.Workshop, 5, 8)]
    [InlineData(Place.Barracks, -1, 0)]
    [InlineData(Place.ArmyOverview, 0, 0)]
    [InlineData(Place.ArmyOverview, 5, 8)]
    public void An_order_short_of_a_resource_buys_what_is_missing_at_the_click(
        Place place,
        int moreThanMissing,
        int wentOut
    )
    {
        var (resource, kind) = place == Place.Workshop ? ("coins", "kiln") : ("food", "barracks");
        using var game = Journey.Start(place == Place.Workshop ? Presets.MinoanEra : Presets.BronzeAge);
        game.Server.Act(game.PlayerId, call => call.SetAmount(resource, 1));
        game.Restart();
        var gems = game.Amount(ResourceAmounts.Premium);
        var building = game.Building(kind);
        var before = Orders(game, building).Count;
        Order(game, place, building);
        var lacking = Lacking(game, place, resource);
        Assert.True(lacking > 1, $"The order lacks {lacking} {resource}.");
        var cost = lacking + 1;

        var cameIn = lacking + moreThanMissing;
        Move(game, resource, cameIn);
        game.Run(0.5f);
        Move(game, resource, -wentOut);
        // Long past the moment of the order, which it once kept as its start.
        game.SkipTime(TimeSpan.FromSeconds(40));
        var missing = cost - 1 - cameIn + wentOut;
        // The client's own timer is read while the server is still being asked.
        game.Calls.Delay("/game/production/queue", TimeSpan.FromSeconds(2));
        game.Click("SkipButton");
        var shown = 0L;
        if (missing > 0)
        {
            shown = long.Parse(game.TextOf("PurchaseButton/PriceText"));
            game.Click("PurchaseButton");
        }
        game.Run(0.5f);
        Assert.Equal(before + 1, Orders(game, building).Count);
        var order = Orders(game, building)[^1];
        Assert.True(order.IsStarted);
        var ends = order.StartedAt + order.Duration;
        game.Run(2);
        game.Restart();

        var price = game.PremiumPriceOf(resource, missing);
        Assert.Equal(
            (Math.Max(0, 1 + cameIn - wentOut - cost), gems - price, price),
            (game.Amount(resource), game.Amount(ResourceAmounts.Premium), shown)
        );
        var stored = Orders(game, building)[^1];
        Assert.InRange(stored.StartedAt + stored.Duration - ends, TimeSpan.FromSeconds(-2), TimeSpan.FromSeconds(2));
    }

    /// <summary>
    /// Short of gems, "Buy the rest" led to a confirmation of 0 that did nothing, and the army's overview dropped the
    /// squad as the popup closed. The confirmation tells the real price of what is missing, what of it the gems lack
    /// and the way to the shop, with the question on or off; the order waits while it stands, and is given up only
    /// when the player gives it up.
    /// </summary>
    [Theory]
    [InlineData(Place.Workshop, true)]
    [InlineData(Place.Barracks, false)]
    [InlineData(Place.ArmyOverview, true)]
    [InlineData(Place.ArmyOverview, false)]
    public void Short_of_gems_the_rest_shows_what_the_gems_lack_and_keeps_the_order_until_given_up(
        Place place,
        bool ask
    )
    {
        var (resource, kind) = place == Place.Workshop ? ("coins", "kiln") : ("food", "barracks");
        using var game = Journey.Start(place == Place.Workshop ? Presets.MinoanEra : Presets.BronzeAge);
        game.Server.Act(
            game.PlayerId,
            call =>
            {
                call.SetAmount(resource, 1);
                call.SetAmount(ResourceAmounts.Premium, 0);
            }
        );
        game.Restart();
        game.Do(() => game.Get<ISettingsService>().SetDoNotShowPremiumConfirmationActive(!ask));
        var building = game.Building(kind);
        var before = Orders(game, building).Count;
        Order(game, place, building);
        var lacking = Lacking(game, place, resource);
        var price = game.PremiumPriceOf(resource, lacking);
        Assert.True(price > 0, $"The rest costs {price} gems.");

        game.Click("SkipButton");
        game.Picture($"short-of-gems-{place}");
        Assert.Contains($"<b>{price}</b>", game.TextOf("ForwardToShopText"));
        Assert.True(game.Sees("ForwardButton"));
        Assert.Equal(lacking, Lacking(game, place, resource));

        game.Click("BackButton");
        game.Run(1);
        Assert.Equal(0, Lacking(game, place, resource));
        game.Restart();
        Assert.Equal((1L, 0L), (game.Amount(resource), game.Amount(ResourceAmounts.Premium)));
        Assert.Equal(before, Orders(game, building).Count);
    }

    public enum Place
    {
        Workshop,
        Barracks,
        ArmyOverview,
    }

    private static void Order(Journey game, Place place, BuildingVO building)
    {
        if (place == Place.ArmyOverview)
        {
            game.Click("OverviewButton");
            game.Click("ArmyManagementTabView");
            game.Run(1);
            game.Click($"Army_{building.DefinitionId}/ActionButtonPresenter");
        }
        else
        {
            game.Click(building);
            game.Run(1);
            game.Drag(
                game.ScreenPointOf("WorkerProductionButton0"),
                game.ScreenPointOf(place == Place.Workshop ? "ProductionSlot0" : "UnitProductionView_0")
            );
        }
        game.Run(1);
    }

    /// <summary>
    /// Resources that come in, or go out, on the server and in the client alike: by an amount, since the server still
    /// holds what the unsent order has paid in the client.
    /// </summary>
    private static void Move(Journey game, string resource, long amount)
    {
        if (amount == 0)
            return;
        game.Server.Act(game.PlayerId, call => call.SetAmount(resource, call.Amount(resource) + amount));
        game.Do(() => game.Get<IResourceService>().ModifyResource(resource, amount));
    }

    /// <summary>What the unsent order lacks, all that was held having gone to it.</summary>
    private static long Lacking(Journey game, Place place, string resource) =>
        (
            place == Place.Workshop
                ? game.Get<IProductionDataProvider>().GetRequiredResourcesForQueuedWorkerProductions()
                : game.Get<IProductionDataProvider>().GetRequiredResourcesForQueuedUnitProductions()
        )
            .Where(cost => cost.CostId == resource)
            .Sum(cost => Math.Abs(cost.Amount));

    private static List<ProductionVO> Orders(Journey game, BuildingVO building) =>
        [
            .. game.Current(building)
                .GetActiveProductions()
                .Where(production =>
                    !production.IsComplete && production.Definition.ProductionType != ProductionType.Base
                )
                .OrderBy(production => production.SlotIndex),
        ];
}
