/*
 * Checks how resources are bought, capped, regenerated and paid for with premium, on a small
 * design whose resources each carry one or two traits. The constructor puts 50 premium into the
 * shared fixture, and many expected figures start from that. Tests change the game through Arrange
 * or through requests made by Buy, then read the amounts back. WindAfter moves the clock for the
 * regeneration test, where each step depends on the time left over from the steps before.
 */
using Korvath.Server.Features.Boosts;

namespace Korvath.Server.Tests.Features;

public sealed class ResourceTests : IDisposable
{
    private readonly ServerFixture game = new(
        design:
        [
            new ResourceDefinitionDTO
            {
                // 0.3f lies a hair above 0.3, so 50 salt comes to just over 15 premium and is
                // charged as 16.
                Id = "salt",
                Traits = { ForPremium(_ => 0.3f), new CappingTraitDTO { Max = 20 }.Packed() },
            },
            // Two caps, the storage's listed first: the fixed order of the caps decides, not the list.
            new ResourceDefinitionDTO
            {
                Id = "ore",
                Traits =
                {
                    new IncreaseResourceCapacityAwareTraitDTO().Packed(),
                    new CappingTraitDTO { Max = 20 }.Packed(),
                },
            },
            new ResourceDefinitionDTO
            {
                Id = "token",
                Traits = { new DynamicLimitTraitDTO { DefinitionId = nameof(LimitType.LimitTradingTokens) }.Packed() },
            },
            new ResourceDefinitionDTO
            {
                Id = "wind",
                Traits =
                {
                    new GameRegeneratingTraitDTO
                    {
                        // One unit comes every ten minutes until five are held. The sails boost
                        // below lifts that maximum to 7 for its 7.7, as amounts are whole.
                        Max = 5,
                        AmountPerUnit = 1,
                        Duration = new() { Seconds = 600 },
                    }.Packed(),
                },
            },
            new BoostDefinitionDTO
            {
                Id = "sails",
                BoostType = new RegenerationTraitBoostDTO
                {
                    ResourceDefinitionId = "wind",
                    Modifier = RegenerationTraitBoostModifier.MaxCap,
                }.Packed(),
                Modifier = new PlayerAgeDynamicChangeDTO
                {
                    Values = { When(Ages.Dawn, new BoostDefinitionModifierDTO { Modifier = 7.7f }) },
                }.Packed(),
            },
        ]
    );

    /// <summary>
    /// xUnit builds a new instance for each test case, so each begins with a fresh game and 50
    /// premium.
    /// </summary>
    public ResourceTests() => game.Arrange(call => call.SetAmount(Premium, 50));

    public void Dispose() => game.Dispose();

    [Fact]
    public void A_purchase_passes_the_cap_reports_totals_and_is_applied_once()
    {
        var first = game.Call(Buy("salt", 50), requestId: "again");
        // The same request id makes this a repeat: the stored answer comes back and the salt stays
        // at 50 instead of reaching 100.
        var repeated = game.Call(Buy("salt", 50), requestId: "again");

        Assert.IsType<VoidResponse>(first.Content[0]);
        Assert.Equal(first.Content, repeated.Content);
        // The entries are new totals and not changes: 50 - 16 = 34 premium, and 50 salt although
        // the cap is 20.
        Assert.Equal(
            [(Premium, 34), ("salt", 50)],
            first
                .One<InventoryUpdateDTO>()
                .Entries.Select(entry => (entry.Definition.Unpack<ResourceDefinitionDTO>().Id, entry.Amount))
        );
        Assert.Equal(50, game.Read(call => call.Amount("salt")));
    }

    [Fact]
    public void A_purchase_is_priced_at_the_player_s_age()
    {
        using var bronze = new ServerFixture(
            Ages.Bronze,
            [
                new ResourceDefinitionDTO
                {
                    Id = "starlight",
                    Traits = { ForPremium(age => age == Ages.Bronze ? 0.5f : 0.1f) },
                },
            ]
        );
        // The constructor filled the purse of the shared game, not of this one.
        bronze.Arrange(call => call.SetAmount(Premium, 50));

        bronze.Call(Buy("starlight", 20));

        // At the Bronze Age rate 20 starlight costs 20 * 0.5 = 10, which leaves 40. The other
        // rate, 0.1, would have left far more.
        Assert.Equal((20, 40), bronze.Read(call => (call.Amount("starlight"), call.Amount(Premium))));
    }

    /// <summary>
    /// Premium is charged only through the door, with a figure agreed: a path that charges it as any other resource,
    /// directly or as a price of the design, fails as a fault and spends nothing, so that it shows the first time it
    /// runs.
    /// </summary>
    [Theory]
    [InlineData("spent", null, 50)]
    [InlineData("spent", 5L, 45)]
    [InlineData("design", null, 50)]
    [InlineData("design", 5L, 45)]
    [InlineData("rest", null, 50)]
    public void Premium_is_charged_only_with_a_figure_agreed(string path, long? agreed, long left)
    {
        // A null figure stands for a charge without any agreement. The "rest" path ignores this
        // payment and brings its own, which tries to cover premium with premium.
        var payment = agreed is { } figure ? Payment.Agreeing(figure) : null;
        Action<GameCall> charge = path switch
        {
            "spent" => call => call.Spend(Premium, 5, payment),
            "design" => call =>
                call.Perform(
                    new ActionComponentDTO
                    {
                        ResourceChanges =
                        {
                            new ResourceDTO { DefinitionId = Premium, Amount = -5 },
                        },
                    },
                    Origin.Plain,
                    payment
                ),
            _ => call =>
                call.Spend(Premium, 5, Payment.RestWithPremium(new Dictionary<string, long> { [Premium] = 5 })),
        };

        // The exception is InvalidOperationException and not Refusal, because a charge without
        // agreement is a mistake of the server's code and not something a player can cause.
        if (agreed is null)
            Assert.Throws<InvalidOperationException>(() => game.Arrange(charge));
        else
            game.Arrange(charge);

        Assert.Equal(left, game.Read(call => call.Amount(Premium)));
    }

    [Fact]
    public void Gems_spent_elsewhere_since_the_price_was_agreed_are_refused_as_short_and_nothing_is_taken()
    {
        // The agreed figure equals the price, so the agreement holds and the purse of 50 is the
        // sole reason for the refusal.
        var refusal = Assert.Throws<Refusal>(() => game.Arrange(call => call.PayPremium(60, 60, "A slot")));

        Assert.Equal(SoftErrorType.PremiumPurchaseShortOfPremium, refusal.Type);
        Assert.Equal(50, game.Read(call => call.Amount(Premium)));
    }

    // Its reply reports the purse: the game took a price that the server may not have charged.
    [Fact]
    public void A_request_names_premium_wherever_a_figure_of_it_stands_and_is_not_nothing()
    {
        (IMessage Request, bool Names)[] requests =
        [
            (new PartialPayUnitQuestRequest { InvestedPremium = 3 }, true),
            (new PartialPayUnitQuestRequest { UnitCost = new() { Amount = 4 } }, false),
            (new SkipHubUnlockRequest { Premium = 7 }, true),
            (
                new HealUnitsRequest
                {
                    Squads =
                    {
                        new HealUnitSquadDTO { Amount = 2 },
                        new HealUnitSquadDTO { InvestedPremium = 4 },
                    },
                },
                true
            ),
            (new SubmitNegotiationGameTurnRequest { Gifts = { new OfferedGiftDTO { InvestedPremium = 2 } } }, true),
            (
                new ProductionQueueMultipleRequest
                {
                    QueuedProductions =
                    {
                        new ProductionQueueRequest
                        {
                            // The figure sits in a map inside a message inside a list, so the
                            // search has to go down through all three. The same shape with 0 in
                            // the map counts as naming none.
                            InvestedPremium = new()
                            {
                                PartialPaymentType = PartialPaymentType.PayRestWithPremium,
                                InvestedPremium = { ["coins"] = 5 },
                            },
                        },
                    },
                },
                true
            ),
            (
                new ProductionQueueMultipleRequest
                {
                    QueuedProductions =
                    {
                        new ProductionQueueRequest { InvestedPremium = new() { InvestedPremium = { ["coins"] = 0 } } },
                    },
                },
                false
            ),
            (new GenerateOffersRequest { IsPremium = true }, false),
            (new ProductionSkipRequest { Slot = 2 }, false),
        ];

        // Compared in list order. Numbers such as a slot or a unit cost do not count, nor does a
        // flag that merely has premium in its name.
        Assert.Equal(
            requests.Select(request => request.Names),
            requests.Select(request => Wallet.NamesPremium(request.Request))
        );
    }

    [Theory]
    [InlineData("salt", 1000)]
    [InlineData("salt", long.MaxValue)]
    [InlineData("salt", long.MinValue)]
    [InlineData("wind", 1)]
    [InlineData("moonbeams", 1)]
    public void A_refused_purchase_undoes_its_earlier_lines(string resource, long amount)
    {
        // MergeFrom appends repeated fields, so the request holds one affordable line of salt
        // followed by the line under test. The second fails for its price, its overflowing or
        // negative amount, a resource without a premium price, or an unknown name.
        var purchase = Buy("salt", 1);
        ((BuyResourcesRequest)purchase.Body!).MergeFrom((BuyResourcesRequest)Buy(resource, amount).Body!);

        game.Refused(purchase);

        // The first line alone would have succeeded; zero salt and a full purse show that it was
        // rolled back with the second.
        Assert.Equal((0, 50), game.Read(call => (call.Amount("salt"), call.Amount(Premium))));
    }

    [Theory]
    [InlineData(-30, 1)]
    [InlineData(-300, 2)]
    [InlineData(3000, 2)]
    public void A_requests_own_time_counts_only_when_it_is_near_the_clock(int secondsOff, int regenerated)
    {
        // Regeneration counts from here. After 20 minutes the server's clock gives 2 units. At 30
        // seconds less, 1170 seconds give 1, so the request's time was used. At 300 less it would
        // also be 1, yet 2 is expected: that time is too far off and the clock decides, as it does
        // for 3000 ahead.
        game.Arrange(call => call.SetAmount("wind", 0));
        game.Clock.Advance(TimeSpan.FromMinutes(20));

        var inventory = game.Call(
                RequestMapping.InventorySyncResources(
                    new() { SyncAt = new() { Seconds = game.Now.Seconds + secondsOff } }
                )
            )
            .One<InventoryDTO>();

        Assert.Equal(
            regenerated,
            inventory.Entries.Single(entry => GameDesign.IdOf(entry.Definition.Unpacked()) == "wind").Amount
        );
    }

    [Fact]
    public void Regeneration_pauses_while_full_and_a_boost_raises_the_maximum()
    {
        // The six minutes before the gain fills the store are kept. The hour spent full adds
        // nothing, and after the spending 3 + 1 more minutes complete the ten for the next unit.
        game.Arrange(call => call.SetAmount("wind", 4));
        Assert.Equal(5, WindAfter(minutes: 6, call => call.Gain("wind", 1)));
        Assert.Equal(4, WindAfter(minutes: 60, call => call.Spend("wind", 1)));
        Assert.Equal(4, WindAfter(minutes: 3));
        Assert.Equal(5, WindAfter(minutes: 1));
        // The store was full for this hour too, so the boost finds 5. From then on it fills up to
        // the raised maximum of 7 and stops, however long the wait.
        Assert.Equal(5, WindAfter(minutes: 60, call => call.StartBoost("sails", Origin.Plain)));
        Assert.Equal(7, WindAfter(minutes: 600));
    }

    /// <summary>As the client reads them: a limit holds its own maximum, a fixed cap stops short of it.</summary>
    [Fact]
    public void Caps_are_asked_in_their_fixed_order_and_a_limit_admits_its_maximum()
    {
        // Each gain goes far beyond its cap, so what remains shows which cap applied: 20 for ore,
        // 1000 for tokens.
        game.Arrange(call =>
        {
            call.Gain("ore", 100);
            call.Gain("token", 5000);
            call.Gain("salt", 100);
        });

        Assert.Equal(
            (20L, 1000L, true, false),
            game.Read(call =>
                (
                    call.Amount("ore"),
                    call.Amount("token"),
                    call.Meets(new ResourceCapNotReachedRequirementDTO { Resource = "token" }, Origin.Plain),
                    call.Meets(new ResourceCapNotReachedRequirementDTO { Resource = "salt" }, Origin.Plain)
                )
            )
        );
    }

    /// <summary>
    /// Advances the clock first, then makes the change, then reads, so a change acts on what has
    /// regenerated by that moment.
    /// </summary>
    private long WindAfter(int minutes, Action<GameCall>? change = null)
    {
        game.Clock.Advance(TimeSpan.FromMinutes(minutes));
        game.Arrange(call => change?.Invoke(call));
        return game.Read(call => call.Amount("wind"));
    }

    /// <summary>
    /// The agreed figure defaults to the whole purse of 50. It is not what gets charged: the
    /// cheaper purchases above take 16 and 10.
    /// </summary>
    private static NetworkAction Buy(string resource, long amount, long agreed = 50) =>
        RequestMapping.ResourcesBuy(
            new()
            {
                AgreedPremium = agreed,
                BuyResources =
                {
                    new BuyResourceDTO
                    {
                        WantedResource = resource,
                        BuyWithResource = Premium,
                        Amount = amount,
                    },
                },
            }
        );
}
