/*
 * Exercises player trading through network calls against a ServerFixture: putting up, listing,
 * taking, collecting and withdrawing offers, with their limits, discounts, boosts, slots,
 * tutorials, rankings and tasks. A test usually prepares state with Arrange, sends a request with
 * Call or Refused, and then reads amounts, slots or idle traders back. Tests between persons add
 * players with Another, who must be started with the preset before they can trade. Offers are
 * known by the id that Offer returns, which later requests use to take, collect or delete them.
 * What the world's traders do by themselves is brought about by waiting or by the RunAgenda cheat.
 */
using Korvath.Rules.Trading;
using Korvath.Server.Features.Alliances;
using Korvath.Server.Features.Cities;
using Korvath.Server.Features.Limits;
using Korvath.Server.Features.Players;
using Korvath.Server.Features.Roster;
using Korvath.Server.Features.Trading;
using Korvath.Server.Tests.Features.Alliances;

namespace Korvath.Server.Tests.Features.Trading;

public sealed class TradingTests : IDisposable
{
    private const string Preset = "MinoanEra_END";
    private readonly ServerFixture server = new(Preset);

    public void Dispose() => server.Dispose();

    /// <summary>
    /// A trader bound to an offer or resting after one has a location or a release time and drops
    /// out of this list, so its length shows how many offers the player could still staff.
    /// </summary>
    private static List<UUID> IdleTraders(ServerFixture player) =>
        player.Read(call =>
            call.FindCity(CityPlan.CapitalId)!
                .Workers.Where(worker => worker is { Type: WorkerType.Trading, Location: null, ReleaseAt: null })
                .Select(worker => worker.Id)
                .ToList()
        );

    private static TradeOfferSlotsDTO Slots(ServerFixture player) =>
        player.Call(RequestMapping.TradingSlots(new())).One<TradeOfferSlotsDTO>();

    /// <summary>
    /// Reads the stock from the server's state and not from a reply, so it also shows changes that
    /// no message reported.
    /// </summary>
    private static long Amount(ServerFixture player, string resource) => player.Read(call => call.Amount(resource));

    /// <summary>Puts up an offer of the good in the slot, with the first idle trader.</summary>
    internal static Guid Offer(
        ServerFixture player,
        string good,
        long amount,
        int slot = 0,
        bool tutorial = false,
        bool allianceOnly = false
    )
    {
        // The caller's side picks the id, so the test can name the offer in later requests without
        // reading it out of the reply.
        var id = Guid.NewGuid();
        player.Call(
            RequestMapping.TradingCreateOffer(
                new()
                {
                    Slot = new()
                    {
                        Slot = slot,
                        Offer = new()
                        {
                            OfferId = id.AsUuid(),
                            Resource = new() { DefinitionId = good, Amount = amount },
                            State = TradeOfferState.Open,
                            IsAllianceOnly = allianceOnly,
                        },
                    },
                    ReservedWorkerIds = { IdleTraders(player)[0] },
                    IsTutorial = tutorial,
                }
            )
        );
        return id;
    }

    /// <summary>
    /// The trader is looked up when the request is built, not when it is sent, so build it after
    /// any earlier call that binds or frees traders. Indexing throws if none is idle.
    /// </summary>
    private static NetworkCall Accept(ServerFixture player, Guid offer) =>
        RequestMapping.TradingAcceptOffer(
            new() { OfferId = offer.AsUuid(), ReservedWorkerIds = { IdleTraders(player)[0] } }
        );

    /// <summary>
    /// Without a filter the listing is that of the whole market. At most 30 offers are asked for,
    /// which tests that count offers must stay within.
    /// </summary>
    private static List<PlayerTradeOfferDTO> GlobalOffers(ServerFixture player, GlobalOffersFilterDTO? filter = null) =>
        [
            .. player
                .Call(RequestMapping.TradingGlobalOffers(new() { Limit = 30, Filter = filter ?? new() }))
                .One<GlobalTradeOffersDTO>()
                .Offers,
        ];

    /// <summary>
    /// Counts from one: Good() is the first good of the age and Good(2) the second, while 0 would
    /// throw.
    /// </summary>
    private static string Good(int number = 1) => Goods.Of(Ages.Minoan).ElementAt(number - 1).Id;

    [Fact]
    public void The_trading_technology_brings_traders_slots_and_tokens()
    {
        // The later tests lean on these numbers: two traders and the slots 0 and 1 allow two
        // offers side by side.
        Assert.Equal(2, IdleTraders(server).Count);
        Assert.Equal([0, 1], Slots(server).Slots.Select(slot => slot.Slot));
        Assert.Equal(TradeTable.FirstTokens, Amount(server, TradeRules.Tokens));
    }

    [Fact]
    public void The_guilds_of_the_next_age_let_the_player_hold_more_tokens_and_offer_more_goods_at_once()
    {
        var good = Good();
        // The technology is looked up in the age that follows the Minoan one, by order, so the
        // test names no age id of its own.
        var guilds = Technologies.IdOf(Ages.WithOrder(Ages.OrderOf(Ages.Minoan) + 1), "Guilds");
        // With 200 in stock, the refusal of 150 below can only come from the limit on an offer and
        // not from a lack of goods.
        server.Arrange(call => call.SetAmount(good, 200));
        Assert.Contains("more than an offer may hold", server.Refused(OfferOf(good, 150)));

        // Runs the finishing action of the research directly, so neither its price nor its
        // duration plays a part.
        server.Arrange(call =>
            call.Perform(
                call.Design.Get<TechnologyDefinitionDTO>(guilds).Components.Find<ResearchComponentDTO>()!.Finish,
                Korvath.Server.Actions.Origin.Plain
            )
        );

        // Tokens rise from the 1000 that the refusal test below relies on to 1500, and goods in an
        // offer from 100 to 150.
        Assert.Equal(
            (1500L, 150L),
            server.Read(call =>
                (
                    LimitFeature.LimitOf(call, LimitType.LimitTradingTokens).Max,
                    LimitFeature.LimitOf(call, LimitType.LimitTradingGoods).Max
                )
            )
        );
        // The very amount refused before now passes, and leaves 200 - 150 = 50.
        server.Call(OfferOf(good, 150));
        Assert.Equal(50, Amount(server, good));
    }

    /// <summary>
    /// Only builds the request for slot 0, so that a test can send it with Call or with Refused. It
    /// needs an idle trader even where a refusal is expected, since the index is evaluated first.
    /// </summary>
    private NetworkCall OfferOf(string good, long amount) =>
        RequestMapping.TradingCreateOffer(
            new()
            {
                Slot = new()
                {
                    Slot = 0,
                    Offer = new()
                    {
                        OfferId = Guid.NewGuid().AsUuid(),
                        Resource = new() { DefinitionId = good, Amount = amount },
                    },
                },
                ReservedWorkerIds = { IdleTraders(server)[0] },
            }
        );

    [Fact]
    public async Task Two_persons_trade_an_offer_is_listed_taken_and_collected()
    {
        using var other = server.Another();
        // Gives the second player the same age, traders and first tokens, without which he could
        // not take the offer.
        other.Call(RequestMapping.CheatStartup(new() { Preset = Preset }));
        var good = Good();
        var stock = Amount(server, good);

        var offer = Offer(server, good, 40);
        // The goods leave the stock when the offer is put up, not when it is taken.
        Assert.Equal(stock - 40, Amount(server, good));
        var listed = Assert.Single(GlobalOffers(other, new() { PlayerId = server.PlayerId }));
        Assert.Equal(
            (offer.ToString(), good, 40L),
            (listed.Offer.OfferId.Value, listed.Offer.Resource.DefinitionId, listed.Offer.Resource.Amount)
        );
        // The owner asks with the same filter and finds nothing: the listing leaves out one's own
        // offers.
        Assert.Empty(GlobalOffers(server, new() { PlayerId = server.PlayerId }));

        // Must listen before the offer is taken, or the push to the seller would be missed.
        using var listener = await server.Listen();
        // The two have not traded before, so the full price without a partner's discount is due.
        var price = TradeRules.TokenValue(TradeTable.ExchangeRate(Ages.Minoan), 40);
        var (tokens, goods) = (Amount(other, TradeRules.Tokens), Amount(other, good));
        var accepted = other.Call(Accept(other, offer)).One<TradeOfferAcceptedDTO>();
        // The first trade between two players lifts their relationship from level 0 to 1.
        Assert.Equal((0, 1), (accepted.RelationshipLevelBefore, accepted.RelationshipLevelAfter));
        Assert.Equal((tokens - price, goods + 40), (Amount(other, TradeRules.Tokens), Amount(other, good)));
        // One of the buyer's two traders is now bound by the purchase.
        Assert.Single(IdleTraders(other));

        // The seller learns of the sale without asking: his slots are pushed, with the state and
        // the buyer filled in.
        var pushed = (await listener.Next()).OfType<TradeOfferSlotsDTO>().Single();
        Assert.Equal(TradeOfferState.Accepted, pushed.Slots[0].Offer.State);
        Assert.Equal(other.PlayerId, pushed.Slots[0].Offer.AcceptedPlayer.Player.Id);

        // Taken once: a second taker is told so, and pays nothing.
        using var third = server.Another();
        third.Call(RequestMapping.CheatStartup(new() { Preset = Preset }));
        // Sent with Call and not Refused, since a late taker gets an ordinary reply that names the
        // offer as gone.
        var late = third.Call(Accept(third, offer));
        Assert.Equal(offer.ToString(), late.One<TradeOfferAlreadyAcceptedDTO>().OfferId.Value);
        Assert.Equal(TradeTable.FirstTokens, Amount(third, TradeRules.Tokens));

        // Read after the sale and before collecting, so the difference below is what the
        // collection itself pays out.
        var before = Amount(server, TradeRules.Tokens);
        server
            .Call(RequestMapping.TradingCollectAcceptedOffer(new() { OfferId = offer.AsUuid() }))
            .One<TradeOfferCollectedDTO>();
        Assert.Equal(before + price, Amount(server, TradeRules.Tokens));
        Assert.Null(Slots(server).Slots[0].Offer);
        var partner = Assert.Single(
            server.Call(RequestMapping.TradingTradePartners(new())).One<TradePartnerDetailsDTO>().TradePartners
        );
        // The trade counts for the seller as well, who finds the buyer among his partners with one
        // trade at level 1.
        Assert.Equal((other.PlayerId, 1, 1), ((int)partner.Player.Id, partner.TradeCount, partner.RelationshipLevel));

        // The slot's trader rests, and the slot takes no offer until he wakes or is woken for premium.
        Assert.Single(IdleTraders(server));
        // The second trader is idle, as just asserted, so the refusal does not come from a lack of
        // traders but from the slot.
        server.Refused(OfferOf(good, 1));
        var resting = server.Read(call =>
            call.FindCity(CityPlan.CapitalId)!
                .Workers.Single(worker => worker.Location?.Type == WorkerLocationType.Trading)
        );
        // Waking the trader costs the 5 premium agreed in the request, and both traders are idle
        // afterwards.
        var premium = Amount(server, Premium);
        server.Call(RequestMapping.TradingSkipCooldown(new() { WorkerId = resting.Id, AgreedPremium = 5 }));
        Assert.Equal(premium - 5, Amount(server, Premium));
        Assert.Equal(2, IdleTraders(server).Count);
    }

    /// <summary>
    /// A boost to accepted offers counts up to its last instant, as the game that predicts the goods counts it: one that
    /// ends at the very moment of the trade still adds its share, one that ended a tick before does not.
    /// </summary>
    [Theory]
    [InlineData(0, 44)]
    [InlineData(-1, 40)]
    public void A_boost_that_ends_at_the_moment_of_a_trade_still_adds_its_goods(long endedInTicks, long received)
    {
        using var other = server.Another();
        other.Call(RequestMapping.CheatStartup(new() { Preset = Preset }));
        // Puts the boost straight into the buyer's state. A modifier of 0.1 on 40 goods adds 4,
        // hence 44 while it counts and 40 when it ended one tick earlier. The clock must not move
        // between here and the trade, or the case of 0 ticks would have run out too.
        other.Arrange(call =>
            call.State.Get<BoostsDTO>()
                .Boosts.Add(
                    new BoostDTO
                    {
                        PlayerId = call.Key.AccountId,
                        BoostDefinitionId = call
                            .Design.All<BoostDefinitionDTO>()
                            .First(boost => boost.BoostType.Is(AcceptTradeOfferBoostDTO.Descriptor))
                            .Id,
                        Modifier = 0.1f,
                        StartedAt = call.Now.AddHours(-1).AsTimestamp(),
                        EndedAt = call.Now.AddTicks(endedInTicks).AsTimestamp(),
                    }
                )
        );
        var good = Good();
        var offer = Offer(server, good, 40);
        // Read after the offer stands and before it is taken, so only the goods of this trade
        // enter the difference.
        var stock = Amount(other, good);

        other.Call(Accept(other, offer)).One<TradeOfferAcceptedDTO>();

        Assert.Equal(received, Amount(other, good) - stock);
    }

    /// <summary>A partner of so many trades takes another's offer for so many percent fewer tokens.</summary>
    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(1, 1, 5)]
    [InlineData(3, 2, 10)]
    [InlineData(12, 4, 20)]
    public void A_trade_partner_pays_less_by_the_discount_of_the_level_that_their_trades_reached(
        int tradesBefore,
        int level,
        int discountPercent
    )
    {
        using var other = server.Another();
        other.Call(RequestMapping.CheatStartup(new() { Preset = Preset }));
        // Counts the earlier trades directly instead of playing them out, which keeps tokens,
        // goods and traders as the preset gave them.
        other.Arrange(call =>
        {
            for (var trade = 0; trade < tradesBefore; trade++)
                TradeMarket.CountTrade(call, call.Key.AccountId, server.PlayerId);
        });
        var offer = Offer(server, Good(), 40);
        // Taken after the arranged trades, so the difference at the end is the price of this one
        // trade.
        var tokens = Amount(other, TradeRules.Tokens);

        var accepted = other.Call(Accept(other, offer)).One<TradeOfferAcceptedDTO>();

        var rate = TradeTable.ExchangeRate(Ages.Minoan);
        Assert.Equal(level, accepted.RelationshipLevelBefore);
        // The discount is that of the level before this trade. With one earlier trade that is
        // level 1 and 5 percent, with twelve it is level 4 and 20 percent, even though this trade
        // counts towards the next level.
        Assert.Equal(TradeRules.TokenValue(rate, 40, discountPercent), tokens - Amount(other, TradeRules.Tokens));
    }

    [Fact]
    public void A_refused_offer_changes_nothing_and_a_withdrawn_one_gives_everything_back()
    {
        var good = Good(2);
        var stock = Amount(server, good);
        // One over the limit of 100, an amount of nothing, a resource that is no good, and a good
        // of another age.
        foreach (
            var (resource, amount) in new[]
            {
                (good, 101L),
                (good, 0L),
                (Coins, 10L),
                (Goods.Of("ClassicGreece").First().Id, 10L),
            }
        )
            server.Refused(OfferOf(resource, amount));
        // Tokens held and tokens offered count against the limit: one over it is refused.
        server.Arrange(call =>
            call.SetAmount(
                TradeRules.Tokens,
                1000 - TradeRules.TokenValue(TradeTable.ExchangeRate(Ages.Minoan), 100) + 1
            )
        );
        // Held tokens plus the value of the offer come to 1001, one more than the limit of 1000.
        server.Refused(OfferOf(good, 100));
        // One token fewer brings the sum to exactly 1000, which is still allowed: the offer of 100
        // below goes through.
        server.Arrange(call =>
            call.SetAmount(TradeRules.Tokens, 1000 - TradeRules.TokenValue(TradeTable.ExchangeRate(Ages.Minoan), 100))
        );
        // Six refusals lie behind, and none of them has taken goods from the stock.
        Assert.Equal(stock, Amount(server, good));

        var offer = Offer(server, good, 100);
        Assert.Equal(stock - 100, Amount(server, good));
        // Withdrawing undoes all that the offer bound: the goods return, the trader is idle
        // without a rest, and the slot is empty.
        server.Call(RequestMapping.TradingDeleteOffer(new() { OfferId = offer.AsUuid() })).One<TradeOfferDeletedDTO>();
        Assert.Equal(stock, Amount(server, good));
        Assert.Equal(2, IdleTraders(server).Count);
        Assert.Null(Slots(server).Slots[0].Offer);
    }

    [Fact]
    public void The_world_takes_what_a_person_offers_and_sells_him_its_own()
    {
        var offer = Offer(server, Good(), 20);
        // Brings on the world's scheduled deeds at once, so the test need not wait for a trader to
        // come by.
        server.Call(RequestMapping.Cheat(new() { Type = "RunAgenda" }));
        var slot = Slots(server).Slots[0];
        Assert.Equal(TradeOfferState.Accepted, slot.Offer.State);

        var offers = GlobalOffers(server);
        Assert.NotEmpty(offers);
        // A player at the end of the Minoan Era is shown goods of his own age and the one before,
        // and none of others.
        Assert.All(
            offers,
            listed =>
                Assert.True(
                    Goods.All.Single(good => good.Id == listed.Offer.Resource.DefinitionId).Age
                        is Ages.Bronze
                            or Ages.Minoan
                )
        );
        // Offers with a trade partner come from one of the world's traders; those without one are
        // the market's own, which the ranking test uses.
        var trader = offers.First(listed => listed.TradePartner is not null);
        server.Call(Accept(server, Guid.Parse(trader.Offer.OfferId.Value))).One<TradeOfferAcceptedDTO>();
        // A taken offer leaves the listing at once, so it cannot be taken from there again.
        Assert.DoesNotContain(GlobalOffers(server), listed => listed.Offer.OfferId.Value == trader.Offer.OfferId.Value);
        _ = offer;
    }

    [Fact]
    public void A_player_past_the_age_of_every_one_of_the_world_s_people_meets_traders_who_offer_what_they_have()
    {
        // The world's people reach a little past the Minoan Era; a preset takes a player further.
        var late = Ages.WithOrder(Ages.OrderOf(Ages.Minoan) + 3);
        // Starts a world of its own at the later age, apart from the fixture that the class holds.
        using var player = new ServerFixture(late);

        var traders = GlobalOffers(player).Where(listed => listed.TradePartner is not null).ToList();

        // The listing must hold the whole set of traders' offers. GlobalOffers asks for 30 at
        // most, so larger constants would need a larger limit there.
        Assert.Equal(TradeMarket.TradersPerAge * TradeMarket.OffersPerTrader, traders.Count);
        // A trader may offer goods of earlier ages too, but none that lies beyond the age he is
        // shown in.
        Assert.All(
            traders,
            listed =>
                Assert.True(
                    Ages.OrderOf(Goods.All.Single(good => good.Id == listed.Offer.Resource.DefinitionId).Age)
                        <= Ages.OrderOf(listed.TradePartner.Player.Age),
                    $"{listed.TradePartner.Player.Name} of {listed.TradePartner.Player.Age} offers {listed.Offer.Resource.DefinitionId}."
                )
        );
    }

    [Fact]
    public void Goods_received_by_trade_count_in_the_trade_ranking()
    {
        // Looks the player up by id, as the reply may list others around his position; Single
        // throws if he is not ranked at all.
        long Score() =>
            server
                .Call(RequestMapping.RankingPlayer(new() { Ranking = RankingType.TradingGoodsReceived }))
                .One<PlayerRanksDTO>()
                .PlayerPosition.Single(entry => entry.PlayerId == server.PlayerId)
                .Score;
        var before = Score();
        // An offer of the market itself, without a trade partner, counts for the ranking as well.
        var market = GlobalOffers(server).First(listed => listed.TradePartner is null);

        server.Call(Accept(server, Guid.Parse(market.Offer.OfferId.Value)));
        // The score is asked for only after ten minutes, so the test does not promise that the
        // ranking follows at once.
        server.Clock.Advance(TimeSpan.FromMinutes(10));

        Assert.Equal(before + market.Offer.Resource.Amount, Score());
    }

    [Theory]
    [InlineData("MinoanEra", false)]
    [InlineData("MinoanEra_END", true)]
    [InlineData("IberianEra", true)]
    public void A_preset_that_knows_trading_knows_its_tutorials(string preset, bool known)
    {
        // The same era is tried at its start and at its end: only the end has trading behind it,
        // while a later era has it from its start.
        using var player = new ServerFixture(preset);
        var finished = player.Read(call => call.Player.FinishedTutorials.ToList());
        Assert.Equal(known, finished.Contains("CreateTradeTutorial"));
        Assert.Equal(known, finished.Contains("GlobalOfferTradeTutorial"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_tutorial_trader_takes_the_tutorial_offer_at_once_and_it_is_kept_for_no_alliance(bool allianceOnly)
    {
        // Puts the player in an alliance, so that the case with allianceOnly asks for something he
        // could otherwise have.
        server.Found("Tutors");
        // The preset counts this tutorial as finished; it has to be open again for the offer to be
        // treated as the tutorial's.
        server.Arrange(call => call.Player.FinishedTutorials.Remove("CreateTradeTutorial"));
        var id = Offer(server, Good(), 10, tutorial: true, allianceOnly: allianceOnly);

        // No waiting and no agenda in between: the offer is already taken when the creating call
        // has returned.
        var offer = Slots(server).Slots[0].Offer;
        Assert.Equal(TradeOfferState.Accepted, offer.State);
        // The tutorial's trader is no player, so the accepted offer names nobody.
        Assert.Null(offer.AcceptedPlayer);
        // The market's own trader is of no alliance: the offer he takes is open to all, in the slot and the listing.
        Assert.False(offer.IsAllianceOnly);
        // Reads the listing from the world as well as the slot. An offer with no listing left
        // passes too, since nothing there marks it as kept.
        Assert.False(server.Read(call => call.World.Find<TradeListing>(id.ToString())?.IsAllianceOnly ?? false));
    }

    [Fact]
    public void An_offer_kept_for_the_alliance_outside_the_tutorial_stays_so_and_the_world_does_not_take_it()
    {
        server.Found("Keepers");
        // The two offers differ only in being kept and in their slot, and use up both traders. The
        // open one is the check that five minutes are enough for the world to come by.
        Offer(server, Good(), 10, allianceOnly: true);
        Offer(server, Good(), 10, slot: 1);
        server.Wait(TimeSpan.FromMinutes(5));

        var slots = Slots(server).Slots;
        Assert.True(slots[0].Offer.IsAllianceOnly);
        // The world's traders are of no alliance of his: they take the open offer, and leave the kept one.
        Assert.Equal((TradeOfferState.Open, TradeOfferState.Accepted), (slots[0].Offer.State, slots[1].Offer.State));

        // Nor does the market's own, which takes an offer that nobody took within its hours: it took the kept one.
        server.Wait(
            TimeSpan.FromHours(
                server.Read(call => TradingFeature.Constants(call).TradeOfferAutoAcceptByNpcAfterHours) + 1
            )
        );
        // The hours for the market are read from the constants, with one more to be surely past
        // them.
        Assert.Equal(TradeOfferState.Open, Slots(server).Slots[0].Offer.State);
    }

    [Fact]
    public void An_offer_kept_for_the_alliance_is_taken_within_minutes_by_one_of_its_people()
    {
        // Needs a free place for the player and at least four of the world's own people, one of
        // whom can take the offer.
        var alliance = server.Read(call =>
            call.AllAlliances()
                .First(candidate =>
                    candidate.HasRoom() && candidate.Members.Count(member => call.IsBot(member.PlayerId)) >= 4
                )
        );
        // The alliance is fetched again by its id, so that the change is made to the state of this
        // call and not to what an earlier read returned.
        server.Arrange(call => call.Admit(call.AllianceById(alliance.Id), call.Key.AccountId));
        Offer(server, Good(), 10, allianceOnly: true);
        // Five minutes are far short of the market's hours, so it is a member who takes the offer
        // and not the late fallback.
        server.Wait(TimeSpan.FromMinutes(5));

        var offer = Slots(server).Slots[0].Offer;
        Assert.Equal(TradeOfferState.Accepted, offer.State);
        // Which member comes is left open; it matters only that the buyer belongs to the player's
        // alliance. The cast brings the ids to the type of the buyer's id.
        Assert.Contains(
            server.Read(call =>
                call.AllianceOf(call.Key.AccountId)!.Members.Select(member => (long)member.PlayerId).ToList()
            ),
            id => id == offer.AcceptedPlayer.Player.Id
        );
    }

    [Fact]
    public void An_offer_kept_for_the_alliance_that_no_one_of_it_was_to_take_goes_to_one_of_its_people_in_the_market_s_hours()
    {
        var alliance = server.Read(call =>
            call.AllAlliances()
                .First(candidate =>
                    candidate.HasRoom() && candidate.Members.Count(member => call.IsBot(member.PlayerId)) >= 4
                )
        );
        // The player must be a member before he makes the offer, as it is kept for the alliance he
        // is in.
        server.Arrange(call => call.Admit(call.AllianceById(alliance.Id), call.Key.AccountId));
        Offer(server, Good(), 10, allianceOnly: true);
        // As one kept before the alliance's people took such offers: no one of them is on his way.
        server.Arrange(call => call.Unschedule<TraderTakesOffer>((_, _) => true));
        // Half an hour is well over the five minutes in which a member takes such an offer
        // otherwise, so an offer still open shows that nobody is on his way.
        server.Wait(TimeSpan.FromMinutes(30));
        Assert.Equal(TradeOfferState.Open, Slots(server).Slots[0].Offer.State);

        server.Wait(
            TimeSpan.FromHours(
                server.Read(call => TradingFeature.Constants(call).TradeOfferAutoAcceptByNpcAfterHours) + 1
            )
        );
        var offer = Slots(server).Slots[0].Offer;
        Assert.Equal(TradeOfferState.Accepted, offer.State);
        // Even when the market's hours are up, a kept offer goes to a member and not to an
        // outsider.
        Assert.Contains(
            server.Read(call =>
                call.AllianceOf(call.Key.AccountId)!.Members.Select(member => (long)member.PlayerId).ToList()
            ),
            id => id == offer.AcceptedPlayer.Player.Id
        );
    }

    [Fact]
    public void Premium_slots_are_bought_at_the_servers_price_while_any_is_available()
    {
        // No slot is available yet. The same amount goes through below, once two are available and
        // the price is agreed.
        server.Refused(RequestMapping.TradingUnlockPremiumSlot(new() { Amount = 1 }));
        // Sets the number directly in the player's state, as nothing in the preset has made
        // premium slots available.
        server.Arrange(call => call.State.Get<TradeOfferSlotsDTO>().AvailableSlots = 2);
        var premium = Amount(server, Premium);
        server.Call(RequestMapping.TradingUnlockPremiumSlot(new() { Amount = 1, AgreedPremium = 50 }));
        Assert.Equal(premium - 50, Amount(server, Premium));
        // The two slots of the preset and the bought one make three, of which one counts as
        // bought.
        Assert.Equal((3, 1), (Slots(server).Slots.Count, Slots(server).BoughtSlots));
        // One of the two available slots is still left, so it is the negative amount that is
        // turned down.
        server.Refused(RequestMapping.TradingUnlockPremiumSlot(new() { Amount = -1 }));
    }

    [Theory]
    [InlineData(987654)]
    [InlineData(-3)]
    public void A_search_by_a_player_whom_the_world_does_not_know_is_refused_and_creates_nobody(long playerId)
    {
        // The filter names a player who was never created: once a large unused id, once a negative
        // one.
        var call = RequestMapping.TradingGlobalOffers(
            new()
            {
                Limit = 5,
                Filter = new() { PlayerId = playerId },
            }
        );
        Assert.Contains("There is no player", server.Refused(call));
        // Looking somebody up must not bring him into being, even when the search itself is
        // refused.
        Assert.False(server.Read(call => call.IsPlayer(playerId)));
    }

    /// <summary>
    /// Extra design for the task tests: one pool with one entry of four tasks, and a selector that
    /// points at the pool. The task ids are the keys under which TradeTasks finds the progress.
    /// Tasks are of different message types, so they are packed.
    /// </summary>
    private static readonly IMessage[] TradeTaskDesign =
    [
        new TaskPoolDefinitionDTO
        {
            Id = "TradeTasks_Pool",
            TaskEntries =
            {
                new TaskPoolEntryComponentDTO
                {
                    Id = "TradeTasks",
                    Tasks =
                    {
                        new TradingCreateOfferTaskDTO
                        {
                            Id = "Make",
                            Amount = 2,
                            Age = Ages.Minoan,
                        }.Packed(),
                        new TradingAcceptOfferTaskDTO
                        {
                            Id = "Take",
                            Amount = 1,
                            ResourceType = Goods.ResourceType,
                        }.Packed(),
                        new CollectResourceTaskDTO
                        {
                            Id = "Gather",
                            Amount = 1000,
                            ResourceDefinitionId = Good(),
                        }.Packed(),
                        new TradingCollectResourceTaskDTO
                        {
                            Id = "Earn",
                            Amount = 1000,
                            Resource = TradeRules.Tokens,
                        }.Packed(),
                    },
                },
            },
        },
        new TaskPoolSelectorDefinitionDTO { Id = "TradeTasks_Selector", PoolDefinitionId = "TradeTasks_Pool" },
    ];

    /// <summary>
    /// Throws if HoldTradeTasks has not run for this player. The progress is copied into a
    /// dictionary, so a result is a snapshot and has to be read anew after further calls.
    /// </summary>
    private static Dictionary<string, long> TradeTasks(ServerFixture player) =>
        player.Read(call => call.State.Find<PoolTaskDTO>("TradeTasks")!.Progress.ToDictionary());

    /// <summary>
    /// Gives the player the task entry directly. The selector and entry ids must match
    /// TradeTaskDesign, and the entry has to be held before the offers whose counting is tested.
    /// </summary>
    private static void HoldTradeTasks(ServerFixture player) =>
        player.Arrange(call =>
            call.State.Put(
                "TradeTasks",
                new PoolTaskDTO { Selector = "TradeTasks_Selector", TaskPoolEntryId = "TradeTasks" }
            )
        );

    [Fact]
    public void The_trade_tasks_count_offers_made_and_withdrawn_offers_taken_and_what_a_taken_offer_earns()
    {
        // The design goes in when the world is built, which is why this test makes its own fixture
        // instead of using the shared field.
        using var seller = new ServerFixture(Preset, design: TradeTaskDesign);
        using var buyer = seller.Another();
        buyer.Call(RequestMapping.CheatStartup(new() { Preset = Preset }));
        HoldTradeTasks(seller);
        HoldTradeTasks(buyer);

        var withdrawn = Offer(seller, Good(), 10);
        Assert.Equal(1, TradeTasks(seller)["Make"]);
        seller.Call(RequestMapping.TradingDeleteOffer(new() { OfferId = withdrawn.AsUuid() }));
        // Withdrawing takes the count back, or one could finish the task by putting up and
        // withdrawing the same offer.
        Assert.Equal(0, TradeTasks(seller)["Make"]);

        var offer = Offer(seller, Good(), 40);
        buyer.Call(Accept(buyer, offer));
        seller.Call(RequestMapping.TradingCollectAcceptedOffer(new() { OfferId = offer.AsUuid() }));

        // One made, one withdrawn and one made again leave 1, and neither the sale nor the
        // collection adds to it.
        Assert.Equal(1, TradeTasks(seller)["Make"]);
        Assert.Equal(1, TradeTasks(buyer)["Take"]);
        // Only the side that accepts counts an offer as taken, not the one that made it.
        Assert.Equal(0, TradeTasks(seller)["Take"]);
        // The earning task follows the tokens that the seller collects, here the full undiscounted
        // price for 40 goods.
        Assert.Equal(TradeRules.TokenValue(TradeTable.ExchangeRate(Ages.Minoan), 40), TradeTasks(seller)["Earn"]);
    }

    /// <summary>Else putting up an offer and withdrawing it again would gather the goods as often as it is done.</summary>
    [Fact]
    public void A_withdrawn_offer_s_goods_come_back_without_counting_as_gathered()
    {
        using var seller = new ServerFixture(Preset, design: TradeTaskDesign);
        HoldTradeTasks(seller);
        var before = Amount(seller, Good());

        var offer = Offer(seller, Good(), 10);
        seller.Call(RequestMapping.TradingDeleteOffer(new() { OfferId = offer.AsUuid() }));

        // The goods are back in full, and the gathering task has not moved. A task without any
        // entry in the progress reads as 0 too.
        Assert.Equal((before, 0), (Amount(seller, Good()), TradeTasks(seller).GetValueOrDefault("Gather")));
    }

    [Fact]
    public void An_offer_of_a_good_of_a_later_age_is_refused()
    {
        // Uses the age's order as an index into the list of all ages, to reach the one right after
        // the Minoan.
        var later = Goods.Of(Ages.All[Ages.OrderOf(Ages.Minoan) + 1]).First().Id;
        // The player holds enough of the good, so that its age is the only reason left to refuse.
        server.Arrange(call => call.SetAmount(later, 50));

        var refusal = server.Refused(
            RequestMapping.TradingCreateOffer(
                new()
                {
                    Slot = new()
                    {
                        Slot = 0,
                        Offer = new()
                        {
                            OfferId = Guid.NewGuid().AsUuid(),
                            Resource = new() { DefinitionId = later, Amount = 10 },
                            State = TradeOfferState.Open,
                        },
                    },
                    ReservedWorkerIds = { IdleTraders(server)[0] },
                }
            )
        );

        Assert.Contains("later age", refusal);
        Assert.Equal(50, Amount(server, later));
    }

    /// <summary>The tokens that open offers will bring count against the limit, or offers side by side would pass it.</summary>
    [Fact]
    public void An_offer_that_would_pass_the_token_limit_with_those_open_is_refused()
    {
        // Both offers are of 20 goods of the same age, so one value serves for both.
        var value = TradeRules.TokenValue(TradeTable.ExchangeRate(Ages.Minoan), 20);
        var limit = server.Read(call => LimitFeature.LimitOf(call, LimitType.LimitTradingTokens).Max);
        // Leaves room for one and a half offers. Were the limit 1000 and the value 100, the player
        // would hold 850: the first offer brings the sum to 950, the second would bring it to
        // 1050.
        server.Arrange(call => call.SetAmount(TradeRules.Tokens, limit - value - value / 2));
        Offer(server, Good(), 20);

        // Uses another slot, another good and the trader still idle, so nothing but the tokens
        // stands in its way.
        var refusal = server.Refused(
            RequestMapping.TradingCreateOffer(
                new()
                {
                    Slot = new()
                    {
                        Slot = 1,
                        Offer = new()
                        {
                            OfferId = Guid.NewGuid().AsUuid(),
                            Resource = new() { DefinitionId = Good(2), Amount = 20 },
                            State = TradeOfferState.Open,
                        },
                    },
                    ReservedWorkerIds = { IdleTraders(server)[0] },
                }
            )
        );

        Assert.Contains("token limit", refusal);
    }
}
