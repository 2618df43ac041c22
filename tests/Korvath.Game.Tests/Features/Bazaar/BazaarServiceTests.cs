/*
 * Checks the bazaar from its definitions to the requests it sends. The constructor defines goods,
 * camels, a premium slot and a task pool, builds the data provider and the service over one shared
 * model, and then delivers the pool's tasks through their handler. Tests act through the service
 * and read the outcome from the provider, the player's resources and the requests kept by the
 * recording gateway. Only the provider, the service, the model and the gateway are created here;
 * their other dependencies come from the game fixture.
 */
using Korvath.Game.Features.Actions;
using Korvath.Game.Features.Bazaar;
using Korvath.Game.Features.Boosts;
using Korvath.Game.Features.Costs;
using Korvath.Game.Features.DynamicChanges;
using Korvath.Game.Features.PartialPayments;
using Korvath.Game.Features.Research;
using Korvath.Game.Features.Resources;
using Korvath.Game.Features.Tasks.Pools;
using Korvath.Game.Features.Units;
using Korvath.Game.Tests.Features.Battles;
using Korvath.Modules.Timing;

namespace Korvath.Game.Tests.Features.Bazaar;

public sealed class BazaarServiceTests : IDisposable
{
    /// <summary>
    /// This id links the bazaar's first slot, the selector's definition and the tasks delivered for
    /// it, so it must be the same in each place.
    /// </summary>
    private const string Selector = "Bazaar_Slot1_SelectorPool";
    private readonly GameFixture game = new();
    private readonly RecordingGateway gateway = new();
    private readonly BazaarModel model = new();
    private readonly BazaarDataProvider bazaar;
    private readonly BazaarService service;

    public BazaarServiceTests()
    {
        // The camel price depends on the player's age: the DawnAge case yields one camel. An
        // offer's task refers to this definition by its id, and the amount is worked out from it.
        var camelCost = new DynamicUnitCostDefinitionDTO
        {
            Id = "UnitCost_Camel_1",
            Mapping = new PlayerAgeDynamicChangeDTO
            {
                Values =
                {
                    new DynamicChangeCaseDTO
                    {
                        When = "DawnAge",
                        Then = new UnitCostDTO
                        {
                            UnitType = "camel",
                            UnitDefinitionId = BazaarService.UnitCamelDefinitionId,
                            Amount = 1,
                        }.Packed(),
                    },
                },
            }.Packed(),
        };
        // Definitions are registered before the provider and the service are built. Offer_Broken
        // has neither tasks nor a reward on purpose, and just one premium slot exists, so that
        // buying it uses up the supply.
        game.Define(
            new ResourceDefinitionDTO { Id = "wool", ResourceType = "good" },
            new ResourceDefinitionDTO { Id = "silver", ResourceType = "good" },
            new UnitDefinitionDTO
            {
                Id = BazaarService.UnitCamelDefinitionId,
                UnitType = "camel",
                Age = "DawnAge",
            },
            camelCost,
            new BazaarDefinitionDTO
            {
                Id = "Bazaar",
                SkipOfferCooldownPremiumCostPerMinute = 0.5f,
                MaximumAvailablePremiumSlots = 1,
                TaskPoolSelectors = { Selector, "Bazaar_Slot2_SelectorPool" },
            },
            new BazaarPremiumSlotDefinitionDTO
            {
                Id = "BazaarPremiumSlot_1",
                Order = 1,
                ResourceChanges =
                {
                    new ResourceDTO { DefinitionId = "premium", Amount = -80 },
                },
            },
            new TaskPoolDefinitionDTO
            {
                Id = "Bazaar_Slot1_Pool",
                TaskEntries =
                {
                    Entry("Offer_Good", camelCost),
                    new TaskPoolEntryComponentDTO { Id = "Offer_Broken" },
                },
            },
            new TaskPoolSelectorDefinitionDTO
            {
                Id = Selector,
                PoolDefinitionId = "Bazaar_Slot1_Pool",
                Amount = 2,
            }
        );
        // The provider gets the same model instance as the service below, so what the service
        // changes can be read back through the provider.
        bazaar = new BazaarDataProvider(
            model,
            game.Get<ITaskPoolDataProvider>(),
            game.Get<IRewardDataProvider>(),
            game.Get<IResourcesDataProvider>(),
            game.Get<IActionChangeService>(),
            game.Get<IDynamicValueDefinitionService>(),
            game.Get<IDateTimeProvider>(),
            game.Get<IResearchTreeDataProvider>(),
            game.Get<ICostDataProvider>()
        );
        service = new BazaarService(
            model,
            gateway,
            game.Hub,
            game.Get<IDateTimeProvider>(),
            game.Get<IResourceService>(),
            bazaar,
            game.Get<IUnitService>(),
            game.Get<IGameDefinitionDataProvider>(),
            game.Get<ITaskPoolService>(),
            game.Get<IRewardService>(),
            game.Get<IBoostDataProvider>(),
            game.Get<IReceivedRewardService>(),
            game.Get<IPartialPaymentService>()
        );
        service.Initialize();
        // The tasks come in through the handler, as a list from the server would. Both entries
        // belong to the first slot's selector, which matches its amount of 2.
        new PoolTaskListProtoHandler(game.Get<ITaskPoolService>(), game.Get<PoolTaskConverterService>()).Handle(
            new PoolTaskListDTO
            {
                PoolTasks =
                {
                    new PoolTaskDTO { Selector = Selector, TaskPoolEntryId = "Offer_Good" },
                    new PoolTaskDTO { Selector = Selector, TaskPoolEntryId = "Offer_Broken" },
                },
            },
            false
        );
    }

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Builds a complete entry: a price in wool, a price in camels and a silver reward. Of the
    /// camel definition only the id is stored, so that definition must also be registered with the
    /// game.
    /// </summary>
    private static TaskPoolEntryComponentDTO Entry(string id, DynamicUnitCostDefinitionDTO camels) =>
        new()
        {
            Id = id,
            Tasks =
            {
                new PayResourceTaskDTO
                {
                    Id = $"{id}_Pay",
                    Resource = new() { DefinitionId = "wool", Amount = 50 },
                }.Packed(),
                new PayUnitTaskDTO
                {
                    Id = $"{id}_Camels",
                    DynamicUnitCosts = new() { Id = camels.Id },
                }.Packed(),
            },
            Finish = new() { Rewards = { new ResourceRewardDTO { Resource = "silver", Amount = 10 }.Packed() } },
        };

    private long Held(string resource) => game.Get<IResourcesDataProvider>().GetResource(resource).Amount;

    [Fact]
    public void An_entry_becomes_an_offer_of_its_price_camels_and_reward_and_one_without_them_none()
    {
        // Two entries were delivered, but the one without tasks and reward is left out instead of
        // becoming a half-filled offer or an error.
        var offer = Assert.Single(bazaar.GetOffers());

        Assert.Equal(("Offer_Good", 0), (offer.TaskPoolEntryId, offer.SlotIndex));
        // The task states a price of 50, while the offer holds it as a change of -50, the sign
        // needed to take it from the player's stock.
        Assert.Equal(("wool", -50L), (offer.ResourceCost.DefinitionId, offer.ResourceCost.Amount));
        Assert.Equal(1, offer.UnitCost.Amount);
        Assert.Equal(("silver", 10L), (offer.RewardedResource.DefinitionId, offer.RewardedResource.Amount));
        Assert.Equal(BazaarService.UnitCamelDefinitionId, model.CamelUnitDefinition?.DefinitionId);
    }

    [Fact]
    public void Buying_pays_the_price_gives_the_reward_and_tells_the_server_with_an_empty_premium_payment()
    {
        // The player starts without wool, so 80 less the price of 50 leaves 30.
        game.Get<IResourceService>().ModifyResource("wool", 80);
        var bought = game.Record<BazaarMessages.BazaarOfferBought>();

        service.BuyOffer(bazaar.GetOffers()[0], null);

        Assert.Equal(30, Held("wool"));
        Assert.Equal(10, Held("silver"));
        Assert.Empty(bazaar.GetOffers());
        var request = gateway.Bodies<BuyOfferRequest>().Single();
        // The request names the offer by its pool entry. The null payment passed in is sent as a
        // payment object with no premium invested, so the server gets a filled field.
        Assert.Equal("Offer_Good", request.TaskPoolEntryId);
        Assert.Equal(PartialPaymentType.PayRestWithPremium, request.PartialPayment.PartialPaymentType);
        Assert.Empty(request.PartialPayment.InvestedPremium);
        Assert.Single(bought);
    }

    [Fact]
    public void Offers_fall_due_after_a_whole_cycle_and_never_while_no_cycle_is_known()
    {
        var now = game.Get<IDateTimeProvider>().UtcNow;
        // With a cycle length of zero nothing falls due, even though the last offers are ten hours
        // old.
        service.UpdateBazaarModel(new(1, 1, 1, 0, now.AddHours(-10), TimeSpan.Zero));
        Assert.False(bazaar.ShouldGenerateOffers());

        service.UpdateBazaarModel(new(1, 1, 1, 0, now.AddHours(-10), TimeSpan.FromHours(4)));
        Assert.True(bazaar.ShouldGenerateOffers());
        // Cycles of four hours from ten hours ago end six and two hours ago, and next in two
        // hours. Missed cycles are skipped, so the refresh time lies ahead.
        Assert.Equal(now.AddHours(2), bazaar.GetRefreshTime());
        // Two hours are 120 minutes, and at 0.5 premium a minute that costs 60.
        Assert.Equal(60, bazaar.GetRequiredPremiumAmountForRefresh());

        // The amount is passed as a change, hence negative. It reaches the request unchanged and
        // marks it as premium.
        service.GenerateOffers(-60);

        // The old offers are dropped and the cycle counts as restarted, so new ones are not due
        // straight away.
        Assert.Empty(bazaar.GetOffers());
        Assert.False(bazaar.ShouldGenerateOffers());
        var request = gateway.Bodies<GenerateOffersRequest>().Single();
        Assert.True(request.IsPremium);
        Assert.Equal(-60, request.InvestedPremium);
    }

    [Fact]
    public void A_premium_slot_is_sold_while_the_design_has_one_and_renews_the_offers()
    {
        Assert.True(bazaar.HasAvailablePremiumSlot());
        // The next slot's price comes from the definition with order 1, again as a negative
        // change.
        Assert.Equal(-80, bazaar.GetCostForNextPremiumSlot().Amount);

        service.UnlockPremiumSlot();

        Assert.False(bazaar.HasAvailablePremiumSlot());
        // With no slot left to sell the cost is the default value, not an exception, so callers
        // should ask HasAvailablePremiumSlot first.
        Assert.Equal(default, bazaar.GetCostForNextPremiumSlot());
        // Unlocking also empties the current offers, since the new slot needs a fresh set.
        Assert.Empty(bazaar.GetOffers());
        Assert.Single(gateway.Bodies<UnlockPremiumOfferSlotRequest>());
    }
}
