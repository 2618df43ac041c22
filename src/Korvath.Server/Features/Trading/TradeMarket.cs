using Korvath.Rules.Cities;
using Korvath.Rules.Randomness;
using Korvath.Server.Features.Alliances;
using Korvath.Server.Features.Indicators;
using Korvath.Server.Features.Roster;
using Korvath.Server.Worlds;

namespace Korvath.Server.Features.Trading;

/// <summary>
/// The global offers: the players' own, and those of the world's traders and the market, drawn anew in windows for
/// each age. Traders take a person's offer of the goods they want within minutes, and the people of his alliance one kept
/// for it; the market takes what nobody took.
/// </summary>
public static class TradeMarket
{
    /// <summary>How long the traders' and the market's offers of one draw stand.</summary>
    public static readonly TimeSpan Window = TimeSpan.FromHours(4);

    /// <summary>How many traders deal in the goods of one age, each with a few offers and a few goods he wants.</summary>
    public const int TradersPerAge = 5,
        OffersPerTrader = 2,
        MarketOffers = 2,
        WantsPerTrader = 3;

    private static readonly (TimeSpan Min, TimeSpan Max) Taking = (TimeSpan.FromMinutes(1), TimeSpan.FromMinutes(4));

    /// <summary>The open offers that the caller may take, persons' first and newest first, then the traders' and the market's.</summary>
    public static IEnumerable<TradeListing> OpenFor(GameCall call)
    {
        var age = call.Player.CurrentAge;
        EnsureWindow(call, age);
        var own = call.Key.AccountId;
        var alliance = call.AllianceOf(own)?.Id;
        return call
            .World.All<TradeListing>()
            .Where(listing => listing.OwnerId != own || listing.Kind == ListingKind.Market)
            .Where(listing =>
                listing.Kind == ListingKind.Slot ? IsWithinAge(call, listing.ResourceId) : listing.Age == age
            )
            .Where(listing =>
                !listing.IsAllianceOnly || (alliance is { } id && call.AllianceOf(listing.OwnerId)?.Id == id)
            )
            .OrderBy(listing => listing.Kind)
            .ThenByDescending(listing => listing.CreatedAt)
            .ThenBy(listing => listing.OfferId, StringComparer.Ordinal)
            .ToList();
    }

    public static PlayerTradeOfferDTO DtoOf(GameCall call, TradeListing listing) =>
        new()
        {
            TradePartner =
                listing.Kind == ListingKind.Market ? null : DetailOf(call, call.Key.AccountId, listing.OwnerId),
            Offer = new TradeOfferDTO
            {
                OfferId = new UUID { Value = listing.OfferId },
                Resource = new ResourceDTO { DefinitionId = listing.ResourceId, Amount = listing.Amount },
                CreatedAt = listing.CreatedAt.AsTimestamp(),
                State = TradeOfferState.Open,
                IsAllianceOnly = listing.IsAllianceOnly,
            },
            IsNpc = listing.Kind == ListingKind.Market,
        };

    /// <summary>Another player as the viewer's partner, with what their trades have come to on the viewer's side.</summary>
    public static TradePartnerDetailDTO DetailOf(GameCall call, int viewerId, int otherId)
    {
        var partnership = call.StateOf(viewerId).Find<TradePartnership>(otherId.ToString());
        return new()
        {
            Player = call.InfoOf(otherId),
            TradeCount = partnership?.TradeCount ?? 0,
            RelationshipLevel = partnership?.Level ?? 0,
        };
    }

    public static TradePartnership PartnershipOf(GameCall call, int otherId) =>
        call.State.Find<TradePartnership>(otherId.ToString()) ?? new TradePartnership { OtherId = otherId };

    /// <summary>One more trade on the player's side, and the level that the count has reached.</summary>
    public static void CountTrade(GameCall call, int playerId, int otherId)
    {
        var state = call.StateOf(playerId);
        var partnership =
            state.Find<TradePartnership>(otherId.ToString())
            ?? state.Put(otherId.ToString(), new TradePartnership { OtherId = otherId });
        partnership.TradeCount++;
        partnership.Level = call
            .Design.All<TradeRelationshipLevelDefinitionDTO>()
            .Where(level => level.MinTrades <= partnership.TradeCount)
            .Select(level => level.Level)
            .DefaultIfEmpty(0)
            .Max();
    }

    public static int DiscountOf(GameCall call, int level) =>
        call.Design.All<TradeRelationshipLevelDefinitionDTO>()
            .FirstOrDefault(entry => entry.Level == level)
            ?.DiscountPercent
        ?? 0;

    public static float? RateOf(GameCall call, string resourceId) =>
        call.Design.Find<ResourceDefinitionDTO>(resourceId)?.Traits.Find<TradingTraitDTO>()?.ExchangeRate;

    /// <summary>A good of the player's age or an earlier one.</summary>
    public static bool IsWithinAge(GameCall call, string resourceId) =>
        call.Design.Find<ResourceDefinitionDTO>(resourceId) is { Age.Length: > 0 } good
        && Ages.OrderOf(good.Age) <= Ages.OrderOf(call.Player.CurrentAge);

    /// <summary>
    /// The offer goes: a player's own turns to accepted in his slot, with the taker as his partner (none for the market
    /// or the tutorial trader), and he is told, and the market marks it for him until he has looked at his offers.
    /// Nothing happens to an offer that is gone already.
    /// </summary>
    public static void Take(GameCall call, string offerId, int takerId)
    {
        if (call.World.Find<TradeListing>(offerId) is not { } listing)
            return;
        call.World.Remove<TradeListing>(offerId);
        ForgetTakers(call, offerId);
        if (listing.Kind != ListingKind.Slot)
            return;

        var owner = call.As(listing.OwnerId);
        if (TradingFeature.FindSlot(owner, offerId) is not { } slot)
            return;
        slot.Offer.State = TradeOfferState.Accepted;
        slot.Offer.AcceptedPlayer = takerId == 0 ? null : DetailOf(call, listing.OwnerId, takerId);
        call.Tell(listing.OwnerId, TradingFeature.SlotsOf(owner));
        owner.Indicate(Indicating.Key(IndicatorContext.Trading));
    }

    /// <summary>A trader who wants the good takes it within minutes; else the market, once the wait is over.</summary>
    /// <summary>
    /// An offer that is gone wants no taker: the world's trader and the market who would have come for it are taken off
    /// the agenda, which an offer put up and withdrawn over and over would otherwise fill for hours.
    /// </summary>
    public static void ForgetTakers(GameCall call, string offerId)
    {
        call.Unschedule<TraderTakesOffer>((due, _) => due.OfferId == offerId);
        call.Unschedule<MarketTakesOffer>((due, _) => due.OfferId == offerId);
    }

    public static void FindTaker(GameCall call, TradeListing listing)
    {
        var age = call.Player.CurrentAge;
        var window = WindowAt(call.Now);
        // An offer kept for the owner's alliance is taken by no trader outside it, but by one of its people, who takes
        // any good that he can have: the world's traders are of no alliance of his, and such an offer stood unsold.
        var wanting = listing.IsAllianceOnly
            ? MatesFor(call, listing, age)
            : TradersOf(call, age)
                .Where(trader =>
                    trader != listing.OwnerId && WantsOf(call, trader, age, window).Contains(listing.ResourceId)
                )
                .ToList();
        if (wanting.Count > 0)
            call.Schedule(
                call.Now + call.WorldRandom.Between(Taking.Min, Taking.Max),
                new TraderTakesOffer(listing.OfferId, call.WorldRandom.Pick(wanting))
            );
        call.Schedule(
            listing.CreatedAt + TimeSpan.FromHours(TradingFeature.Constants(call).TradeOfferAutoAcceptByNpcAfterHours),
            new MarketTakesOffer(listing.OfferId)
        );
    }

    /// <summary>The people of the owner's alliance who can have the good of an offer kept for it.</summary>
    private static List<int> MatesFor(GameCall call, TradeListing listing, string age) =>
        call.AllianceOf(listing.OwnerId) is not { } alliance
            ? []
            :
            [
                .. alliance
                    .Members.Select(member => member.PlayerId)
                    .Where(mate =>
                        mate != listing.OwnerId
                        && call.IsBot(mate)
                        && GoodsOf(call, mate, age).Contains(listing.ResourceId)
                    ),
            ];

    /// <summary>
    /// The market's own takes an offer that nobody took within its hours. It is of no alliance, so it leaves one kept
    /// for the owner's alliance, as the world's traders do: that waits for a member, or for the owner to withdraw it.
    /// One kept since before the alliance's people took such offers, which no one of them was to come for, goes to one
    /// of them now.
    /// </summary>
    public static void TakeAsMarket(GameCall call, MarketTakesOffer due)
    {
        switch (call.World.Find<TradeListing>(due.OfferId))
        {
            case { IsAllianceOnly: false }:
                Take(call, due.OfferId, 0);
                break;
            case { Kind: ListingKind.Slot } kept
                when !call.Scheduled<TraderTakesOffer>().Any(taker => taker.Event.OfferId == kept.OfferId)
                    && MatesFor(call, kept, AgeOf(call, kept.OwnerId)) is [var mate, ..]:
                TakeAsTrader(call, new TraderTakesOffer(kept.OfferId, mate));
                break;
        }
    }

    private static string AgeOf(GameCall call, int playerId) =>
        call.StateOf(playerId).Find<PlayerDTO>()?.CurrentAge ?? "";

    /// <summary>A trader takes an offer through the same step as a person: he pays nothing that the owner sees.</summary>
    public static void TakeAsTrader(GameCall call, TraderTakesOffer due)
    {
        if (call.World.Find<TradeListing>(due.OfferId) is not { Kind: ListingKind.Slot } listing)
            return;
        CountTrade(call, due.TraderId, listing.OwnerId);
        Take(call, due.OfferId, due.TraderId);
    }

    public static long WindowAt(DateTime at) => (at - DateTime.UnixEpoch).Ticks / Window.Ticks;

    /// <summary>
    /// The goods that a trader wants in a window, of the age or earlier and none past his own: his own draw, which leaves
    /// the world's sequence as it is.
    /// </summary>
    public static IReadOnlyList<string> WantsOf(GameCall call, int trader, string age, long window)
    {
        var goods = GoodsOf(call, trader, age);
        if (goods.Count == 0)
            return [];
        var seed = call.World.Find<WorldSeed>()?.Seed ?? 0;
        return
        [
            .. Enumerable
                .Range(0, WantsPerTrader)
                .Select(index =>
                    goods[
                        PseudoRandom.GetIntInRange(
                            PseudoRandom.MergeSeeds(seed, trader, window, index).Seed,
                            0,
                            goods.Count
                        )
                    ]
                )
                .Distinct(),
        ];
    }

    /// <summary>
    /// The world's people who trade in an age's goods: of that age or later, chosen once by the world's seed. Where fewer
    /// have come so far, as for a player who has gone past them all, the most advanced of the others who hold goods trade
    /// in it too, in what they have.
    /// </summary>
    public static IReadOnlyList<int> TradersOf(GameCall call, string age)
    {
        var seed = call.World.Find<WorldSeed>()?.Seed ?? 0;
        var order = Ages.OrderOf(age);
        return
        [
            .. (call.World.Find<RosterIndex>()?.Bots ?? [])
                .Select(bot => (Bot: bot, Order: AgeOrderOf(call, bot)))
                .Where(trader => trader.Order >= order || GoodsUpTo(call, trader.Order).Count > 0)
                .OrderBy(trader => trader.Order >= order ? int.MinValue : -trader.Order)
                .ThenBy(trader => PseudoRandom.GetLong(PseudoRandom.MergeSeeds(seed, "trader", trader.Bot).Seed))
                .Select(trader => trader.Bot)
                .Take(TradersPerAge),
        ];
    }

    /// <summary>The order of a person's age; 0, below every age, for one who has none.</summary>
    private static int AgeOrderOf(GameCall call, int bot) =>
        call.StateOf(bot).Find<PlayerDTO>() is { CurrentAge.Length: > 0 } player ? Ages.OrderOf(player.CurrentAge) : 0;

    /// <summary>The goods of the age or earlier that a trader can have: none past his own age.</summary>
    private static List<string> GoodsOf(GameCall call, int trader, string age) =>
        GoodsUpTo(call, Math.Min(Ages.OrderOf(age), AgeOrderOf(call, trader)));

    private static List<string> GoodsUpTo(GameCall call, string age) => GoodsUpTo(call, Ages.OrderOf(age));

    private static List<string> GoodsUpTo(GameCall call, int ageOrder) =>
        [
            .. call
                .Design.All<ResourceDefinitionDTO>()
                .Where(good =>
                    good.Age.Length > 0
                    && good.Traits.Find<TradingTraitDTO>() is not null
                    && Ages.OrderOf(good.Age) <= ageOrder
                )
                .OrderBy(good => Ages.OrderOf(good.Age))
                .ThenBy(good => good.Order)
                .Select(good => good.Id),
        ];

    /// <summary>Once a window, for each age that anyone looks at: what the traders and the market had left goes, and new offers come.</summary>
    private static void EnsureWindow(GameCall call, string age)
    {
        var windows = call.World.Get<TraderWindows>();
        var window = WindowAt(call.Now);
        if (windows.DrawnByAge.GetValueOrDefault(age, -1) == window)
            return;
        windows.DrawnByAge[age] = window;
        call.World.RemoveAll<TradeListing>(listing => listing.Kind != ListingKind.Slot && listing.Age == age);

        var goods = GoodsUpTo(call, age);
        if (goods.Count == 0)
            return;
        var start = DateTime.UnixEpoch + window * Window;
        var dice = call.WorldRandom;
        var owners = TradersOf(call, age)
            .SelectMany(trader => Enumerable.Repeat((Id: trader, Kind: ListingKind.Trader), OffersPerTrader))
            .Concat(Enumerable.Repeat((Id: 0, Kind: ListingKind.Market), MarketOffers));
        foreach (var (index, owner) in owners.Index())
        {
            var id = GuidGenerator.GenerateNameBasedGuid($"trade:{call.Key.WorldId}:{age}:{window}:{index}").ToString();
            call.World.Put(
                id,
                new TradeListing
                {
                    OfferId = id,
                    OwnerId = owner.Id,
                    Kind = owner.Kind,
                    ResourceId = dice.Pick(
                        owner.Kind == ListingKind.Trader && GoodsOf(call, owner.Id, age) is [_, ..] own ? own : goods
                    ),
                    Amount = 5 * dice.Next(2, 11),
                    CreatedAt = start,
                    Age = age,
                    Window = window,
                }
            );
        }
    }
}
