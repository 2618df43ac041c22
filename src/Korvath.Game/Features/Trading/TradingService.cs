/*
 * Splits most trading actions into a call that sends a request and a handler that finishes the
 * work when the reply comes. The offer id links the two halves: it finds the slot, the global
 * listing or the entry kept in accepting. An accepted offer is settled only in
 * HandleAcceptedOffer, while a collected one pays its tokens in TryCollectOffer and leaves its
 * slot in HandleCollectedOffer. Messages tell listeners to read the model again. Look-ups made
 * before the first lists arrive find nothing, but CreateOffer needs the slot list to be there.
 */
using System.Collections;
using Google.Protobuf.WellKnownTypes;
using Korvath.Game.Features.Boosts;
using Korvath.Game.Features.Boosts.Components;
using Korvath.Game.Features.Boosts.Kinds;
using Korvath.Game.Features.Limits;
using Korvath.Game.Features.Tutorials;
using Korvath.Game.Features.Wonders;
using Korvath.Game.Features.Workers;
using Korvath.Game.Ui;
using Korvath.Generated.Network;
using Korvath.Modules.Alerts;
using Korvath.Modules.Coroutines;
using Korvath.Modules.Network;
using Korvath.Modules.Timing;
using Korvath.Modules.Values;
using Korvath.Rules.Trading;

namespace Korvath.Game.Features.Trading;

/// <summary>
/// Carries out player trading on the trading model. Creating, withdrawing and collecting show at once; accepting
/// another's offer blocks input until the server answers, and the answer, whatever it is, lifts the block.
/// </summary>
public sealed class TradingService(
    TradingModel model,
    INetworkGateway gateway,
    IMessageHubService hub,
    IDateTimeProvider dateTime,
    IResourceService resources,
    ITradingDataProvider trading,
    IWorkerService workers,
    ICitiesDataProvider cities,
    ITutorialDataProvider tutorials,
    IResourcesDataProvider resourceData,
    ILimitDataProvider limits,
    IBoostDataProvider boosts,
    ICoroutineService coroutines
) : ITradingService
{
    /// <summary>
    /// The offers whose acceptance is on its way, so that the answer finds its offer even when a new search has
    /// replaced the list meanwhile.
    /// </summary>
    private readonly Dictionary<Guid, PlayerTradeOfferVO> accepting = [];

    private Timestamp Now => dateTime.UtcNow.ToTimestamp();

    private CityVO? Capital => cities.GetMainCity();

    public void RequestTradingSlots() => gateway.Request(RequestMapping.TradingSlots(new() { GetAt = Now }));

    /// <summary>
    /// Stores the search in the model before sending it, so that the filter on record belongs to
    /// the latest request. The offers on hand stay until Update brings the answer, unless
    /// ClearGlobalOffers empties them sooner.
    /// </summary>
    public void RequestGlobalOffers(
        int limit,
        ResourceDefinition? resourceDefinition,
        long playerId,
        Guid tradeOffer,
        string? playerName
    )
    {
        var resourceId = resourceDefinition?.DefinitionId ?? "";
        (model.ActiveSearchResourceDefinitionId, model.ActiveSearchPlayerId, model.ActiveSearchPlayerName) = (
            resourceId,
            playerId,
            playerName
        );
        gateway.Request(
            RequestMapping.TradingGlobalOffers(
                new()
                {
                    GetAt = Now,
                    Limit = limit,
                    Filter = new()
                    {
                        ResourceId = resourceId,
                        PlayerId = playerId,
                        OfferId = tradeOffer.ToUuid(),
                    },
                }
            )
        );
    }

    public void ClearGlobalOffers() => model.ClearGlobalOffers();

    /// <summary>
    /// Reserves the traders, takes the goods and fills the slot without waiting for the server.
    /// Call it only once the slot list has arrived, since model.Update throws without one.
    /// </summary>
    public void CreateOffer(int slot, ResourceVO resource, bool isAllianceOnly)
    {
        // What is offered is what is taken: no more than an offer may hold.
        var amount = Math.Min(resource.Amount, limits.GetLimit(LimitType.LimitTradingGoods).Max);
        // Built from the capped amount, so that the token check, the charge and the model agree:
        // with 500 asked and a maximum of 300, it is 300 that is valued, taken and sent.
        var offered = new ResourceVO(resource.Definition, amount);
        var limit = limits.GetLimit(LimitType.LimitTradingTokens).Max;
        // The new offer, the offers already active and the tokens in hand all count against the
        // limit. With a limit of 1000, 700 in hand and 200 in active offers, an offer worth 100
        // passes and one worth 101 is refused, before anything is taken or sent.
        if (
            trading.ConvertResourceAmountToTradeTokens(offered).Amount
                + trading.GetTotalValueOfActiveOffersInTradeTokens()
                + resourceData.GetResource(TradeRules.Tokens).Amount
            > limit
        )
        {
            hub.Publish(
                new FloatingTextMessages.SpawnFloatingTextMessage(
                    Loca.GetText("Base.TradingPanel.TradeTokenLimitReached", [NumberLocalization.ToSimpleValue(limit)]),
                    IsLocaId: false
                )
            );
            hub.Publish(new GameAlertMessages.HighlightResource(TradeRules.Tokens));
            return;
        }

        // Whether the guide's lesson was running as the player made the offer: the slots' news below may start it, and
        // an offer made before it, perhaps kept for the alliance, is no lesson for the market to take.
        var isTutorial = tutorials.IsTutorialRunning(TutorialKeys.CreateTradeTutorial);
        // The offer id is made here and used again in the model's copy below, so that later
        // replies carrying it can find the slot.
        var record = new TradeOfferSlotDTO
        {
            Slot = slot,
            Offer = new TradeOfferDTO
            {
                OfferId = Guid.NewGuid().ToUuid(),
                Resource = new ResourceDTO { DefinitionId = resource.DefinitionId, Amount = amount },
                CreatedAt = Now,
                State = TradeOfferState.Open,
                IsAllianceOnly = isAllianceOnly,
            },
        };
        // Reserved before the request is built, because the request carries the workers' ids. The
        // location ties them to this slot, which is how withdrawing, collecting and skipping find
        // them again.
        var reserved = workers.ReserveWorkers(
            Capital,
            trading.GetRequiredTradingWorkers(),
            WorkerLocationVO.OfTrading(slot)
        );
        resources.ModifyResource(resource.DefinitionId, -amount);
        var converted = new TradeOfferSlotVO
        {
            Slot = slot,
            TradeOffer = new()
            {
                OfferId = record.Offer.OfferId.ToGuid(),
                Resource = offered,
                CreatedAt = dateTime.UtcNow,
                State = TradeOfferState.Open,
                IsAllianceOnly = isAllianceOnly,
            },
        };
        model.Update(converted);
        // Published after the model's update, so that a listener reading the slot finds the new
        // offer in it.
        hub.Publish(new TradingMessages.SlotsUpdated(slot));
        hub.Publish(new TradingMessages.TradeOfferCreated(converted.TradeOffer));
        gateway.Request(
            RequestMapping.TradingCreateOffer(
                new()
                {
                    Slot = record,
                    IsTutorial = isTutorial,
                    ReservedWorkerIds = { reserved.ToUuids() },
                }
            )
        );
    }

    /// <summary>
    /// Frees the workers and gives back the offered amount at once, but leaves the offer in its
    /// slot until the reply reaches DeleteOffer. An offer that no slot holds is ignored, so nothing
    /// is given back for it.
    /// </summary>
    public void TryDeleteOffer(TradeOfferVO tradeOffer)
    {
        if (model.GetSlot(tradeOffer.OfferId) is not { } slot)
            return;
        workers.ReleaseWorkers(Capital, WorkerLocationVO.OfTrading(slot.Slot));
        resources.ModifyResource(tradeOffer.Resource.DefinitionId, tradeOffer.Resource.Amount);
        hub.Publish(new TradingMessages.TradeOfferDeleted(tradeOffer));
        gateway.Request(
            RequestMapping.TradingDeleteOffer(new() { DeletedAt = Now, OfferId = tradeOffer.OfferId.ToUuid() })
        );
    }

    public void DeleteOffer(Guid tradeOfferId)
    {
        // The offer may have been in a slot or on the global list, and Remove does not report
        // which, hence the -1 in the message.
        model.Remove(tradeOfferId);
        hub.Publish(new TradingMessages.SlotsUpdated(-1));
    }

    /// <summary>
    /// Gives up on an offer: lifts the block, forgets the pending acceptance and strikes the offer
    /// from the global list in place. A list that has not arrived is passed over, and the
    /// announcement goes out either way.
    /// </summary>
    public void RemoveOfferOnError(Guid tradeOfferId)
    {
        hub.Publish(new ShowInteractionBlockerMessage(false));
        accepting.Remove(tradeOfferId);
        model.GetGlobalOffers()?.RemoveAll(listed => listed.Offer.OfferId == tradeOfferId);
        HandleUpdatedOffer(tradeOfferId);
    }

    /// <summary>
    /// Sends the request and leaves goods, tokens and cooldowns untouched; HandleAcceptedOffer
    /// settles those once the server agrees.
    /// </summary>
    public void TryAcceptOffer(TradeOfferVO tradeOffer)
    {
        hub.Publish(new ShowInteractionBlockerMessage(true));
        // Take yields at most the required number, and without a capital the list is empty. The
        // workers are only named here; their sleep starts with the confirmation.
        var traders = Capital?.Workers.GetAvailable(WorkerType.Trading).Take(trading.GetRequiredTradingWorkers()) ?? [];
        tradeOffer.ReservedWorkers = [.. traders.Select(worker => worker.Id)];
        if (model.GetGlobalOffer(tradeOffer.OfferId) is { } listed)
            accepting[tradeOffer.OfferId] = listed;
        hub.Publish(new TradingMessages.TradeOfferAccepted(tradeOffer));
        gateway.Request(
            RequestMapping.TradingAcceptOffer(
                new()
                {
                    AcceptedAt = Now,
                    OfferId = tradeOffer.OfferId.ToUuid(),
                    ReservedWorkerIds = { tradeOffer.ReservedWorkers.Select(id => id.ToUuid()) },
                }
            ),
            // A refusal or a lost call is answered by the gateway as any other; the block must not outlive it.
            overrideErrorCallback: (_, _) =>
            {
                accepting.Remove(tradeOffer.OfferId);
                hub.Publish(new ShowInteractionBlockerMessage(false));
            }
        );
    }

    /// <summary>
    /// Sends the slot's traders to sleep and credits the tokens at once, while the offer stays in
    /// its slot until HandleCollectedOffer. Returns false, with nothing changed or sent, when no
    /// slot holds the offer.
    /// </summary>
    public bool TryCollectOffer(TradeOfferVO tradeOffer)
    {
        var end = trading.CalculateCooldownEnd(dateTime.UtcNow + trading.GetCooldownDuration());
        if (model.GetSlot(tradeOffer.OfferId) is not { } slot)
            return false;
        workers.ReleaseWorkersAfterSleep(Capital, WorkerLocationVO.OfTrading(slot.Slot), end);
        var tokens = trading.ConvertResourceAmountToTradeTokens(tradeOffer.Resource);
        // The resource message is held back here; listeners learn of the gain from
        // TradeOfferCollected, which carries the same tokens.
        resources.ModifyResource(tokens, publishResourceUpdatedMessage: false);
        hub.Publish(new TradingMessages.TradeOfferCollected([tokens]));
        gateway.Request(
            RequestMapping.TradingCollectAcceptedOffer(
                new() { CollectedAt = Now, OfferId = tradeOffer.OfferId.ToUuid() }
            )
        );
        return true;
    }

    public void HandleCollectedOffer(Guid offerId, int oldRelationshipLevel, int newRelationshipLevel)
    {
        // Must come before the slot is emptied, because the partner is found through the offer
        // still lying in it.
        UpdateTradePartnerRelationship(offerId, oldRelationshipLevel, newRelationshipLevel);
        if (model.GetSlot(offerId) is { } slot)
        {
            slot.TradeOffer = null;
            hub.Publish(new TradingMessages.SlotsUpdated(slot.Slot));
        }
    }

    /// <summary>
    /// Settles a confirmed acceptance: goods in, tokens out, traders to sleep, then the partner's
    /// progress. For an offer that is neither listed nor pending, only the block is lifted.
    /// </summary>
    public void HandleAcceptedOffer(Guid offerId, int oldRelationshipLevel, int newRelationshipLevel)
    {
        hub.Publish(new ShowInteractionBlockerMessage(false));
        var listed = model.GetGlobalOffer(offerId) ?? accepting.GetValueOrDefault(offerId);
        accepting.Remove(offerId);
        if (listed is null)
            return;
        var offer = listed.Offer;
        // The boosts enter only the amount received. The token price below is worked out from the
        // offer's own amount.
        var received = TradeRules.AcceptedAmount(
            offer.Resource.Amount,
            boosts.GetActiveBoostsByType<AcceptTradeOfferBoostComponent>().Select(boost => boost.Modifier)
        );
        resources.ModifyResource(offer.Resource.DefinitionId, received, publishResourceUpdatedMessage: false);
        // Charged before the relationship is updated, so that the discount rests on the partner's
        // standing before this trade is counted.
        resources.ModifyResource(
            trading.ConvertResourceAmountToTradeTokensWithDiscount(
                offer.Resource,
                model.GetTradePartnerForOffer(offerId) ?? listed.TradePartner,
                negative: true
            )
        );
        // Picked by type and number, since accepting another's offer occupies none of the player's
        // own slots.
        workers.ReleaseWorkersAfterSleep(
            Capital,
            WorkerType.Trading,
            trading.GetRequiredTradingWorkers(),
            trading.CalculateCooldownEnd(dateTime.UtcNow + trading.GetCooldownDuration())
        );
        // The listing's partner serves as a fallback when a new search has dropped the offer from
        // the model.
        UpdateTradePartnerRelationship(offerId, oldRelationshipLevel, newRelationshipLevel, listed.TradePartner);
        hub.Publish(new TradingMessages.TradeOfferAcceptConfirmed(offer, offer.Resource.Definition, received));
    }

    /// <summary>
    /// Announces the changed offers. It lets go of no block on input: a new offer's reply comes to a call that took
    /// none, and an acceptance's block is let go by its own answer.
    /// </summary>
    public void HandleUpdatedOffer(Guid offerId) => hub.Publish(new TradingMessages.GlobalOffersUpdated());

    public void Update(TradeOfferSlotsVO slots, int availablePremiumSlots, int boughtPremiumSlots)
    {
        model.Update(slots);
        (model.AvailablePremiumSlots, model.BoughtPremiumSlots) = (availablePremiumSlots, boughtPremiumSlots);
        // Sent once slots and premium counts are both stored, so that listeners see them from the
        // same reply.
        hub.Publish(new TradingMessages.SlotsUpdated(-1));
    }

    public void Update(List<PlayerTradeOfferVO> globalOffers)
    {
        model.Update(globalOffers);
        hub.Publish(new TradingMessages.GlobalOffersUpdated());
    }

    public void Update(List<TradePartnerInfoVO> tradePartners)
    {
        model.Update(tradePartners);
        hub.Publish(new TradingMessages.TradePartnersUpdated());
    }

    /// <summary>
    /// Raises only the number that can be bought; the slot itself is added by
    /// UnlockPremiumTradeSlot.
    /// </summary>
    public void IncreaseAvailablePremiumSlots(int amount)
    {
        model.AvailablePremiumSlots += amount;
        hub.Publish(new TradingMessages.SlotsUpdated(-1));
    }

    /// <summary>
    /// Each new slot is numbered by the current count, so with slots 0 to 2 an amount of 2 adds 3
    /// and 4. An amount of zero or less adds none, yet the message still goes out.
    /// </summary>
    public void UnlockTradeSlots(int amount)
    {
        for (var added = 0; added < amount; added++)
            model.CreateOfferSlot();
        hub.Publish(new TradingMessages.SlotsUpdated(-1));
    }

    /// <summary>
    /// Builds the request first, so that the price is read before BoughtPremiumSlots goes up. Abs
    /// drops the sign of a price held as a negative change, making -50 into 50, and a missing price
    /// is sent as 0. The slot is added without waiting for the reply.
    /// </summary>
    public void UnlockPremiumTradeSlot()
    {
        gateway.Request(
            RequestMapping.TradingUnlockPremiumSlot(
                new()
                {
                    BuyAt = Now,
                    Amount = 1,
                    AgreedPremium = Math.Abs(trading.GetCostNextPremiumSlot()?.Amount ?? 0),
                }
            )
        );
        model.BoughtPremiumSlots++;
        UnlockTradeSlots(1);
    }

    public void RequestTradePartners() => gateway.Request(RequestMapping.TradingTradePartners(new() { GetAt = Now }));

    public void SkipCooldown(int slot, long? agreedPremium = null)
    {
        // A slot holds the one trader whose cooldown its skip button prices.
        foreach (var worker in Capital?.Workers.GetReserved(WorkerLocationVO.OfTrading(slot)) ?? [])
            SkipCooldown(worker, agreedPremium);
    }

    /// <summary>
    /// Wakes a sleeping trader for a price based on the time left. One who is awake, or has a
    /// second or less to go, is left alone at no charge: 1 s returns, 1.5 s is priced.
    /// </summary>
    public void SkipCooldown(WorkerVO worker, long? agreedPremium = null)
    {
        // Read once, so that the price and the SkipAt in the request refer to the same moment.
        var now = dateTime.UtcNow;
        var remaining = worker.ReleaseAt - now;
        if (!worker.IsSleeping || remaining <= TimeSpan.FromSeconds(1))
            return;
        var cost = LinearSkipCostCalculator.Calculate(remaining, trading.GetSkipCostPerMinute());
        resources.ModifyResource(cost.DefinitionId, -cost.Amount);
        workers.ReleaseWorkers(Capital, [worker]);
        gateway.Request(
            RequestMapping.TradingSkipCooldown(
                new()
                {
                    WorkerId = worker.Id.ToUuid(),
                    SkipAt = now.ToTimestamp(),
                    AgreedPremium = agreedPremium ?? cost.Amount,
                }
            )
        );
    }

    /// <summary>
    /// Plays the market's part in the lesson without calling the server: the first suitable offer
    /// becomes accepted at once, and only the news of it waits. Outside the lesson, or with no such
    /// offer, nothing happens.
    /// </summary>
    public void FakeAcceptTrade()
    {
        if (!tutorials.IsTutorialRunning(TutorialKeys.CreateTradeTutorial))
            return;
        // An offer kept for the alliance waits for a member; the lesson's own offer is open to the market's trader.
        if (
            model.GetSlots().Find(slot => slot.TradeOffer is { State: TradeOfferState.Open, IsAllianceOnly: false })
            is not { } slot
        )
            return;
        slot.TradeOffer!.State = TradeOfferState.Accepted;
        // Without a partner, collecting this offer later leads to NPCTradeUpdated instead of
        // relationship progress.
        slot.TradeOffer.AcceptedByTradePartner = null;
        coroutines.StartCoroutine(AnnounceFakeAcceptance(slot.TradeOffer, slot.Slot));
    }

    // The tutorial takes the offer in one step and waits for the news in the next, which begins to listen only once
    // this one has run: the news goes out a frame later.
    private IEnumerator AnnounceFakeAcceptance(TradeOfferVO offer, int slot)
    {
        yield return null;
        hub.Publish(new TradingMessages.TradeOfferAccepted(offer));
        hub.Publish(new TradingMessages.SlotsUpdated(slot));
    }

    /// <summary>
    /// Moves the end of running cooldowns when a wonder that boosts trade slot cooldowns is
    /// switched on or off. Other wonders, or a missing capital, change nothing.
    /// </summary>
    public void AdjustCooldownEndAfterWonderChange(WonderReworkVO wonder, bool isActivated)
    {
        if (
            !wonder
                .Definition.BoostComponents.OfType<BuildingBoostComponent>()
                .Any(boost => boost.BoostDefinition.BoostType is TradeSlotCooldownBoostComponent)
            || Capital is not { } capital
        )
            return;
        var revert = !isActivated;
        // Covers traders tied to a slot. A ReleaseAt of DateTime.MinValue is passed over, as it
        // holds no end to move.
        foreach (var worker in capital.Workers.GetReserved(WorkerLocationType.Trading))
            if (worker.ReleaseAt != DateTime.MinValue)
                worker.ReleaseAt = trading.CalculateCooldownEnd(worker.ReleaseAt, wonder, revert);
        // Covers sleeping traders tied to no place. The location test also keeps a slot's trader,
        // already moved above, from being moved twice.
        foreach (var worker in capital.Workers.GetSleeping(WorkerType.Trading).Where(worker => worker.Location is null))
            worker.ReleaseAt = trading.CalculateCooldownEnd(worker.ReleaseAt, wonder, revert);
        workers.UpdateTimers(capital);
    }

    public void ShareTrade(TradeOfferVO offer) =>
        gateway.Request(
            RequestMapping.TradingShareTradeOffer(new() { OfferId = offer.OfferId.ToUuid(), SharedAt = Now })
        );

    /// <summary>
    /// Counts one more trade with the partner: the level comes from the server, the count is raised
    /// here. When neither the model nor the known argument gives a partner, the trade is announced
    /// as an NPC one and no standing changes.
    /// </summary>
    private void UpdateTradePartnerRelationship(
        Guid offerId,
        int oldLevel,
        int newLevel,
        TradePartnerInfoVO? known = null
    )
    {
        if ((model.GetTradePartnerForOffer(offerId) ?? known) is not { } partner)
        {
            hub.Publish(new TradingMessages.NPCTradeUpdated(offerId));
            return;
        }
        partner.RelationshipLevel = newLevel;
        partner.TradeCount++;
        // Follows the new level and count, because the model places the partner in its list by
        // those two values.
        model.Update(partner);
        // Listings and slots can hold other entries for the same player, so these are brought in
        // line. A partner at level 2 with 7 trades who stays at that level ends up as 2 and 8
        // everywhere.
        foreach (var listed in model.GetGlobalOffers() ?? [])
            if (listed.TradePartner is { } other && other.PlayerId == partner.PlayerId && other != partner)
                (other.RelationshipLevel, other.TradeCount) = (partner.RelationshipLevel, partner.TradeCount);
        foreach (var slot in model.GetSlots())
            if (
                slot.TradeOffer?.AcceptedByTradePartner is { } other
                && other.PlayerId == partner.PlayerId
                && other != partner
            )
                (other.RelationshipLevel, other.TradeCount) = (partner.RelationshipLevel, partner.TradeCount);
        // Asked for after the update, so that this trade is already counted. Levels 2 and 2 then
        // announce trades, 2 and 3 a new level.
        var required = trading.GetRequiredTradesForNextLevel(partner);
        if (oldLevel == newLevel)
            hub.Publish(new TradingMessages.RelationshipTradesUpdated(partner, offerId, required));
        else
            hub.Publish(new TradingMessages.RelationshipLevelUpdated(partner, offerId, required));
    }
}
