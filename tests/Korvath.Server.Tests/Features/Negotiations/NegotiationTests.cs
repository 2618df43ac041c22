/*
 * Tests negotiations at three levels: the judging and drawing of wishes on plain lists, the taking
 * of a unit gift from an army, and whole games played through server requests. A game test starts
 * the negotiation of a region's first part, reads the secret wishes straight from the server's
 * state, and sends turns whose gifts are chosen to be right or wrong. Starting again while a game
 * is under way resumes it, so a test that wants a new game cancels the old one first. Tests that
 * need several paid turns raise coins and food beforehand.
 */
using Korvath.Rules.Negotiations;
using Korvath.Server.Features.Army;
using Korvath.Server.Features.Negotiations;
using Korvath.Server.Features.Resources;
using Korvath.Server.World.Design.Campaign;
using static Korvath.Generated.Protobuf.NegotiationGameSlotResult;

namespace Korvath.Server.Tests.Features.Negotiations;

public sealed class NegotiationTests : IDisposable
{
    private const string Region = "Region_Flintwood";
    /// <summary>
    /// The same id marks a wildcard for the judge and names the stock it is paid from, so tests can
    /// set and read its amount like that of a resource.
    /// </summary>
    private const string Wild = NegotiationJudge.Wildcard;
    /// <summary>
    /// xUnit creates a new instance for each test case, so games, stock and clock changes do not
    /// carry over from one test to the next.
    /// </summary>
    private readonly ServerFixture server = new("StoneAge");

    public void Dispose() => server.Dispose();

    /// <summary>
    /// Position is the slot, and C, O and N stand for Correct, Other and NotIncluded. In the last
    /// case slot 2 gets its a; slot 0 gets b, still wanted by slots 1 and 3, and slot 1 gets a,
    /// still wanted by slots 0 and 4, so both are O.
    /// </summary>
    [Theory]
    // The wanted gift, a gift wanted by a slot still unsatisfied, and a gift that nobody wants.
    [InlineData("a b c d e", "a c x d e", "C O N C C")]
    [InlineData("a b c d e", "b a d c e", "O O O O C")]
    // A gift that another slot receives in this very turn is wanted nowhere else.
    [InlineData("a b c d e", "a a c d e", "C N C C C")]
    // A wildcard satisfies any negotiator, and leaves the gift it stands for wanted by none.
    [InlineData("a b c d e", "* * * * e", "C C C C C")]
    [InlineData("a b c d e", "* b * * a", "C C C C N")]
    // With fewer gifts than negotiators, a gift is wanted in several slots.
    [InlineData("a b a b a", "b a a a b", "O O C O O")]
    public void Each_slot_is_judged_against_the_wishes(string wanted, string offered, string expected)
    {
        var results = NegotiationJudge.Judge(
            Words(wanted),
            [.. Words(offered).Select(gift => gift == "*" ? Wild : gift)]
        );

        Assert.Equal(
            Words(expected)
                .Select(word =>
                    word switch
                    {
                        "C" => Correct,
                        "O" => Other,
                        _ => NotIncluded,
                    }
                ),
            results
        );
    }

    [Fact]
    public void A_turn_of_the_dearest_gifts_in_the_first_regions_fits_a_newcomers_stock()
    {
        // About what a player who follows the story holds of each when the first regions open.
        const long NewcomerStock = 2000;
        // The regions are taken in the order in which the campaign defines them, and each may hold
        // several parts with a negotiation of their own.
        var parts = new Continents()
            .Define()
            .OfType<RegionDefinitionDTO>()
            .Where(region => region.Age == Ages.Stone)
            .Take(3)
            .SelectMany(region => region.Components.Where(component => component.Is(PartComponentDTO.Descriptor)))
            .Select(component => component.Unpack<PartComponentDTO>())
            .ToList();
        // Without any part the loops below would check nothing and the test would pass.
        Assert.NotEmpty(parts);

        foreach (var part in parts)
        foreach (var resource in new[] { Currencies.Coins, Currencies.Food })
        {
            // The gift behind each mapping depends on the player, so it is resolved on the server
            // before its factor is applied. Max throws on an empty sequence, so every part checked
            // must offer at least one coin gift and one food gift.
            var dearest = part
                .NegotiationGame.PossibleGifts.Select(possible =>
                    (
                        Gift: server
                            .Read(call => call.Select<GiftDefinitionDTO>(possible.Gift.Mapping, Origin.None)!)
                            .Gift.Unpack<ResourceGiftDTO>(),
                        possible.Factor
                    )
                )
                .Where(gift => gift.Gift.ResourceId == resource)
                .Max(gift => NegotiationGifts.Factored(gift.Gift.Amount, gift.Factor));
            // This is the worst turn, with the dearest gift in all five slots: a stock of 2000
            // allows 400 for one gift.
            Assert.True(
                dearest * NegotiationFeature.Slots <= NewcomerStock,
                $"{part.Id}: five of the dearest {resource} gifts cost {dearest * NegotiationFeature.Slots}"
            );
        }
    }

    [Fact]
    public void The_wishes_are_five_different_gifts_when_there_are_enough()
    {
        // The fixed seeds make both draws repeatable.
        var wishes = NegotiationJudge.Draw(["a", "b", "c", "d", "e", "f"], new Random(3));

        Assert.Equal(5, wishes.Distinct().Count());
        // Two gifts cannot fill five slots without repeats, but both must still appear among the
        // wishes.
        var few = NegotiationJudge.Draw(["a", "b"], new Random(1));
        Assert.Equal(5, few.Count);
        Assert.Equal(["a", "b"], few.Distinct().Order());
    }

    [Fact]
    public void A_game_is_won_by_finding_every_wish_and_correct_gifts_stay_free()
    {
        // Three turns are paid for below, so the stock is raised to keep cost from refusing any of
        // them.
        server.Arrange(call => call.SetAmount(Currencies.Coins, 1_000_000));
        server.Arrange(call => call.SetAmount(Currencies.Food, 1_000_000));
        var game = Start();
        Assert.Equal(Continents.Turns, game.TurnsLeft);
        var wanted = Wishes(game);
        var unwanted = game.PossibleGifts.Select(gift => gift.Gift.Id).First(gift => !wanted.Contains(gift));

        // Two slots right, the rest given something nobody wants.
        string[] first = [wanted[0], wanted[1], unwanted, unwanted, unwanted];
        // The last entry in Turns is the turn just sent, with its results in slot order.
        var judged = Play(game, first).Turns.Last().Results.Select(result => result.Result);
        Assert.Equal([Correct, Correct, NotIncluded, NotIncluded, NotIncluded], judged);

        // Only the gifts of the slots not yet won are paid.
        var before = Stock();
        // Slots 0 and 1 repeat the gifts they have already won, slots 2 and 3 are now right, and
        // slot 4 is still wrong, so the game has to go on.
        string[] second = [.. wanted[..4], unwanted];
        Assert.Equal(NegotiationGameState.Running, Play(game, second).State);
        // Skipping two leaves the third and fourth wishes and the unwanted gift, the only ones
        // that may be charged.
        Assert.Equal(Costs(game, second.Skip(2)), Subtract(before, Stock()));

        var won = Play(game, [.. wanted]);
        Assert.Equal(NegotiationGameState.Won, won.State);
        // The winning turn is counted as well, so three turns are gone.
        Assert.Equal(Continents.Turns - 3, won.TurnsLeft);

        // Even the winning gifts are refused once the game is won.
        Assert.Contains("no turn", server.Refused(Turn(game, wanted.ToArray())));
    }

    [Fact]
    public void A_unit_gift_takes_the_army_s_units_and_buys_the_missing_ones_only_at_their_price()
    {
        using var army = new ServerFixture("StoneAge_END");
        var (unit, owned) = Infantry(army);
        var price = army.Read(call => call.PremiumPriceOf(unit, 2));
        // The army must own some units for the gift to take, and the price must be above zero for
        // an offer of one less to fall short.
        Assert.True(owned > 0 && price > 0);
        // Asking for two more than the army owns leaves exactly the two units that were priced
        // above.
        var (place, game, offer) = UnitGift(army, owned + 2);
        // The 5 spare premium tells the price from the offer. If two units cost 40, the player
        // holds 45, is refused at 39, then offers 45 and must keep 5.
        army.Arrange(call => call.SetAmount(Currencies.Premium, price + 5));

        // Agreeing to less than the two missing units cost takes nothing.
        Assert.Throws<Refusal>(() => army.Arrange(call => place.Take(call, game, offer(price - 1))));
        // The failed attempt must not have taken the units that the army did have.
        Assert.Equal((owned, price + 5), army.Read(call => (call.UnitsOwned(unit), call.Amount(Currencies.Premium))));

        // The army gives all it has; the rest is bought at its price, not at what the player offered.
        army.Arrange(call => place.Take(call, game, offer(price + 5)));
        Assert.Equal((0L, 5L), army.Read(call => (call.UnitsOwned(unit), call.Amount(Currencies.Premium))));
    }

    // Agreed to while the army lacked units, and sent after they came.
    [Fact]
    public void A_unit_gift_that_the_army_holds_buys_nothing()
    {
        using var army = new ServerFixture("StoneAge_END");
        var (unit, owned) = Infantry(army);
        // The gift asks for exactly what is owned, so no unit is missing.
        var (place, game, offer) = UnitGift(army, owned);
        army.Arrange(call => call.SetAmount(Currencies.Premium, 50));

        army.Arrange(call => place.Take(call, game, offer(20)));

        // All units are given, and the 20 premium offered stays unspent because there is nothing
        // to buy.
        Assert.Equal((0L, 50L), army.Read(call => (call.UnitsOwned(unit), call.Amount(Currencies.Premium))));
    }

    /// <summary>
    /// The start-up squad only supplies the unit type. The unit counted is the one current for that
    /// type, and its id is what the tests price and read the stock by.
    /// </summary>
    private static (string Unit, long Owned) Infantry(ServerFixture army)
    {
        var squad = army
            .StartUp.Content.OfType<UnitSquadDTO>()
            .First(squad => squad.UnitDefinitionId.EndsWith("_Infantry"));
        var type = army.Read(call => call.Design.Get<UnitDefinitionDTO>(squad.UnitDefinitionId).UnitType);
        var unit = army.Read(call => call.CurrentUnitOf(type)!.Id);
        return (unit, army.Read(call => call.UnitsOwned(unit)));
    }

    /// <summary>A negotiation whose one gift is so many of the army's infantry.</summary>
    private static (NegotiationPlace, NegotiationGameDTO, Func<long, OfferedGiftDTO>) UnitGift(
        ServerFixture army,
        long amount
    )
    {
        var unit = Infantry(army).Unit;
        var type = army.Read(call => call.Design.Get<UnitDefinitionDTO>(unit).UnitType);
        // The only case is set for the Dawn age while the place below is built for the Stone age;
        // the tests rely on that case being chosen all the same.
        var gift = new NegotiationGameGiftsDefinitionDTO
        {
            Id = "Gift_Units",
            Mapping = new PlayerAgeDynamicChangeDTO
            {
                Values =
                {
                    Korvath.Server.World.Design.Terms.When(
                        Ages.Dawn,
                        new GiftDefinitionDTO { Gift = new UnitGiftDTO { UnitType = type, Amount = amount }.Packed() }
                    ),
                },
            }.Packed(),
        };
        var game = new NegotiationGameDTO
        {
            PossibleGifts =
            {
                new NegotiationGiftDTO { Gift = gift, Factor = 1 },
            },
        };
        // The place is returned so that tests can call Take directly, without a turn or its
        // judging. The function builds the offer for a given premium, which lets one test try
        // several offers on the same game.
        return (
            new NegotiationPlace(new CampaignNegotiationLocationDTO(), new(), Ages.Stone),
            game,
            premium => new() { GiftId = gift.Id, InvestedPremium = premium }
        );
    }

    [Fact]
    public void A_refused_turn_takes_nothing()
    {
        var game = Start();
        var wanted = Wishes(game);
        // For each slot this finds the first gift on offer that is not that slot's wish; it may
        // still be the wish of another slot.
        var other = wanted.Select(gift => game.PossibleGifts.Select(g => g.Gift.Id).First(g => g != gift)).ToArray();
        // This accepted turn wins slot 0 and leaves the other four open, which the refusals below
        // depend on.
        Play(game, [wanted[0], .. other[1..]]);
        var before = Stock();
        var premium = server.Read(call => call.Amount(Currencies.Premium));

        // A won slot cannot be given something else; a slot may not be filled twice; a gift must be on offer.
        server.Refused(Turn(game, [.. other]));
        server.Refused(Turn(game, [wanted[0], "Gift_Unknown", .. other[2..]]));
        server.Arrange(call => call.SetAmount(Currencies.Coins, 0));
        server.Arrange(call => call.SetAmount(Currencies.Food, 0));
        var empty = Stock();
        // The same gifts were accepted above. Slot 0 is free by now, but the other four still cost
        // coins or food, and both are at 0.
        server.Refused(Turn(game, [wanted[0], .. other[1..]]));

        Assert.Equal(empty, Stock());
        // The missing coins and food must not be made up from premium.
        Assert.Equal(premium, server.Read(call => call.Amount(Currencies.Premium)));
        // Shows that the player had stock before it was set to 0, so the last refusal comes from
        // the emptied stock.
        Assert.NotEqual(before, empty);
        // Only the accepted turn may count; the three refused ones must leave the number of turns
        // as it was.
        Assert.Equal(
            Continents.Turns - 1,
            server.Read(call => call.State.Find<NegotiationGameDTO>(game.GameId.Value)!.TurnsLeft)
        );
    }

    [Fact]
    public void A_wildcard_is_always_right_and_uses_one_up()
    {
        var game = Start();
        server.Arrange(call => call.SetAmount(Wild, 5));
        var wanted = Wishes(game);

        // The fifth slot gets its real wish, so four of the five wildcards are spent and 1
        // remains.
        var result = Play(game, [Wild, Wild, Wild, Wild, wanted[4]]);

        Assert.Equal(NegotiationGameState.Won, result.State);
        Assert.Equal(1, server.Read(call => call.Amount(Wild)));
    }

    [Fact]
    public void Turns_run_out_and_one_more_is_bought_for_the_set_price()
    {
        var (game, wanted, unwanted, last) = RunOutOfTurns();
        Assert.Equal(NegotiationGameState.OutOfTurns, last.State);
        Assert.Contains("no turn", server.Refused(Turn(game, unwanted)));

        // Read before the refused offer of 1, so the difference of exactly 10 also shows that the
        // refusal cost nothing.
        var premium = server.Read(call => call.Amount(Currencies.Premium));
        server.Refused(Buy(game, 1));
        server.Call(Buy(game, 10));
        Assert.Equal(premium - 10, server.Read(call => call.Amount(Currencies.Premium)));
        // The bought turn has not been played yet, and a second one cannot be bought on top of it.
        server.Refused(Buy(game, 10));

        Assert.Equal(NegotiationGameState.Won, Play(game, [.. wanted]).State);
    }

    // A Patient Envoy is spent for a turn in the game it names; used on no game under way, it is spent for nothing.
    [Fact]
    public void A_patient_envoy_gives_the_game_that_ran_out_of_turns_one_more()
    {
        var (game, wanted, _, _) = RunOutOfTurns();
        // Two are needed: one for the game that ran out of turns and one to use after that game is
        // won.
        server.Arrange(call =>
            call.AddToInventory(
                call.Design.Get<InventoryItemDefinitionDTO>(Korvath.Server.World.Design.Campaign.Negotiations.Turn),
                2
            )
        );

        server.Call(UseEnvoy(game.GameId));
        Assert.Equal(NegotiationGameState.Won, Play(game, [.. wanted]).State);

        // The game is won by now, so this use is accepted and brings the count from 1 to 0 without
        // giving a turn.
        server.Call(UseEnvoy(game.GameId));
        Assert.Equal(0, server.Read(call => call.Amount(Korvath.Server.World.Design.Campaign.Negotiations.Turn)));
    }

    [Fact]
    public void A_game_left_unfinished_is_resumed_and_its_wishes_stay()
    {
        var game = Start();
        var wanted = Wishes(game);
        // Reversing five different wishes leaves only the middle slot right, so the game stays
        // open. Enumerable.Reverse is named outright because the list's own Reverse works in place
        // and returns nothing.
        Play(game, [.. Enumerable.Reverse(wanted)]);

        var again = Start();

        Assert.Equal(game.GameId, again.GameId);
        Assert.Single(again.Turns);
        Assert.Equal(wanted, Wishes(again));
        // A client that starts up again is also told of the game under way.
        Assert.Equal(game.GameId, server.Call(RequestMapping.Startup()).One<NegotiationGameDTO>().GameId);

        server.Call(RequestMapping.NegotiationGameCancel(new() { GameId = game.GameId, CancelAt = server.Now }));
        Assert.NotEqual(game.GameId, Start().GameId);
    }

    [Fact]
    public void A_world_played_again_draws_the_same_wishes_and_a_game_begun_again_draws_afresh()
    {
        var game = Start();
        var wanted = Wishes(game);
        // The second server begins from the same scenario and has had no other calls, so its first
        // game has to draw the same wishes in the same order.
        using (var replay = new ServerFixture("StoneAge"))
        {
            var again = replay.Call(replay.StartingAt(NegotiationWins.PartPlace(Region, 1))).One<NegotiationGameDTO>();
            Assert.Equal(
                wanted,
                replay.Read(call => call.State.Get<NegotiationSecret>(again.GameId.Value).Gifts.ToList())
            );
        }

        // Without the cancellation Start would resume the old game, and its wishes would be equal.
        // The clock is moved on as well before the new draw.
        server.Call(RequestMapping.NegotiationGameCancel(new() { GameId = game.GameId, CancelAt = server.Now }));
        server.Clock.Advance(TimeSpan.FromMinutes(1));
        Assert.NotEqual(wanted, Wishes(Start()));
    }

    [Fact]
    public void Only_the_debug_tools_tell_the_wishes()
    {
        var game = Start();
        var solution = server
            .Call(RequestMapping.Cheat(new() { Type = "NegotiationSolution" }))
            .One<NegotiationCheatCorrectCombinationDTO>();
        // The solution names the slot of each gift, so it is sorted by slot before it is compared
        // with the wishes, whose position is the slot.
        Assert.Equal(Wishes(game), solution.Solution.OrderBy(gift => gift.Slot).Select(gift => gift.GiftId));
        Assert.DoesNotContain(
            server.Call(RequestMapping.Startup()).Content,
            message => message is NegotiationCheatCorrectCombinationDTO
        );

        using var plain = new ServerFixture(debugTools: false);
        // A game is started first, so that the refusal cannot be put down to there being no game
        // to solve.
        plain.Call(Starting(1));
        plain.Refused(RequestMapping.Cheat(new() { Type = "NegotiationSolution" }));
    }

    [Theory]
    [InlineData("Region_Nowhere", 1)]
    [InlineData(Region, 9)]
    public void A_place_without_a_negotiation_is_refused(string region, int part) =>
        server.Refused(server.StartingAt(NegotiationWins.PartPlace(region, part)));

    private static string[] Words(string text) => text.Split(' ');

    private NetworkCall Starting(int part) => server.StartingAt(NegotiationWins.PartPlace(Region, part));

    private NegotiationGameDTO Start() => server.Call(Starting(1)).One<NegotiationGameDTO>();

    /// <summary>
    /// A game whose every turn went on gifts that are not wished for, with coins and food to spare: the game, its
    /// wishes, the turn's gifts that are not wished for and the game as the last turn left it.
    /// </summary>
    private (NegotiationGameDTO Game, List<string> Wanted, string[] Unwanted, NegotiationGameDTO Last) RunOutOfTurns()
    {
        // The game returned is as it was at the start; callers use it for its id and its gifts,
        // and the last state for the outcome.
        var game = Start();
        var wanted = Wishes(game);
        // First throws if every gift on offer is wished for, so the place must offer more gifts
        // than it has different wishes.
        var unwanted = game.PossibleGifts.Select(gift => gift.Gift.Id).First(gift => !wanted.Contains(gift));
        string[] gifts = [unwanted, unwanted, unwanted, unwanted, unwanted];
        server.Arrange(call => call.SetAmount(Currencies.Coins, 1_000_000));
        server.Arrange(call => call.SetAmount(Currencies.Food, 1_000_000));
        var last = game;
        for (var turn = 0; turn < Continents.Turns; turn++)
            last = Play(game, gifts);
        return (game, wanted, gifts, last);
    }

    private List<string> Wishes(NegotiationGameDTO game) =>
        server.Read(call => call.State.Get<NegotiationSecret>(game.GameId.Value).Gifts.ToList());

    /// <summary>
    /// The index in the array becomes the slot, so callers must list the gifts in slot order.
    /// </summary>
    private NetworkCall Turn(NegotiationGameDTO game, string[] gifts) =>
        RequestMapping.NegotiationGameTurn(
            new()
            {
                GameId = game.GameId,
                SubmitAt = server.Now,
                Gifts = { gifts.Select((gift, slot) => new OfferedGiftDTO { Slot = slot, GiftId = gift }) },
            }
        );

    private NetworkAction UseEnvoy(UUID game) =>
        RequestMapping.InventoryUseItem(
            new()
            {
                UseAt = server.Now,
                DefinitionId = Korvath.Server.World.Design.Campaign.Negotiations.Turn,
                SelectedTarget = new SelectedNegotiationGameTargetDTO { GameId = game }.Packed(),
            }
        );

    private NegotiationGameDTO Play(NegotiationGameDTO game, string[] gifts) =>
        server.Call(Turn(game, gifts)).One<NegotiationGameDTO>();

    /// <summary>
    /// The premium is what the player agrees to pay; the tests show 1 refused and 10 accepted.
    /// </summary>
    private NetworkAction Buy(NegotiationGameDTO game, long premium) =>
        RequestMapping.NegotiationGameBuyTurn(
            new()
            {
                GameId = game.GameId,
                BuyAt = server.Now,
                InvestedPremium = premium,
            }
        );

    private (long Coins, long Food) Stock() =>
        server.Read(call => (call.Amount(Currencies.Coins), call.Amount(Currencies.Food)));

    /// <summary>
    /// The result is what was spent, positive when the stock went down.
    /// </summary>
    private static (long, long) Subtract((long Coins, long Food) before, (long Coins, long Food) after) =>
        (before.Coins - after.Coins, before.Food - after.Food);

    /// <summary>
    /// Works out what the gifts should cost, to be compared with the fall in stock. A gift listed
    /// twice is counted twice, and whatever is not coins is added to food, so it suits only gifts
    /// of those two resources.
    /// </summary>
    private (long, long) Costs(NegotiationGameDTO game, IEnumerable<string> gifts)
    {
        long coins = 0,
            food = 0;
        foreach (var id in gifts)
        {
            var possible = game.PossibleGifts.First(gift => gift.Gift.Id == id);
            var gift = server
                .Read(call => call.Select<GiftDefinitionDTO>(possible.Gift.Mapping, Origin.None)!)
                .Gift.Unpack<ResourceGiftDTO>();
            var amount = NegotiationGifts.Factored(gift.Amount, possible.Factor);
            if (gift.ResourceId == Currencies.Coins)
                coins += amount;
            else
                food += amount;
        }
        return (coins, food);
    }
}
