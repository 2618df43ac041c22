using Brindlewood.Journeys.Quests;
using Korvath.Engine.Ui;
using Korvath.Game.Features.Buildings;
using Korvath.Game.Features.Cities;
using Korvath.Game.Features.Productions;
using Korvath.Game.Features.Questlines;
using Korvath.Game.Features.Resources;
using Korvath.Game.Features.Settings;
using Korvath.Game.Features.Tasks;
using Korvath.Game.Features.Tasks.Kinds.Army;
using Korvath.Game.Ui.Panels.Productions;
using Korvath.Generated.Protobuf;
using Korvath.Modules.Timing;
using Korvath.Server.Features.Army;
using Korvath.Server.Features.Resources;
using Korvath.Server.World.Presets;
using Currencies = Korvath.Server.World.Design.Currencies;

namespace Brindlewood.Journeys.Economy;

/// <summary>
/// Gems follow the server: a purchase is priced at the server when it arrives, the purse is what the reply says, and a
/// purchase that the server refuses is told and undone.
/// </summary>
public sealed class PurseJourneys
{
    // The game took the gems for the soldier it lacked when the offer opened; the server, whose army had grown by one
    // meanwhile, took none, and its reply did not say so: the purse stayed short until a restart.
    [Fact]
    public void Soldiers_that_came_in_while_the_offer_stood_are_not_bought_and_the_purse_is_the_servers()
    {
        using var game = Journey.Start(Preset.Find("StoneAge_END"));
        var unit = "";
        game.Server.Act(
            game.PlayerId,
            call =>
            {
                call.SetAmount(Currencies.Premium, 1000);
                UnitPaymentJourneys.AtTheOutpost(call);
            }
        );
        game.Restart();
        var questline = game.Get<IQuestlineDataProvider>().GetQuestline(UnitPaymentJourneys.Line)!;
        var task = questline.ActiveQuestComponent!.Tasks.OfType<PayUnitTask>().Single();
        var asked = game.Get<ITaskDataProvider>().GetAmount(task);
        // The army lacks one soldier when the offer opens.
        game.Server.Act(
            game.PlayerId,
            call =>
            {
                unit = call.CurrentUnitOf("infantry")!.Id;
                call.InvestUnits(unit, call.UnitsOwned(unit) - (asked - 1));
            }
        );
        game.Restart();
        questline = game.Get<IQuestlineDataProvider>().GetQuestline(UnitPaymentJourneys.Line)!;
        task = questline.ActiveQuestComponent!.Tasks.OfType<PayUnitTask>().Single();
        var owned = game.Get<ITaskDataProvider>().GetItemPickerDataForPayUnitTask(task, 0).PlayerOwnedUnits;
        Assert.Equal(asked - 1, owned.Amount);
        var price = game.Server.Act(game.PlayerId, call => call.PremiumPriceOf(unit, 1));
        Assert.True(price > 0);

        // The last soldier's training ends on the server while the offer stands.
        game.Server.Act(
            game.PlayerId,
            call => call.State.All<UnitSquadDTO>().First(squad => squad.UnitDefinitionId == unit).Amount++
        );
        game.Do(() =>
            game.Get<IQuestlineService>()
                .PartialPay(
                    questline,
                    task,
                    owned.Definition,
                    asked,
                    price,
                    game.Get<IDateTimeProvider>().UtcNow,
                    PartialPaymentType.PayRestWithPremium
                )
        );
        game.Settle();

        Assert.Equal(
            (1000L, 1000L, 0L),
            (
                game.Amount(Currencies.Premium),
                game.Server.Act(game.PlayerId, call => call.Amount(Currencies.Premium)),
                game.Server.Act(game.PlayerId, call => call.UnitsOwned(unit))
            )
        );
    }

    // The refusal reached nobody: the order stood running with the gems gone, and the server had neither taken them
    // nor queued it.
    [Fact]
    public void An_order_that_the_server_prices_above_what_was_agreed_is_told_and_undone()
    {
        using var game = Journey.Start(Preset.Find("BronzeAge_END"));
        var (building, component, cost) = TheDearestOrderForCoins(game);
        game.Server.Act(
            game.PlayerId,
            call =>
            {
                call.SetAmount(Currencies.Premium, 1000);
                call.SetAmount(Currencies.Coins, cost - 1);
            }
        );
        game.Restart();
        var queue = game.Get<IWorkerProductionService>();
        var now = game.Get<IDateTimeProvider>().UtcNow;
        game.Do(() => queue.QueueProduction(building.Id, component.DefinitionId, now));
        var agreed = game.Get<IProductionDataProvider>()
            .CalculateInvestedPremiumForQueuedWorkerProductions()
            .Values.Sum(prices => prices.Values.Sum());
        Assert.InRange(agreed, 1, game.Server.Act(game.PlayerId, call => call.PriceOf(Currencies.Coins, cost)) - 1);

        // The coins that the game counted on go out on the server before the order arrives, so that it costs more.
        game.Server.Act(game.PlayerId, call => call.SetAmount(Currencies.Coins, 0));
        game.Do(() => queue.StartQueuedProductions(building.Id, component.DefinitionId, now, agreed));
        game.Find("The price has changed");
        game.Picture("purse-price-changed");

        game.Click("OK");
        game.Settle();

        Assert.Equal(
            (1000L, 1000L),
            (game.Amount(Currencies.Premium), game.Server.Act(game.PlayerId, call => call.Amount(Currencies.Premium)))
        );
        Assert.DoesNotContain(
            game.Get<IBuildingsDataProvider>().Get(building.Id)!.ActiveProductions,
            order => order.Definition.DefinitionId == component.DefinitionId
        );
    }

    // Behind "The price has changed" the purse showed the gems whose spend the words said had not happened, until the
    // player reloaded. They are given back as the refusal is told.
    [Fact]
    public void A_rest_that_the_server_prices_above_what_was_agreed_gives_the_purse_back_as_it_is_told()
    {
        using var game = Journey.Start(Preset.Find("BronzeAge_END"));
        var (building, component, cost) = TheDearestOrderForCoins(game);
        game.Server.Act(
            game.PlayerId,
            call =>
            {
                call.SetAmount(Currencies.Premium, 1000);
                call.SetAmount(Currencies.Coins, cost - 1);
            }
        );
        game.Restart();
        game.Do(() => game.Get<ISettingsService>().SetDoNotShowPremiumConfirmationActive(true));
        game.Click(game.Current(building));
        game.Run(1);
        var order = game.FindAll("WorkerProductionsPresenter")
            .SelectMany(panel => panel.GetAllInChildren<WorkerProductionButtonView>())
            .First(button => button.ProductionId == component.DefinitionId);
        game.Drag(game.ScreenPointOf(order.Owner.Name), game.ScreenPointOf("ProductionSlot0"));
        game.Run(1);
        var shown = game.Find("SkipButton").GetAllInChildren<Text>()[^1].Value;

        // The coins that the game counted on go out on the server before the purchase arrives, so that it costs more.
        game.Server.Act(game.PlayerId, call => call.SetAmount(Currencies.Coins, 0));
        game.Click("SkipButton");
        game.Find("The price has changed");
        game.Picture("purse-given-back");

        Assert.EndsWith(" 1", shown);
        Assert.Equal(1000L, game.Amount(Currencies.Premium));
        game.Click("OK");
        game.Settle();
        Assert.Equal(1000L, game.Amount(Currencies.Premium));
    }

    /// <summary>Of the capital's buildings with a free slot, the order that costs the most coins, and how many.</summary>
    private static (BuildingVO Building, ProductionComponent Component, long Coins) TheDearestOrderForCoins(
        Journey game
    )
    {
        var city = game.Get<ICitiesDataProvider>().GetSelectedCity()!;
        var productions = game.Get<IProductionDataProvider>();
        var resources = game.Get<IResourcesDataProvider>();
        return game.Get<IBuildingsDataProvider>()
            .GetAllByCityId(city.CityId)
            .Where(building =>
                !building.IsUnderConstructionOrUpgrade && productions.HasEmptyProductionSlot(building.Id)
            )
            .SelectMany(building =>
                building
                    .GetProductionComponents()
                    .Where(component => component.ProductionType == ProductionType.Worker)
                    .Select(component =>
                        (
                            building,
                            component,
                            -component
                                .GetRequiredResourceChanges(resources, building)
                                .Where(change => change.DefinitionId == Currencies.Coins)
                                .Sum(change => change.Amount)
                        )
                    )
            )
            .MaxBy(order => order.Item3);
    }
}
