using Google.Protobuf.WellKnownTypes;
using Korvath.Game.Features.Inventory;
using Korvath.Game.Features.Limits;
using Korvath.Game.Features.Resources.Traits;
using Korvath.Game.Features.Shop;
using Korvath.Generated.Network;
using Korvath.Modules.Flags;
using Korvath.Modules.Network;
using Korvath.Modules.Timing;
using ProtoMessage = Google.Protobuf.IMessage;

namespace Korvath.Game.Tests.Features.Resources;

public sealed class ResourceServiceTests : IDisposable
{
    private readonly GameFixture game = new();

    public ResourceServiceTests() => game.Get<IPlayerService>().UpdatePlayer(new Player { Age = "stone" });

    private IResourceService Service => game.Get<IResourceService>();
    private IResourcesDataProvider Resources => game.Get<IResourcesDataProvider>();
    private DateTime Now => game.Get<IDateTimeProvider>().UtcNow;

    public void Dispose() => game.Dispose();

    // A whole state that came while the game ran, as after a refused purchase, set the purse quietly: the counter went
    // on showing the gems that the server had not.
    [Fact]
    public void Taking_the_server_s_amount_tells_a_change_of_one_held_and_nothing_else()
    {
        var told = game.Record<ResourceMessages.ResourceUpdatedMessage>();
        Own("premium", 40);
        Service.InitResource(new(game.Definition<ResourceDefinition>("premium"), 40), []);
        Assert.Empty(told);

        Service.InitResource(new(game.Definition<ResourceDefinition>("premium"), 0), []);

        Assert.Equal(
            [("premium", 0L, -40L)],
            told.Select(update => (update.Resource.DefinitionId, update.Resource.Amount, update.ChangeAmount))
        );
    }

    [Fact]
    public void Only_a_purchase_exceeds_the_capacity()
    {
        Own(
            "coins",
            95,
            new CappingTraitDTO { Max = 100 },
            new ConversionTraitDTO
            {
                Resource = "premium",
                AgeFactors =
                {
                    new ConversionAgeFactorDTO { Age = "stone", Factor = 0.2f },
                },
            }
        );
        Own("premium", 20);
        var updates = game.Record<ResourceMessages.ResourceUpdatedMessage>();

        Service.ModifyResource("coins", 10);
        Service.BuyResource("coins", "premium", -70, "Building", "", Guid.Empty, Now);

        Assert.Equal(
            [("coins", 100L, 5L), ("coins", 170, 70), ("premium", 6, -14)],
            updates.Select(update => (update.Resource.DefinitionId, update.Resource.Amount, update.ChangeAmount))
        );
    }

    [Fact]
    public void A_limit_that_the_server_changes_becomes_the_capacity()
    {
        game.Define(new DynamicLimitDefinitionDTO { DefinitionId = "LimitTradingTokens", Max = 3 });
        Own("tokens", 0, new DynamicLimitTraitDTO { DefinitionId = "LimitTradingTokens" });
        Assert.Equal(3, Resources.GetResourceCapacity("tokens"));

        game.Get<ILimitService>().IncreaseLimit(LimitType.LimitTradingTokens, 2, 0);
        Assert.Equal(5, Resources.GetResourceCapacity("tokens"));

        game.Get<ILimitService>().Update([new() { Type = LimitType.LimitTradingTokens, Max = 9 }]);
        Assert.Equal(9, Resources.GetResourceCapacity("tokens"));
    }

    [Theory]
    [InlineData(false, 5)]
    [InlineData(true, 10)]
    public void A_full_resource_resumes_or_restarts_its_period(bool isReset, int minutesToNext)
    {
        Regenerating(4, Now.AddMinutes(-25), isReset);
        game.Host.Step();
        Assert.Equal(5, Resources.GetResourceAmount("tries"));
        Assert.Null(Resources.GetNextResourceUpdateTime("tries"));

        game.Host.StepBy(3600);
        Service.ModifyResource("tries", -2);
        Assert.Equal(
            Now.AddMinutes(minutesToNext),
            Resources.GetNextResourceUpdateTime("tries")!.Value,
            TimeSpan.FromSeconds(1)
        );
        Assert.Equal(
            Now.AddMinutes(minutesToNext + 10),
            Resources.GetRegeneratingResourceFullTime("tries")!.Value,
            TimeSpan.FromSeconds(1)
        );

        game.Host.StepBy(minutesToNext * 60 + 1);
        Assert.Equal(4, Resources.GetResourceAmount("tries"));
    }

    [Fact]
    public void A_regenerating_resource_that_the_start_up_did_not_list_refills_from_its_first_spend()
    {
        // The start-up lists only what the player holds, so a hunt's first attempts come without the server's refill,
        // which the server begins as the stock is first made.
        game.Define(
            new ResourceDefinitionDTO
            {
                Id = "tries",
                Traits =
                {
                    Design.Packed(
                        new GameRegeneratingTraitDTO
                        {
                            Max = 5,
                            AmountPerUnit = 1,
                            Duration = TimeSpan.FromMinutes(10).ToDuration(),
                            IsReset = true,
                        }
                    ),
                },
            }
        );
        // A boost that looks at every refilling stock, as a trade post's granary does at the start-up, is no change of
        // this one: the server has none of it yet, and begins nothing.
        game.Hub.Publish(
            new Korvath.Game.Features.Boosts.BoostMessages.AllResourceTraitsBoosted([
                Resources.GetAllDefinitions().First(definition => definition.DefinitionId == "tries"),
            ])
        );
        Assert.Null(Resources.GetNextResourceUpdateTime("tries"));
        game.Host.StepBy(10 * 60 + 1);
        Assert.Equal(0, Resources.GetResourceAmount("tries"));

        Service.ModifyResource("tries", 5);
        Assert.Null(Resources.GetNextResourceUpdateTime("tries"));

        Service.ModifyResource("tries", -2);
        Assert.Equal(Now.AddMinutes(10), Resources.GetNextResourceUpdateTime("tries")!.Value, TimeSpan.FromSeconds(1));
        game.Host.StepBy(10 * 60 + 1);
        Assert.Equal(4, Resources.GetResourceAmount("tries"));
    }

    [Fact]
    public void A_resource_that_arrived_full_does_not_refill_at_once()
    {
        Regenerating(5, DateTime.MinValue, isReset: false);
        Service.ModifyResource("tries", -3);
        game.Host.Run(1);

        Assert.Equal(2, Resources.GetResourceAmount("tries"));
    }

    [Theory]
    [InlineData("sell", 500, true)]
    [InlineData("startup", 500, false)]
    [InlineData("preset's startup", 500, false)]
    [InlineData("dice", 480, false)]
    [InlineData("sell behind a refusal's state", 500, false)]
    public async Task The_servers_last_amount_wins_once_the_queue_is_empty(string call, long expected, bool isReported)
    {
        Own("coins", 480);
        NetworkCall queued = call switch
        {
            "sell" or "sell behind a refusal's state" => RequestMapping.BuildingSell(new()),
            "startup" => RequestMapping.Startup(),
            "preset's startup" => RequestMapping.CheatStartup(new()),
            _ => RequestMapping.BoardGameEventRollDice(new()),
        };
        game.Hub.Publish(new NetworkMessages.RequestQueuedMessage(queued, 1));
        // What the sell foresaw was replaced by the state that a refused purchase before it brought.
        if (call.EndsWith("state", StringComparison.Ordinal))
            game.Hub.Publish(new NetworkMessages.RefusalStateTaken("/game/production/unlock-slot"));
        await Receive("coins", 490);
        await Receive("coins", 500);
        await Receive("coins", 999, isSocketPush: true);
        await Receive("premium", 7);
        Assert.Equal((480, 7), (Resources.GetResourceAmount("coins"), Resources.GetResourceAmount("premium")));

        game.Hub.Publish(new NetworkMessages.RequestQueueCompletedMessage());

        Assert.Equal(expected, Resources.GetResourceAmount("coins"));
        Assert.Equal(isReported, game.Host.Errors.Any(error => error.Message.Contains("Resources out of sync")));
        Assert.Equal(
            isReported,
            game.Host.Log.Any(entry =>
                entry.Message
                == $"Detected out of sync resource 'coins'. FE=480, BE=500 (-20). Requested Endpoints:\n- {queued.Destination}"
            )
        );
    }

    // A push's purchase may be granted before or after the calls under way, whose replies then report the amount
    // with it or without it: either way the client's own sum is the server's. Outside a burst, the next one compares.
    [Theory]
    [InlineData(true, 500, 20500, false)]
    [InlineData(true, 20500, 20500, false)]
    [InlineData(false, 20400, 20400, true)]
    public async Task A_pushed_purchase_stands_beside_the_replies_of_the_calls_under_way(
        bool isUnderWay,
        long reported,
        long expected,
        bool isReported
    )
    {
        Own("coins", 500);
        var purchase = new ShopPurchasedDTO
        {
            OfferId = "bundle",
            ReceivedRewards =
            {
                new ResourceRewardDTO
                {
                    BaseData = new(),
                    Resource = "coins",
                    Amount = 20000,
                }.Packed(),
            },
        };
        if (isUnderWay)
            game.Hub.Publish(new NetworkMessages.RequestQueuedMessage(RequestMapping.BuildingSell(new()), 1));

        game.Main.Create<ShopPurchasedProtoHandler>().Handle(purchase, isSocketPush: true);
        if (!isUnderWay)
            game.Hub.Publish(new NetworkMessages.RequestQueuedMessage(RequestMapping.BuildingSell(new()), 1));
        await Receive("coins", reported);
        game.Hub.Publish(new NetworkMessages.RequestQueueCompletedMessage());

        Assert.Equal(expected, Resources.GetResourceAmount("coins"));
        Assert.Equal(isReported, game.Host.Errors.Any(error => error.Message.Contains("Resources out of sync")));
    }

    // Premium, which a reply sets at once, and the inventory's items, which a burst's last reply corrects, race with a
    // pushed purchase as coins do: a reply taken before the grant takes nothing back, while the burst lasts or after.
    [Theory]
    [InlineData("premium", 0)]
    [InlineData("premium", 3)]
    [InlineData("blueprint", 0)]
    [InlineData("blueprint", 3)]
    public async Task A_pushed_purchase_of_premium_or_an_item_stands_beside_the_replies_of_the_calls_under_way(
        string reportedId,
        long reported
    )
    {
        Own("premium", 0);
        game.Define(new InventoryItemDefinitionDTO { DefinitionId = "blueprint" });
        var purchase = new ShopPurchasedDTO
        {
            OfferId = "bundle",
            PremiumAmount = 3,
            ReceivedRewards =
            {
                new InventoryItemRewardDTO
                {
                    BaseData = new(),
                    Definition = "blueprint",
                    Amount = 3,
                }.Packed(),
            },
        };
        game.Hub.Publish(new NetworkMessages.RequestQueuedMessage(RequestMapping.BuildingSell(new()), 1));

        game.Main.Create<ShopPurchasedProtoHandler>().Handle(purchase, isSocketPush: true);
        await Receive(
            reportedId == "premium"
                ? Design.Resource("premium")
                : new InventoryItemDefinitionDTO { DefinitionId = "blueprint" },
            reported
        );
        Assert.Equal(3, Resources.GetResourceAmount("premium"));
        game.Hub.Publish(new NetworkMessages.RequestQueueCompletedMessage());

        Assert.Equal(
            (3L, 3L),
            (Resources.GetResourceAmount("premium"), game.Get<IInventoryDataProvider>().GetEntry("blueprint").Amount)
        );
        Assert.Empty(game.Host.Errors);
    }

    [Fact]
    public async Task A_reward_that_no_reply_confirms_is_taken_back()
    {
        game.Get<IFeatureFlagsService>().SetFeatureFlag(nameof(FeatureFlags.RevertOptimisticResourceRewards), true);
        foreach (var id in (string[])["food", "coins", "food"])
        {
            game.Get<ResourceOutOfSyncDetectionService>().TrackOptimisticResourceChange(id);
            Service.ModifyResource(id, 30);
        }

        await Receive("coins", 30);
        game.Hub.Publish(new NetworkMessages.RequestQueueCompletedMessage());

        Assert.Equal((0, 30), (Resources.GetResourceAmount("food"), Resources.GetResourceAmount("coins")));
    }

    /// <summary>
    /// Whether a merge event's batch changes resources that the client cannot foresee is each game's own flag, also
    /// while another game in the same process has it on, as the journeys play side by side.
    /// </summary>
    [Fact]
    public async Task A_difference_after_a_merge_batch_is_reported_while_only_another_game_counts_the_batch_unforeseen()
    {
        using (var other = new GameFixture())
            other.Get<IFeatureFlagsService>().SetFeatureFlag(nameof(FeatureFlags.MergeEventRequestBatch), true);

        using var scope = game.Host.Runtime.Enter();
        Own("coins", 100);
        game.Hub.Publish(new NetworkMessages.RequestQueuedMessage(RequestMapping.MergeEventBatchRequest(new()), 1));
        await Receive("coins", 130);
        game.Hub.Publish(new NetworkMessages.RequestQueueCompletedMessage());

        Assert.Equal(130, Resources.GetResourceAmount("coins"));
        Assert.Contains(game.Host.Errors, error => error.Message.Contains("Resources out of sync"));
    }

    // A collection that failed goes out again with the next call: within the server's tolerance it is taken at the time
    // it states, as the client foresaw it, and a difference is a fault; later, the server takes it at its own time, when
    // more may have been ready, and its amounts are taken without a fault.
    [Theory]
    [InlineData(10, true)]
    [InlineData(45, false)]
    public async Task A_difference_after_a_call_that_went_out_again_is_a_fault_only_within_the_servers_tolerance(
        int secondsLater,
        bool isFault
    )
    {
        using var scope = game.Host.Runtime.Enter();
        Own("coins", 100);
        var collect = RequestMapping.ProductionCollectAnyProduction(new());
        game.Hub.Publish(new NetworkMessages.RequestQueuedMessage(collect, 1));
        game.Hub.Publish(new NetworkMessages.RequestFinished(new RequestID(), Successful: false, 1));
        game.Host.Clock.Advance(TimeSpan.FromSeconds(secondsLater));
        await Receive("coins", 130);
        game.Hub.Publish(new NetworkMessages.RequestQueueCompletedMessage());

        Assert.Equal(130, Resources.GetResourceAmount("coins"));
        Assert.Equal(isFault, game.Host.Errors.Any(error => error.Message.Contains("Resources out of sync")));
    }

    // Two skips on their way: the first one's reply reports the purse as the server left it after the first, and the
    // counter took it in place of its own figure, which had foreseen the second as well: 1,000, 996, 998, 996.
    [Theory]
    [InlineData(998, 996, 996, 996)]
    [InlineData(997, 995, 995, 995)]
    public async Task A_reply_s_premium_is_the_server_s_after_its_call_with_what_the_calls_behind_foresaw_on_top(
        long afterFirst,
        long afterSecond,
        long shownAfterFirst,
        long shownAfterSecond
    )
    {
        using var scope = game.Host.Runtime.Enter();
        Own("premium", 1000);
        var (first, second) = (Skip(), Skip());

        game.Hub.Publish(new NetworkMessages.RequestFinished(first, Successful: true, 1));
        await Receive("premium", afterFirst);
        Assert.Equal(shownAfterFirst, Resources.GetResourceAmount("premium"));
        game.Hub.Publish(new NetworkMessages.RequestFinished(second, Successful: true, 0));
        await Receive("premium", afterSecond);
        Assert.Equal(shownAfterSecond, Resources.GetResourceAmount("premium"));
        game.Hub.Publish(new NetworkMessages.RequestQueueCompletedMessage());

        Assert.Equal(shownAfterSecond, Resources.GetResourceAmount("premium"));
    }

    // A roll that lands on gems: the reply grants them before it reports the purse, which holds them already, and the
    // counter showed them twice.
    [Fact]
    public async Task What_a_reply_grants_before_it_reports_the_premium_is_not_counted_on_top_of_the_server_s()
    {
        using var scope = game.Host.Runtime.Enter();
        Own("premium", 1000);
        var roll = new RequestID();
        game.Hub.Publish(new NetworkMessages.RequestQueuedMessage(Skipping, 1, roll));

        game.Hub.Publish(new NetworkMessages.RequestFinished(roll, Successful: true, 0));
        Service.ModifyResource("premium", 60);
        await Receive("premium", 1060);

        Assert.Equal(1060, Resources.GetResourceAmount("premium"));
    }

    // A refused skip's whole state replaced the purse that the skip behind it had foreseen on, and the counter showed
    // the gems of both back until that one's reply; what the refusal gave back meanwhile the state replaces.
    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public async Task A_refusal_s_whole_state_keeps_what_the_call_behind_foresaw_on_top(long givenBack)
    {
        using var scope = game.Host.Runtime.Enter();
        Own("premium", 1000);
        var (first, second) = (Skip(), Skip());

        game.Hub.Publish(new NetworkMessages.RequestFinished(first, Successful: false, 1));
        Service.ModifyResource("premium", givenBack);
        game.Get<ResourceOutOfSyncDetectionService>()
            .TakeWholeState(new(game.Definition<ResourceDefinition>("premium"), 10), [], isSocketPush: false);
        game.Hub.Publish(new NetworkMessages.RefusalStateTaken(Skipping.Destination));
        Assert.Equal(8, Resources.GetResourceAmount("premium"));
        game.Hub.Publish(new NetworkMessages.RequestFinished(second, Successful: true, 0));
        await Receive("premium", 7);

        Assert.Equal(7, Resources.GetResourceAmount("premium"));
    }

    private static readonly NetworkCall Skipping = RequestMapping.BuildingSkipConstruction(new());

    /// <summary>Foresees a skip's two gems and queues its call.</summary>
    private RequestID Skip()
    {
        var id = new RequestID();
        Service.ModifyResource("premium", -2);
        game.Hub.Publish(new NetworkMessages.RequestQueuedMessage(Skipping, 1, id));
        return id;
    }

    private Task Receive(string id, long amount, bool isSocketPush = false) =>
        Receive(Design.Resource(id), amount, isSocketPush);

    private Task Receive(ProtoMessage definition, long amount, bool isSocketPush = false) =>
        game
            .Main.Create<InventoryUpdateProtoHandler>()
            .Handle(
                new InventoryUpdateDTO
                {
                    Entries =
                    {
                        new InventoryEntryDTO { Definition = definition.Packed(), Amount = amount },
                    },
                },
                isSocketPush
            );

    private void Own(string id, long amount, params ProtoMessage[] traits)
    {
        game.Define(new ResourceDefinitionDTO { Id = id, Traits = { traits.Select(Design.Packed) } });
        Service.InitResource(new(game.Definition<ResourceDefinition>(id), amount), []);
    }

    private void Regenerating(long amount, DateTime lastUpdate, bool isReset)
    {
        Own(
            "tries",
            amount,
            new GameRegeneratingTraitDTO
            {
                Max = 5,
                AmountPerUnit = 1.9f,
                Duration = TimeSpan.FromMinutes(10).ToDuration(),
                IsReset = isReset,
            }
        );
        Service.InitResource(
            Resources.GetResource("tries"),
            [new GameRegeneratingTraitData { LastUpdate = lastUpdate }]
        );
    }
}
