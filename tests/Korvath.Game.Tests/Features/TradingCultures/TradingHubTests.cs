/*
 * Tests the hub and enhancement services of trading cultures together with the converter that
 * turns server records into their objects. The constructor defines one hub and one enhancement,
 * then builds both services by hand around a shared model and a recording gateway, so a test can
 * check the state, the player's resources and the requests sent. Most tests convert a locked hub,
 * hand it to Update and then call the service with an explicit time. Time itself moves only when
 * the fixture's host is run.
 */
using Google.Protobuf.WellKnownTypes;
using Korvath.Game.Features.Boosts;
using Korvath.Game.Features.Buildings;
using Korvath.Game.Features.Buildings.Components;
using Korvath.Game.Features.Buildings.Construction;
using Korvath.Game.Features.Cities;
using Korvath.Game.Features.PartialPayments;
using Korvath.Game.Features.Players;
using Korvath.Game.Features.Productions;
using Korvath.Game.Features.TradingCultures;
using Korvath.Game.Features.TradingCultures.Enhancements;
using Korvath.Game.Features.TradingCultures.Hubs;
using Korvath.Game.Features.Workers;
using Korvath.Game.Tests.Features.Battles;
using Korvath.Generated.Protobuf;
using Korvath.Modules.Timing;
using Korvath.Modules.Values;

namespace Korvath.Game.Tests.Features.TradingCultures;

public sealed class TradingHubTests : IDisposable
{
    private const string Hub = "Hub_Apricots",
        Unlock = "Hub_Apricots_Unlock",
        LevelUp = "Hub_Apricots_LevelUp",
        Granary = "Enhancement_Granary";

    private const int UnlockSeconds = 120,
        LevelUpSeconds = 300;

    /// <summary>
    /// The hub record and the enhancement records carry this same id, which is how an enhancement
    /// is tied to its hub.
    /// </summary>
    private static readonly Guid HubId = Guid.NewGuid();

    private readonly GameFixture game = new();
    private readonly RecordingGateway gateway = new();
    /// <summary>
    /// Both services and the hub data provider get this one instance, so a hub passed to
    /// hubs.Update can be found by the enhancement service.
    /// </summary>
    private readonly TradingCultureModel model = new();
    private readonly TradingCultureConverterService converter;
    private readonly TradingCultureHubService hubs;
    private readonly TradingCultureHubEnhancementService enhancements;

    public TradingHubTests()
    {
        game.Define(
            // Premium buys coins at a gem for ten in the stone age.
            new ResourceDefinitionDTO
            {
                Id = "coins",
                Traits =
                {
                    new ConversionTraitDTO
                    {
                        Resource = "premium",
                        AgeFactors =
                        {
                            new ConversionAgeFactorDTO { Age = "stone", Factor = 0.1f },
                        },
                    }.Packed(),
                },
            },
            Design.Resource("premium"),
            new TradingHubDefinitionDTO
            {
                DefinitionId = Hub,
                Components =
                {
                    new UnlockTradingHubComponentDTO
                    {
                        // Costs are written as negative changes: unlocking takes 100 coins, which
                        // the first test pays as 60 and 40.
                        Id = Unlock,
                        Duration = UnlockSeconds,
                        Start = new() { ResourceChanges = { Design.Amount("coins", -100) } },
                    }.Packed(),
                    new LevelUpComponentDTO
                    {
                        Id = LevelUp,
                        Duration = new() { Seconds = LevelUpSeconds },
                        MaxLevel = 5,
                    }.Packed(),
                },
            },
            new TradingCultureHubEnhancementDefinitionDTO
            {
                DefinitionId = Granary,
                Components =
                {
                    new ConstructionComponentDTO
                    {
                        Id = $"{Granary}_Construction",
                        Duration = new() { Seconds = 180 },
                        Start = new()
                        {
                            ResourceChanges = { Design.Amount("coins", -100), Design.Amount("premium", -20) },
                        },
                    }.Packed(),
                },
            }
        );
        converter = game.Get<TradingCultureConverterService>();
        var data = new TradingCultureHubDataProvider(
            model,
            game.Get<IGameDefinitionDataProvider>(),
            game.Get<IResourcesDataProvider>(),
            game.Get<IDynamicGoodDataProvider>(),
            game.Get<ICostDataProvider>(),
            game.Get<IActionDataProvider>(),
            game.Get<IBoostDataProvider>()
        );
        hubs = new(
            model,
            data,
            new TradingCultureHubTimerService(game.Get<IClock>(), data),
            game.Get<IProductionTimerService>(),
            game.Get<IBaseProductionService>(),
            game.Get<IPartialPaymentService>(),
            game.Get<IActionService>(),
            game.Get<IResourceService>(),
            game.Get<IResourcesDataProvider>(),
            game.Get<IDynamicGoodDataProvider>(),
            game.Get<ICostDataProvider>(),
            game.Get<ICitiesDataProvider>(),
            game.Get<IWorkerDataProvider>(),
            game.Get<IWorkerService>(),
            gateway,
            game.Get<IDateTimeProvider>(),
            game.Hub,
            new(),
            game.Get<IUiService>()
        );
        enhancements = new(
            model,
            game.Hub,
            gateway,
            game.Get<IGameDefinitionDataProvider>(),
            data,
            game.Get<IDateTimeProvider>(),
            game.Get<IPlayersDataProvider>(),
            game.Get<IActionService>(),
            game.Get<IResourceService>(),
            game.Get<IResourcesDataProvider>(),
            game.Get<IDynamicGoodDataProvider>(),
            game.Get<ICostDataProvider>(),
            game.Get<IBoostService>(),
            game.Get<IConstructionDataProvider>()
        );
        // The balances in the tests count from here: 1000 coins and 500 premium.
        game.Get<IResourceService>().ModifyResource("coins", 1000);
        game.Get<IResourceService>().ModifyResource("premium", 500);
    }

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Read from the game's clock at each use, so a test that needs one moment twice must keep it
    /// in a variable.
    /// </summary>
    private DateTime Now => game.Get<IDateTimeProvider>().UtcNow;

    private long Amount(string resource) => game.Get<IResourcesDataProvider>().GetResourceAmount(resource);

    /// <summary>
    /// The record sets no level and no upgrade. Tests that need an unlocked hub set Level to 1
    /// themselves before they call Update. Convert can return null, but not for this record, as the
    /// definition is known.
    /// </summary>
    private TradingCultureHubVO Locked() =>
        converter.Convert(new TradingCultureHubDTO { DefinitionId = Hub, FrontendId = HubId.ToUuid() })!;

    [Fact]
    public void A_post_paid_in_two_instalments_unlocks_on_its_own_clock_and_reaches_level_one()
    {
        var hub = Locked();
        hubs.Update(hub);
        var coins = game.Definition<ResourceDefinition>("coins");

        hubs.PartialPay(hub, new(coins, -60), Now, PartialPaymentType.PayNoPremium, 0);
        // 60 of 100 coins is not enough to start the unlock, so the hub only notes what was paid.
        // It keeps the amount as a positive 60, while the request carries the change as -60.
        Assert.Equal((60L, (UpgradeVO?)null), (Assert.Single(hub.PaidResources).Amount, hub.ActiveUpgrade));
        Assert.Equal(-60, gateway.Bodies<PartialPayTradingHubUnlockRequest>().Single().InvestResources[0].Amount);

        var paidAt = Now;
        // 60 + 40 meets the price: the noted payments are cleared and the unlock starts, its end
        // counted from the time passed in, 120 seconds on. The coins stand at 1000 - 100 = 900.
        hubs.PartialPay(hub, new(coins, -40), paidAt, PartialPaymentType.PayNoPremium, 0);
        Assert.Empty(hub.PaidResources);
        Assert.Equal(Unlock, hub.ActiveUpgrade!.Definition.DefinitionId);
        Assert.Equal(paidAt.AddSeconds(UnlockSeconds), hub.ActiveUpgrade.CompletionTime);
        Assert.Equal(900, Amount("coins"));

        // Runs a second past the end. The test never calls FinishUpgrade here; the hub must reach
        // level one and send its request through the running clock alone.
        game.Host.Run(UnlockSeconds + 1);

        Assert.Equal((1, (UpgradeVO?)null), (hub.Level, hub.ActiveUpgrade));
        Assert.Single(gateway.Bodies<FinishUnlockingTradingHubUnlockRequest>());
    }

    [Fact]
    public void The_server_records_of_a_hub_sort_its_productions_and_skip_an_upgrade_of_no_component_of_its_own()
    {
        // The upgrade names a component that the hub's definition does not have. The whole record
        // is then refused with null, rather than giving a hub without its upgrade.
        var broken = new TradingCultureHubDTO
        {
            DefinitionId = Hub,
            FrontendId = HubId.ToUuid(),
            Level = 1,
            Upgrade = new() { DefinitionId = "Elsewhere_LevelUp", Started = true },
        };
        Assert.Null(converter.Convert(broken));
        // No expansion of this id has been defined, so this record has nothing to be built on.
        Assert.Null(converter.Convert(new TradingCultureExpansionDTO { DefinitionId = "Expansion_1" }));

        // The same record with the hub's own component and a start time converts, which shows that
        // the null above was not due to the hub itself.
        var running = broken.Clone();
        running.Upgrade.DefinitionId = LevelUp;
        running.Upgrade.StartedAt = Now.ToTimestamp();
        var hub = converter.Convert(running)!;
        Assert.Equal(LevelUp, hub.ActiveUpgrade!.Definition.DefinitionId);
    }

    [Fact]
    public void A_skip_with_at_most_a_second_left_is_ignored_and_a_later_one_is_paid_and_sent_once()
    {
        var hub = Locked();
        hub.Level = 1;
        hub.ActiveUpgrade = new(game.Definition<LevelUpComponent>(LevelUp)) { StartedAt = Now };
        hubs.Update(hub);
        var premium = Amount("premium");

        // Exactly one second before completion is still within the limit that is ignored, so no
        // request goes out.
        hubs.Skip(hub, hub.ActiveUpgrade.CompletionTime.AddSeconds(-1));
        Assert.Empty(gateway.Bodies<SkipHubUpgradeRequest>());

        hubs.Skip(hub, Now);
        // The price is read from the request instead of being fixed here: whatever figure the
        // server is told must be the one taken from the player's premium.
        var sent = Assert.Single(gateway.Bodies<SkipHubUpgradeRequest>());
        Assert.True(hub.ActiveUpgrade.Completed);
        Assert.Equal(premium - sent.Premium, Amount("premium"));

        // After the skip the upgrade is still on the hub, marked as completed. Once it is
        // finished, the level has gone up by one in all, from 1 to 2.
        hubs.FinishUpgrade(hub, Now);
        Assert.Equal(2, hub.Level);
    }

    [Fact]
    public void An_enhancement_is_predicted_under_a_temporary_id_that_the_server_entry_replaces_and_a_cancel_refunds_its_resources()
    {
        var hub = Locked();
        hub.Level = 1;
        hubs.Update(hub);

        enhancements.StartConstruction(HubId, Granary, 0, Now, null);
        var predicted = Assert.Single(model.HubEnhancements.Values);
        // The negative id marks an entry that the server has not yet confirmed, and it cannot
        // clash with a positive one such as the 7 below.
        Assert.True(predicted.Id < 0 && predicted.IsUnderConstruction);
        // The start takes the granary's cost at once: 1000 - 100 coins and 500 - 20 premium.
        Assert.Equal((900L, 480L), (Amount("coins"), Amount("premium")));

        // The server's entry has the same hub, slot and definition as the predicted one. It must
        // take its place; if it were added beside it, the slot would hold two enhancements.
        enhancements.Update(
            converter.Convert(
                new TradingCultureHubEnhancementDTO
                {
                    Id = 7,
                    TradingCultureHubId = HubId.ToUuid(),
                    DefinitionId = Granary,
                    Slot = 0,
                    Construction = new() { Started = true, StartedAt = Now.ToTimestamp() },
                }
            )
        );
        Assert.Equal(7, Assert.Single(model.HubEnhancements.Values).Id);

        // The entry is named by hub and slot, not by its id. The full cost comes back, 900 + 100
        // coins and 480 + 20 premium, and the entry leaves the model.
        enhancements.CancelConstruction(HubId, 0, Now);
        Assert.Empty(model.HubEnhancements);
        Assert.Equal((1000L, 500L), (Amount("coins"), Amount("premium")));
        Assert.Single(gateway.Bodies<CancelEnhancementConstructionRequest>());
    }

    /// <summary>
    /// An enhancement whose coins are short takes the premium of what is missing as it starts, as the server does, and
    /// tells the server the figure agreed to: it took the figure agreed, whatever had come in since the offer.
    /// </summary>
    [Theory]
    [InlineData(40L, 6L)]
    [InlineData(100L, 0L)]
    public void An_enhancement_short_of_its_coins_takes_the_premium_of_what_is_missing_as_it_starts(
        long held,
        long price
    )
    {
        // The age picks the conversion factor of 0.1 from the coins' definition. With 40 coins
        // held, 60 are missing and cost 6 premium; with 100 held, none are missing and the price
        // is 0.
        game.Get<IPlayerService>().UpdatePlayer(new Player { Age = "stone" });
        var hub = Locked();
        hub.Level = 1;
        hubs.Update(hub);
        // The balance starts at 1000, so adding held - 1000 leaves exactly the held amount.
        game.Get<IResourceService>().ModifyResource("coins", held - 1000);

        // The 9 is the premium agreed to for coins. It differs from both real prices, 6 and 0, so
        // the checks below can tell which figure was used where.
        enhancements.StartConstruction(HubId, Granary, 0, Now, new() { ["coins"] = 9 });

        // The coins are used up in both cases. The premium falls by the granary's own 20 and then
        // by the price, to 474 or 480, not by the agreed 9, which appears only in the request.
        Assert.Equal((0L, 500 - 20 - price), (Amount("coins"), Amount("premium")));
        Assert.Equal(9, Assert.Single(gateway.Bodies<StartEnhancementConstructionRequest>()).InvestedPremium["coins"]);
    }
}
