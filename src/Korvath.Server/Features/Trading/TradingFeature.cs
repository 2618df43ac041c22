using Korvath.Rules.Economy;
using Korvath.Rules.Trading;
using Korvath.Server.Features.Alliances;
using Korvath.Server.Features.Boosts;
using Korvath.Server.Features.Cities;
using Korvath.Server.Features.Limits;
using Korvath.Server.Features.Players;
using Korvath.Server.Features.Resources;
using Korvath.Server.Features.Unlocks;
using Korvath.Server.Features.Workers;

namespace Korvath.Server.Features.Trading;

/// <summary>
/// Trading between players: goods offered in the player's slots for trade tokens, the global offers of everyone else,
/// and the relations that trades build. A player's open offer is his slot's and a listing of the world's at once; the
/// one who takes it pays the tokens, and the owner collects them.
/// </summary>
public sealed class TradingFeature : IFeature
{
    /// <summary>The tutorial during which the tutorial trader takes the offer at once.</summary>
    public const string CreateTradeTutorial = "CreateTradeTutorial";

    public void Register(FeatureRegistry server)
    {
        server.On(RequestMapping.TradingSlots, (call, _) => SlotsOf(call));
        server.On(RequestMapping.TradingGlobalOffers, GlobalOffers);
        server.On(RequestMapping.TradingCreateOffer, Create);
        server.On(RequestMapping.TradingDeleteOffer, Delete);
        server.On(RequestMapping.TradingAcceptOffer, Accept);
        server.On(RequestMapping.TradingCollectAcceptedOffer, Collect);
        server.On(RequestMapping.TradingTradePartners, (call, _) => PartnersOf(call));
        server.On(RequestMapping.TradingUnlockPremiumSlot, UnlockPremiumSlot);
        server.On(RequestMapping.TradingSkipCooldown, SkipCooldown);
        server.On(RequestMapping.TradingShareTradeOffer, Share);
        server.StartUp.Add(call => call.Send(SlotsOf(call)));
        server.TimePassed.Add(WakeTraders);
        server.Reward<IncreaseTradingSlotRewardDTO>((call, reward, _) => AddSlots(call, reward.Amount));
        server.Reward<IncreaseAvailablePremiumTradeSlotsRewardDTO>(
            (call, reward, _) => call.State.Get<TradeOfferSlotsDTO>().AvailableSlots += reward.Amount
        );
        server.Agenda<TraderTakesOffer>(TradeMarket.TakeAsTrader);
        server.Agenda<MarketTakesOffer>(TradeMarket.TakeAsMarket);
    }

    public static TradeOfferSlotsDTO SlotsOf(GameCall call) => call.State.Get<TradeOfferSlotsDTO>().Clone();

    private static GlobalTradeOffersDTO GlobalOffers(GameCall call, GetGlobalTradeOffersRequest request)
    {
        var filter = request.Filter ?? new();
        if (filter.PlayerId != 0)
            call.PlayerNamed(filter.PlayerId);
        var offerId = Guid.TryParse(filter.OfferId?.Value, out var parsed) ? parsed : Guid.Empty;
        var limit = Math.Clamp(request.Limit, 0, Constants(call).TradeOfferFetchAmount);
        return new()
        {
            Offers =
            {
                TradeMarket
                    .OpenFor(call)
                    .Where(listing => filter.ResourceId.Length == 0 || listing.ResourceId == filter.ResourceId)
                    .Where(listing => filter.PlayerId == 0 || listing.OwnerId == filter.PlayerId)
                    .Where(listing => offerId == Guid.Empty || listing.OfferId == offerId.ToString())
                    .Take(limit)
                    .Select(listing => TradeMarket.DtoOf(call, listing)),
            },
        };
    }

    /// <summary>
    /// Puts goods into an empty slot: a good that trades, of the player's age or before, no more than he holds and the
    /// goods limit allows, within the token limit, and one idle trader of the capital to wait at the slot.
    /// </summary>
    private static void Create(GameCall call, CreateOfferRequest request)
    {
        var slots = call.State.Get<TradeOfferSlotsDTO>();
        var number = request.Slot?.Slot ?? -1;
        var slot =
            slots.Slots.FirstOrDefault(known => known.Slot == number)
            ?? throw new Refusal($"There is no slot {number}.");
        Refusal.Unless(slot.Offer is null, "The slot holds an offer already.");
        var asked = request.Slot!.Offer ?? throw new Refusal("The offer is missing.");
        var offerId = asked.OfferId.Checked();
        Refusal.Unless(
            call.World.Find<TradeListing>(offerId.Value) is null && FindSlot(call, offerId.Value) is null,
            "That offer exists already."
        );

        var resource = asked.Resource ?? throw new Refusal("The offer names no goods.");
        var rate =
            TradeMarket.RateOf(call, resource.DefinitionId)
            ?? throw new Refusal($"{resource.DefinitionId} does not trade.");
        Refusal.Unless(
            TradeMarket.IsWithinAge(call, resource.DefinitionId),
            $"{resource.DefinitionId} is of a later age."
        );
        var amount = resource.Amount;
        Refusal.Unless(amount > 0, "An offer needs goods.");
        Refusal.Unless(
            amount <= LimitFeature.LimitOf(call, LimitType.LimitTradingGoods).Max,
            "That is more than an offer may hold."
        );
        Refusal.Unless(
            amount <= call.Amount(resource.DefinitionId),
            $"There are not {amount} {resource.DefinitionId}."
        );
        var tokens = TradeRules.TokenValue(rate, amount);
        Refusal.Unless(
            tokens + ActiveValue(call) + call.Amount(TradeRules.Tokens)
                <= LimitFeature.LimitOf(call, LimitType.LimitTradingTokens).Max,
            "The offer would pass the trade token limit."
        );

        var capital = Capital(call);
        Refusal.Unless(
            !capital.Workers.Any(worker => Equals(worker.Location, LocationOf(number))),
            "The slot's trader is still resting."
        );
        Refusal.Unless(
            request.ReservedWorkerIds.Count == TradeRules.WorkersPerTrade,
            $"{TradeRules.WorkersPerTrade} trader is needed."
        );
        var worker = IdleTrader(call, capital, request.ReservedWorkerIds[0]);
        worker.Location = LocationOf(number);
        call.TouchWorkers(capital.Id);

        call.Spend(resource.DefinitionId, amount);
        // The tutorial's offer is taken at once by the market's own trader, who is of no alliance: it is open to all.
        var forTutorial = request.IsTutorial && IsTradeTutorialRunning(call);
        slot.Offer = new TradeOfferDTO
        {
            OfferId = offerId,
            Resource = new ResourceDTO { DefinitionId = resource.DefinitionId, Amount = amount },
            CreatedAt = call.Now.AsTimestamp(),
            State = TradeOfferState.Open,
            IsAllianceOnly = asked.IsAllianceOnly && !forTutorial && call.AllianceOf(call.Key.AccountId) is not null,
        };
        var listing = new TradeListing
        {
            OfferId = offerId.Value,
            OwnerId = call.Key.AccountId,
            Kind = ListingKind.Slot,
            ResourceId = resource.DefinitionId,
            Amount = amount,
            CreatedAt = call.Now,
            IsAllianceOnly = slot.Offer.IsAllianceOnly,
        };
        call.World.Put(listing.OfferId, listing);
        call.Send(new TradeOfferCreatedDTO { OfferId = offerId });
        call.Raise(new OfferMade(resource.DefinitionId, 1));

        if (forTutorial)
        {
            call.State.Get<TradeTutorialOffer>().OfferId = listing.OfferId;
            TradeMarket.Take(call, listing.OfferId, 0);
        }
        else
            TradeMarket.FindTaker(call, listing);
    }

    /// <summary>
    /// Whether the trade tutorial is under way by the server's own records: trading is learnt, and the tutorial's one
    /// offer is still to be made. The player's word that it is unfinished holds it open no longer.
    /// </summary>
    private static bool IsTradeTutorialRunning(GameCall call) =>
        UnlockFeature.IsUnlocked(call, UnlockableFeatureConstant.Trading)
        && !call.Player.FinishedTutorials.Contains(CreateTradeTutorial)
        && call.State.Find<TradeTutorialOffer>() is null;

    /// <summary>Withdraws an open offer: the goods and the trader come back. One already taken is collected instead.</summary>
    private static void Delete(GameCall call, DeleteTradeOfferRequest request)
    {
        var id = request.OfferId.Checked().Value;
        var slot = FindSlot(call, id) ?? throw new Refusal("There is no such offer of yours.");
        Refusal.Unless(slot.Offer.State == TradeOfferState.Open, "The offer was taken already.");
        call.Refund(slot.Offer.Resource.DefinitionId, slot.Offer.Resource.Amount);
        call.World.Remove<TradeListing>(id);
        TradeMarket.ForgetTakers(call, id);
        Release(call, slot.Slot);
        call.Raise(new OfferMade(slot.Offer.Resource.DefinitionId, -1));
        slot.Offer = null;
        call.Send(new TradeOfferDeletedDTO { OfferId = request.OfferId.Checked() });
    }

    /// <summary>
    /// Takes another's offer: the discounted price in tokens, the goods with the accept boosts, and one idle trader of
    /// the capital, who then rests. An offer that someone else took first is answered as such, and costs nothing.
    /// </summary>
    private static void Accept(GameCall call, AcceptTradeOfferRequest request)
    {
        var id = request.OfferId.Checked();
        var listing = TradeMarket.OpenFor(call).FirstOrDefault(open => open.OfferId == id.Value);
        if (listing is null)
        {
            Refusal.Unless(FindSlot(call, id.Value) is null, "The offer is your own.");
            call.Send(new TradeOfferAlreadyAcceptedDTO { OfferId = id });
            return;
        }

        var partnership = listing.Kind == ListingKind.Market ? null : TradeMarket.PartnershipOf(call, listing.OwnerId);
        var price = TradeRules.TokenValue(
            TradeMarket.RateOf(call, listing.ResourceId) ?? 0,
            listing.Amount,
            TradeMarket.DiscountOf(call, partnership?.Level ?? 0)
        );
        Refusal.Unless(
            request.ReservedWorkerIds.Count == TradeRules.WorkersPerTrade,
            $"{TradeRules.WorkersPerTrade} trader is needed."
        );
        var capital = Capital(call);
        var worker = IdleTrader(call, capital, request.ReservedWorkerIds[0]);
        call.Spend(TradeRules.Tokens, price);

        var bonuses = call.RunningBoosts<AcceptTradeOfferBoostDTO>().Select(running => running.Boost.Modifier);
        var received = TradeRules.AcceptedAmount(listing.Amount, bonuses);
        call.Gain(listing.ResourceId, received);
        call.Raise(new GoodsTraded(listing.ResourceId, received));
        worker.ReleaseAt = CooldownEnd(call).AsTimestamp();
        call.TouchWorkers(capital.Id);

        var before = partnership?.Level ?? 0;
        if (listing.Kind != ListingKind.Market)
            TradeMarket.CountTrade(call, call.Key.AccountId, listing.OwnerId);
        TradeMarket.Take(call, listing.OfferId, call.Key.AccountId);
        call.Send(
            new TradeOfferAcceptedDTO
            {
                OfferId = id,
                RelationshipLevelBefore = before,
                RelationshipLevelAfter = partnership is null
                    ? 0
                    : TradeMarket.PartnershipOf(call, listing.OwnerId).Level,
            }
        );
    }

    /// <summary>Collects the tokens of an own offer that was taken; the slot's trader then rests.</summary>
    private static void Collect(GameCall call, CollectAcceptedTradeOfferRequest request)
    {
        var id = request.OfferId.Checked();
        var slot = FindSlot(call, id.Value) ?? throw new Refusal("There is no such offer of yours.");
        Refusal.Unless(slot.Offer.State == TradeOfferState.Accepted, "Nobody has taken the offer yet.");
        var offer = slot.Offer;
        var tokens = TradeRules.TokenValue(
            TradeMarket.RateOf(call, offer.Resource.DefinitionId) ?? 0,
            offer.Resource.Amount
        );
        call.Gain(TradeRules.Tokens, tokens);
        call.Raise(new TradeCollected(TradeRules.Tokens, tokens));
        var capital = Capital(call);
        foreach (var worker in capital.Workers.Where(worker => Equals(worker.Location, LocationOf(slot.Slot))))
            worker.ReleaseAt = CooldownEnd(call).AsTimestamp();
        call.TouchWorkers(capital.Id);

        var partnerId = (int)(offer.AcceptedPlayer?.Player?.Id ?? 0);
        var before = partnerId == 0 ? 0 : TradeMarket.PartnershipOf(call, partnerId).Level;
        if (partnerId != 0)
            TradeMarket.CountTrade(call, call.Key.AccountId, partnerId);
        slot.Offer = null;
        call.Send(
            new TradeOfferCollectedDTO
            {
                OfferId = id,
                RelationshipLevelBefore = before,
                RelationshipLevelAfter = partnerId == 0 ? 0 : TradeMarket.PartnershipOf(call, partnerId).Level,
            }
        );
    }

    private static TradePartnerDetailsDTO PartnersOf(GameCall call) =>
        new()
        {
            TradePartners =
            {
                call
                    .State.All<TradePartnership>()
                    .Where(partnership => partnership.TradeCount > 0)
                    .OrderByDescending(partnership => partnership.Level)
                    .ThenByDescending(partnership => partnership.TradeCount)
                    .Select(partnership => TradeMarket.DetailOf(call, call.Key.AccountId, partnership.OtherId)),
            },
        };

    /// <summary>Buys premium slots at the prices of the design, each the next in order, as long as any is available.</summary>
    private static void UnlockPremiumSlot(GameCall call, UnlockPremiumTradeSlotRequest request)
    {
        Refusal.Unless(request.Amount is > 0 and <= 10, $"{request.Amount} is no number of slots.");
        var slots = call.State.Get<TradeOfferSlotsDTO>();
        var agreedLeft = request.AgreedPremium;
        for (var bought = 0; bought < request.Amount; bought++)
        {
            // As the client reckons: any made available, and the next one in order for sale.
            Refusal.Unless(slots.AvailableSlots > 0, "No premium slot is available.");
            var next =
                call.Design.All<TradePremiumSlotDefinitionDTO>()
                    .FirstOrDefault(slot => slot.Order == slots.BoughtSlots + 1)
                ?? throw new Refusal("No premium slot is for sale.");
            agreedLeft = call.PayPrices(next.ResourceChanges, agreedLeft);
            slots.BoughtSlots++;
            AddSlots(call, 1);
        }
    }

    /// <summary>Wakes one resting trader of the capital for premium, at the server's price for the time left.</summary>
    private static void SkipCooldown(GameCall call, SkipCooldownRequest request)
    {
        var id = request.WorkerId.Checked();
        var capital = Capital(call);
        var worker =
            capital.Workers.FirstOrDefault(worker => worker.Type == WorkerType.Trading && worker.Id.Equals(id))
            ?? throw new Refusal($"The capital has no trader {id.Value}.");
        var remaining = (worker.ReleaseAt?.ToDateTime() ?? call.Now) - call.Now;
        Refusal.Unless(remaining > TimeSpan.Zero, "The trader is not resting.");
        call.PayPremium(
            SkipCosts.Linear(remaining, Constants(call).TradeSlotSkipCostPerMinute),
            request.AgreedPremium,
            "the trader's rest"
        );
        (worker.Location, worker.ReleaseAt) = (null, null);
        call.TouchWorkers(capital.Id);
    }

    /// <summary>
    /// Tells the player's alliance of an open offer, as the chat's trade notice: once, while that notice stands in the
    /// chat, as the game offers it. Shared over and over, it would fill the mates' chats and push every other notice out.
    /// </summary>
    private static void Share(GameCall call, ShareTradeOfferRequest request)
    {
        var slot =
            FindSlot(call, request.OfferId.Checked().Value) ?? throw new Refusal("There is no such offer of yours.");
        Refusal.Unless(slot.Offer.State == TradeOfferState.Open, "The offer was taken already.");
        var (alliance, _) = call.OwnAlliance();
        Refusal.Unless(
            !alliance.Notices.Any(notice =>
                Any.Parser.ParseFrom(notice.Data) is var data
                && data.Is(TradeRequestSharedNotificationDataDTO.Descriptor)
                && data.Unpack<TradeRequestSharedNotificationDataDTO>().TradeSlotId?.Value == slot.Offer.OfferId.Value
            ),
            "The offer is shared already."
        );
        call.Announce(
            alliance,
            new TradeRequestSharedNotificationDataDTO
            {
                TradeSlotId = slot.Offer.OfferId,
                ResourceDefinitionId = slot.Offer.Resource.DefinitionId,
                Amount = (int)slot.Offer.Resource.Amount,
                PlayerInfo = call.InfoOf(call.Key.AccountId),
            },
            call.Key.AccountId
        );
    }

    public static void AddSlots(GameCall call, int amount)
    {
        var slots = call.State.Get<TradeOfferSlotsDTO>().Slots;
        for (var added = 0; added < amount; added++)
            slots.Add(new TradeOfferSlotDTO { Slot = slots.Count });
    }

    /// <summary>The open and taken own offers in tokens, as the token limit counts them.</summary>
    public static long ActiveValue(GameCall call) =>
        call
            .State.Get<TradeOfferSlotsDTO>()
            .Slots.Where(slot => slot.Offer is { State: not TradeOfferState.Empty })
            .Sum(slot =>
                TradeRules.TokenValue(
                    TradeMarket.RateOf(call, slot.Offer.Resource.DefinitionId) ?? 0,
                    slot.Offer.Resource.Amount
                )
            );

    public static TradeOfferSlotDTO? FindSlot(GameCall call, string offerId) =>
        call.State.Get<TradeOfferSlotsDTO>().Slots.FirstOrDefault(slot => slot.Offer?.OfferId?.Value == offerId);

    public static WorkerLocationDTO LocationOf(long slot) =>
        new() { Type = WorkerLocationType.Trading, NumericId = slot };

    public static CityDTO Capital(GameCall call) =>
        call.FindCity(CityPlan.CapitalId) ?? throw new Refusal("There is no capital to trade from.");

    public static TradingConstantsDefinitionDTO Constants(GameCall call) =>
        call.Design.All<ConstantsDefinitionDTO>().Single().Trading;

    /// <summary>The cooldown from now, shortened by the running cooldown boosts.</summary>
    public static DateTime CooldownEnd(GameCall call) =>
        TradeRules.CooldownEnd(
            call.Now,
            TimeSpan.FromSeconds(Constants(call).TradeSlotCooldownSeconds),
            call.RunningBoosts<TradeSlotCooldownBoostDTO>().Select(running => running.Boost.Modifier)
        );

    /// <summary>An idle trader of the capital; one whose rest is over is idle.</summary>
    private static WorkerDTO IdleTrader(GameCall call, CityDTO capital, UUID id)
    {
        var worker = capital.Workers.FirstOrDefault(worker => worker.Id.Equals(id.Checked()));
        Refusal.Unless(worker is { Type: WorkerType.Trading }, $"The capital has no trader {id.Value}.");
        Refusal.Unless(worker!.Location is null && worker.ReleaseAt is null, $"The trader {id.Value} is busy.");
        return worker;
    }

    private static void Release(GameCall call, long slot)
    {
        var capital = Capital(call);
        foreach (var worker in capital.Workers.Where(worker => Equals(worker.Location, LocationOf(slot))))
            (worker.Location, worker.ReleaseAt) = (null, null);
        call.TouchWorkers(capital.Id);
    }

    /// <summary>A trader whose rest is over is idle again, at his slot's or wherever he rested.</summary>
    private static void WakeTraders(GameCall call)
    {
        if (call.FindCity(CityPlan.CapitalId) is not { } capital)
            return;
        foreach (var worker in capital.Workers)
            if (
                worker.Type == WorkerType.Trading
                && worker.ReleaseAt is { } release
                && release.ToDateTime() <= call.Now
            )
                (worker.Location, worker.ReleaseAt) = (null, null);
    }
}
