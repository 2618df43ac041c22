/*
 * Plays negotiation turns on a NegotiationGameService built over the fixture's model, stock and
 * definitions, with a RecordingGateway that keeps the requests it is sent and can refuse them. The
 * constructor defines the player's age, the resources and the gifts. A test then stocks resources
 * with Own, makes a game active with Play, and fills slots through StartTurn and SetGiftOffer.
 * Costs and premium are read from the gift provider, which works on the same model and stock, so
 * the order of these calls matters.
 */
using Korvath.Game.Features.Inventory.Items;
using Korvath.Game.Features.Negotiations;
using Korvath.Game.Features.Resources.Traits;
using Korvath.Game.Features.Tracking;
using Korvath.Game.Tests.Features.Battles;
using Korvath.Generated.Network;
using Korvath.Modules.Network;
using Korvath.Modules.StateCharts;
using Korvath.Modules.Timing;
using ProtoMessage = Google.Protobuf.IMessage;

namespace Korvath.Game.Tests.Features.Negotiations;

/// <summary>The gifts of a turn: what they cost, the premium they need, what is taken, and what a refusal gives back.</summary>
public sealed class NegotiationTurnTests : IDisposable
{
    private const string Wild = NegotiationGameWildcardGiftVO.WILDCARD_ID;
    private readonly RecordingGateway gateway = new();
    private readonly GameFixture game;

    public NegotiationTurnTests()
    {
        // The handler is bound while the fixture is being built, so that the game can find it for
        // games played at a TestLocation.
        game = new(main => main.BindInterfaces<TestLocationHandler>());
        // Built by hand so that its requests go to the recording gateway, while the model, hub and
        // resource service are those of the fixture. What the service changes is thus visible
        // through the fixture's data providers.
        Service = new NegotiationGameService(
            Model,
            Negotiations,
            game.Hub,
            gateway,
            game.Get<IDateTimeProvider>(),
            game.Get<INegotiationGameGiftService>(),
            game.Get<IResourceService>(),
            game.Get<IGameDefinitionDataProvider>(),
            game.Get<IUiService>(),
            new(game.Get<IInventoryItemService>),
            game.Get<NegotiationGameConverterService>()
        );
        // The age has to match the "stone" factor of the coins below. With a factor of 1, each
        // missing coin costs one premium, which is why missing coins and premium are the same
        // numbers in the tests.
        game.Get<IPlayerService>().UpdatePlayer(new Player { Age = "stone" });
        // Two definitions are there for their edge cases: the wildcard's trait names its own id as
        // Feature, and Gift_Odd wraps an age definition, which is no kind of gift the game can pay
        // out.
        game.Define(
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
                            new ConversionAgeFactorDTO { Age = "stone", Factor = 1f },
                        },
                    }.Packed(),
                },
            },
            Design.Resource("premium"),
            Design.Resource("food"),
            new ResourceDefinitionDTO { Id = Wild, Traits = { new WildcardTraitDTO { Feature = Wild }.Packed() } },
            Gift("Gift_Coins", new ResourceGiftDTO { ResourceId = "coins", Amount = 10 }),
            Gift("Gift_Food", new ResourceGiftDTO { ResourceId = "food", Amount = 4 }),
            Gift("Gift_Odd", new AgeDefinitionDTO { Id = "not a gift" })
        );
    }

    public void Dispose() => game.Dispose();

    private INegotiationGameService Service { get; }
    private INegotiationGameGiftDataProvider Gifts => game.Get<INegotiationGameGiftDataProvider>();
    private INegotiationGameDataProvider Negotiations => game.Get<INegotiationGameDataProvider>();
    private INegotiationGameModel Model => game.Get<INegotiationGameModel>();
    private IResourcesDataProvider Stock => game.Get<IResourcesDataProvider>();

    [Fact]
    public void The_gifts_come_in_reverse_with_the_wildcard_last_and_unknown_kinds_left_out()
    {
        var possible = Play(0).PossibleGifts;

        // The converted game keeps the order in which Play lists the gifts: Coins, Food, Odd.
        // GetGifts turns it round and drops Gift_Odd, whose content it cannot read as a gift.
        Assert.Equal(
            ["Gift_Odd", "Gift_Food", "Gift_Coins"],
            possible.Select(gift => gift.Gift.DefinitionId).Reverse()
        );
        Assert.Equal(["Gift_Food", "Gift_Coins"], Gifts.GetGifts(possible, null).Select(gift => gift.GiftId));

        // The wildcard is offered only once the player owns some; the list above ended with
        // Gift_Coins. Owning 2 still gives an amount of 1, and the factor of 1.5 does not touch
        // it.
        Own(Wild, 2);
        var gifts = Gifts.GetGifts(possible, null);
        Assert.Equal(["Gift_Food", "Gift_Coins", Wild], gifts.Select(gift => gift.GiftId));
        Assert.True(gifts[^1].HideInPreview);
        // The factor of the game scales the amount, rounded down: 10 × 1.5 and 4 × 1.5.
        Assert.Equal([6L, 15, 1], gifts.Select(gift => gift.Amount));
    }

    [Fact]
    public void Several_offers_of_one_gift_use_up_the_stock_slot_by_slot_before_premium()
    {
        Own("coins", 10);
        Own(Wild, 1);
        Play(0);
        Service.StartTurn();
        // Slot 3 is filled before slot 1 on purpose: the premium expected below comes out only if
        // the stock is shared out by slot number and not by the order of the offers.
        Service.SetGiftOffer(3, "Gift_Coins");
        Service.SetGiftOffer(1, "Gift_Coins");
        Service.SetGiftOffer(0, Wild);

        var premium = Gifts.GetInvestedPremium();
        // Slot 1 comes first: 10 of its 15 coins are owned; slot 3 finds none left.
        Assert.Equal(5, premium[Offer(1)]);
        Assert.Equal(15, premium[Offer(3)]);
        Assert.Equal(0, premium[Offer(0)]);

        Gifts.GetTotalCostsForTurn(out var resources, out var units);
        // Costs are negative and summed per resource: two gifts of 15 coins make -30. Against the
        // 10 owned, 20 are missing, the same as the premium of 5 + 15. The wildcard is a cost too,
        // but the one owned covers it, so it is not missing.
        Assert.Equal([("coins", -30L), (Wild, -1L)], resources.Select(cost => (cost.DefinitionId, cost.Amount)));
        Assert.Empty(units);
        Assert.Equal([("coins", -20L)], Gifts.GetMissingResources(resources).Select(r => (r.DefinitionId, r.Amount)));
    }

    [Fact]
    public void Two_gifts_paid_in_one_resource_share_its_stock()
    {
        game.Define(Gift("Gift_Purse", new ResourceGiftDTO { ResourceId = "coins", Amount = 10 }));
        Own("coins", 20);
        Play(1, gifts: ["Gift_Coins", "Gift_Purse"]);
        Service.StartTurn();
        Service.SetGiftOffer(0, "Gift_Coins");
        Service.SetGiftOffer(1, "Gift_Purse");

        // Each asks for 15 coins: the first takes 15 of the 20, the second finds 5 and needs premium for 10.
        var premium = Gifts.GetInvestedPremium();
        Assert.Equal((0L, 10L), (premium[Offer(0)], premium[Offer(1)]));
        Gifts.GetTotalCostsForTurn(out var resources, out _);
        // Both gifts end in a single cost line because costs are summed by resource and not by
        // gift. The 10 missing coins match the premium of the second gift, so the two calculations
        // agree.
        Assert.Equal([("coins", -30L)], resources.Select(cost => (cost.DefinitionId, cost.Amount)));
        Assert.Equal([("coins", -10L)], Gifts.GetMissingResources(resources).Select(r => (r.DefinitionId, r.Amount)));
    }

    [Fact]
    public void A_refused_turn_gives_back_exactly_what_was_taken_and_carried_gifts_cost_nothing()
    {
        Own("coins", 20);
        // The result for slot 0 leaves Result at its default and is carried into the next turn as
        // a correct offer. Slot 1 has Other, so it is not carried and has to be filled again.
        Play(
            3,
            new NegotiationGameTurnDTO
            {
                Results =
                {
                    new SlotResultDTO { Slot = 0, GiftId = "Gift_Coins" },
                    new SlotResultDTO
                    {
                        Slot = 1,
                        GiftId = "Gift_Food",
                        Result = NegotiationGameSlotResult.Other,
                    },
                },
            }
        );
        var errors = game.Record<NegotiationGameMessages.SubmitTurnError>();

        Service.StartTurn();
        Assert.Equal([new NegotiationGameOfferedGiftVO(0, "Gift_Coins", true)], Model.CurrentTurnOffers);
        // Slot 1 is filled twice. The second offer removes the first and goes to the end, which
        // gives the order 0, 3, 2, 4, 1 behind the carried offer.
        foreach (var slot in new[] { 3, 1, 2, 4, 1 })
            Service.SetGiftOffer(slot, "Gift_Coins");
        Assert.Equal([0, 3, 2, 4, 1], Model.CurrentTurnOffers.Select(offer => offer.Slot));
        Assert.DoesNotContain(Negotiations.GetUnsolvedOffers(), offer => offer.Slot == 0);

        // Four new gifts of 15 coins, in slots 3, 2, 4 and 1: the stock of 20 pays slot 1 and a part of slot 2.
        var premium = Gifts.GetInvestedPremium();
        // The refusal must be in place before SubmitTurn, since the request goes out within that
        // call.
        gateway.Refused.Add("/game/negotiation-game/turn");
        Service.SubmitTurn(premium);

        var sent = Assert.Single(gateway.Bodies<SubmitNegotiationGameTurnRequest>());
        // The premiums follow the order of the offers, not of the slots: the carried slot 0 costs
        // 0, slot 3 costs 15, slot 2 pays 5 from stock and 10 in premium, slot 4 costs 15, and
        // slot 1 is paid in full by the stock.
        Assert.Equal([0L, 15, 10, 15, 0], sent.Gifts.Select(gift => gift.InvestedPremium));
        Assert.Single(errors);
        // The four gifts cost 60 coins but only 20 were there to take. Giving back the full cost
        // would leave 60, so the refund has to follow what really left the stock.
        Assert.Equal(20, Stock.GetResourceAmount("coins"));
    }

    [Fact]
    public void A_turn_is_bought_only_without_turns_left_and_a_game_starts_through_its_place()
    {
        Own("premium", 50);
        game.Define(new ConstantsDefinitionDTO(Design.Constants()) { NegotiationGameTurnCost = 10 });
        // With a turn left, buying does nothing: no request is sent, although the 50 premium would
        // pay for it.
        Play(1);
        Service.BuyNegotiationTurn();
        Assert.Empty(gateway.Bodies<BuyNegotiationGameTurnRequest>());

        Play(0, state: NegotiationGameState.OutOfTurns);
        var turns = game.Record<NegotiationGameMessages.TurnsUpdated>();
        Service.BuyNegotiationTurn();
        // A turn costs the 10 set in the constants. Buying it sets the game running again with one
        // turn and takes the premium from 50 to 40.
        Assert.Equal(10, Assert.Single(gateway.Bodies<BuyNegotiationGameTurnRequest>()).InvestedPremium);
        Assert.Equal((NegotiationGameState.Running, 1), (Model.ActiveGame!.State, Model.ActiveGame.TurnsLeft));
        Assert.Equal(40, Stock.GetResourceAmount("premium"));
        Assert.Single(turns);

        // A place without a handler gets no screen; one with a handler is entered once the server's game arrives.
        var changes = game.Record<Korvath.Game.GameState.GameStateMessages.ChangeStateMessage>();
        Service.StartGame(new TestLocation());
        Assert.IsType<TestLocation>(Model.ActiveGame!.Location);
        Service.UpdateGame(new() { Location = new TestLocation() });
        // Repeats the update for a game already entered. It must not open the screen again, so the
        // list below holds a single event.
        Service.UpdateGame(new() { Location = new TestLocation() });
        Assert.Equal([TestLocationHandler.Screen], changes.Select(change => change.StateEvent));
    }

    [Fact]
    public async Task Wildcards_and_turn_items_are_counted_as_the_turn_and_inventory_hold_them()
    {
        Own(Wild, 2);
        game.Define(
            new ResourceDefinitionDTO { Id = "fake_wild", Traits = { new WildcardTraitDTO { Feature = "x" }.Packed() } }
        );
        Play(0);
        Service.StartTurn();
        // Added straight to the model as an already correct offer, as if carried from an earlier
        // turn. It uses up no wildcard: of the 2 owned only the new one in slot 1 is deducted,
        // which leaves 1, where counting both would leave 0.
        Model.CurrentTurnOffers.Add(new(4, Wild, IsCorrect: true));
        Service.SetGiftOffer(1, Wild);

        Assert.Equal(1, Negotiations.GetRemainingWildcards(Wild));
        Assert.True(Negotiations.IsWildcard(Wild));
        // Having a wildcard trait is not enough: this one names the feature "x", while the trait
        // of the real wildcard names the negotiation's own id. Coins have no such trait at all.
        Assert.False(Negotiations.IsWildcard("fake_wild"));
        Assert.False(Negotiations.IsWildcard("coins"));
        Assert.IsType<TestLocationHandler>(Negotiations.GetLocationHandler(new TestLocation()));
        // Handlers are matched by the exact type of the place, so a type derived from TestLocation
        // finds none. A missing place gives null as well, not an exception.
        Assert.Null(Negotiations.GetLocationHandler(new DerivedLocation()));
        Assert.Null(Negotiations.GetLocationHandler(null));

        // The inventory arrives as a server message, so the conversion of its entries is covered
        // too. Only items whose reward is a negotiation turn count, weighted by amount: 3 + 2 = 5.
        // "spent" has none left and is not listed, and "horn" grants something else.
        await game.Get<ProtoHandlerService>()
            .Handle(
                new InventoryDTO
                {
                    Entries =
                    {
                        TurnItems("scroll", 3, new NegotiationTurnRewardDTO { BaseData = new() }),
                        TurnItems("map", 2, new NegotiationTurnRewardDTO { BaseData = new() }),
                        TurnItems("spent", 0, new NegotiationTurnRewardDTO { BaseData = new() }),
                        TurnItems("horn", 4, new HealSquadRewardDTO { BaseData = new() }),
                    },
                },
                isSocketPush: false
            );
        Assert.Equal(5, Negotiations.GetNegotiationTurnItemAmount());
        Assert.Equal(["scroll", "map"], Negotiations.GetNegotiationTurnItems().Select(item => item.DefinitionId));
    }

    /// <summary>Items of one kind in the inventory, each granting the reward when used.</summary>
    private InventoryEntryDTO TurnItems(string id, long amount, ProtoMessage reward)
    {
        var item = new InventoryItemDefinitionDTO { DefinitionId = id, Rewards = { reward.Packed() } };
        game.Define(item);
        return new() { Definition = item.Packed(), Amount = amount };
    }

    /// <summary>
    /// Fetches the offer as it stands in the model, to be used as the key into the premium by
    /// offer. The slot must have been filled before.
    /// </summary>
    private NegotiationGameOfferedGiftVO Offer(int slot) => Negotiations.GetOffer(slot)!;

    /// <summary>
    /// The resource must have been defined first, because its definition is looked up by id.
    /// </summary>
    private void Own(string id, long amount) =>
        game.Get<IResourceService>().InitResource(new(game.Definition<ResourceDefinition>(id), amount), []);

    /// <summary>
    /// Converts a server game and makes it the active one, replacing any earlier game, since each
    /// call gets a new id. The fixed factor of 1.5 turns the 10 coins of a gift into 15 and the 4
    /// food into 6. Without a list of gifts, the three defined in the constructor are offered.
    /// </summary>
    private NegotiationGameVO Play(
        int turnsLeft,
        NegotiationGameTurnDTO? turn = null,
        NegotiationGameState state = NegotiationGameState.Running,
        string[]? gifts = null
    )
    {
        var dto = new NegotiationGameDTO
        {
            GameId = new() { Value = Guid.NewGuid().ToString() },
            TurnsLeft = turnsLeft,
            State = state,
            PossibleGifts =
            {
                (gifts ?? ["Gift_Coins", "Gift_Food", "Gift_Odd"]).Select(id => new NegotiationGiftDTO
                {
                    Gift = new() { Id = id },
                    Factor = 1.5f,
                }),
            },
        };
        // A protobuf repeated field throws when null is added, so a game without history leaves
        // its turns empty.
        if (turn is not null)
            dto.Turns.Add(turn);
        var converted = game.Get<NegotiationGameConverterService>().Convert(dto);
        Service.UpdateGame(converted);
        return converted;
    }

    /// <summary>
    /// Nests the gift the way the game expects it: packed into a GiftDefinitionDTO, which is the
    /// only case of a mapping by player age. It takes any message, which is how Gift_Odd gets
    /// content that is not a gift.
    /// </summary>
    private static NegotiationGameGiftsDefinitionDTO Gift(string id, ProtoMessage gift) =>
        new()
        {
            Id = id,
            Mapping = new PlayerAgeDynamicChangeDTO
            {
                Values = { Design.Case("", new GiftDefinitionDTO { Gift = gift.Packed() }) },
            }.Packed(),
        };
}

public record TestLocation : INegotiationLocationVO;

/// <summary>
/// Exists to show that the handler of the base place is not used for a derived one.
/// </summary>
public sealed record DerivedLocation : TestLocation;

/// <summary>
/// Answers for games at a TestLocation with one shared event for both entering and returning, so a
/// test can recognise the screen in the recorded state changes. The null features and age give
/// these games no premium feature and no age for goods.
/// </summary>
public sealed class TestLocationHandler : NegotiationLocationHandler<TestLocation>
{
    public static readonly IStateChartEvent Screen = StateChartFactory.CreateEvent("TestNegotiationScreen");

    public override IStateChartEvent GetNegotiationState(NegotiationGameVO negotiationGame) => Screen;

    public override IStateChartEvent GetReturnState(NegotiationGameVO negotiationGame) => Screen;

    public override PremiumFeature? GetBuyNegotiationTurnPremiumFeature(NegotiationGameVO game, long premium) => null;

    public override PremiumFeature? GetSubmitTurnPremiumFeature(NegotiationGameVO game, long premium) => null;

    public override AgeDefinition? GetGoodAge() => null;
}
