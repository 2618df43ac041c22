/*
 * Answers questions about player trading without changing the trading state. Slots, offers and
 * partners come from TradingModel, prices and levels from the definitions, and cooldowns from the
 * workers reserved at a slot's location in the main city. Token conversions, with or without a
 * discount, run through one private method, and Relationship and WorkersAt turn missing data into
 * null or an empty list that the public methods build on.
 */
using Korvath.Game.Features.Boosts;
using Korvath.Game.Features.Boosts.Components;
using Korvath.Game.Features.Boosts.Kinds;
using Korvath.Game.Features.Resources.Traits;
using Korvath.Game.Features.Wonders;
using Korvath.Game.Features.Workers;
using Korvath.Modules.Timing;
using Korvath.Rules.Trading;

namespace Korvath.Game.Features.Trading;

public sealed class TradingDataProvider(
    TradingModel model,
    IGameDefinitionDataProvider definitions,
    ICitiesDataProvider cities,
    IBoostDataProvider boosts,
    IDateTimeProvider dateTime,
    IBoostService boostService
) : ITradingDataProvider
{
    public string ActiveSearchResourceDefinitionId => model.ActiveSearchResourceDefinitionId;
    public long ActiveSearchPlayerId => model.ActiveSearchPlayerId;
    public string? ActiveSearchPlayerName => model.ActiveSearchPlayerName;

    /// <summary>
    /// Orders count from one: with two slots bought, the definition of order 3 is next. Null when
    /// no definition has that order.
    /// </summary>
    private TradingPremiumSlotDefinition? NextPremiumSlot =>
        definitions
            .GetAll<TradingPremiumSlotDefinition>()
            .FirstOrDefault(slot => slot.Order == model.BoughtPremiumSlots + 1);

    public TradeOfferSlotVO? GetTradingSlot(int slotIndex) => model.GetSlot(slotIndex);

    public List<TradeOfferSlotVO> GetAllTradingSlots() => model.GetSlots();

    public List<PlayerTradeOfferVO>? GetGlobalOffers() => model.GetGlobalOffers();

    public PlayerTradeOfferVO? GetGlobalOffer(Guid offerId) => model.GetGlobalOffer(offerId);

    /// <summary>
    /// Looks among the player's own slots by offer id, whereas GetGlobalOffer searches the global
    /// offers.
    /// </summary>
    public TradeOfferSlotVO? GetOwnOffer(Guid offerId) => model.GetSlot(offerId);

    public List<TradePartnerInfoVO>? GetTradePartners() => model.GetTradePartners();

    public ResourceVO ConvertResourceAmountToTradeTokens(ResourceVO resource, bool negative = false) =>
        ConvertResourceAmountToTradeTokensWithDiscountInternal(resource, 0, negative);

    public ResourceVO ConvertResourceAmountToTradeTokensWithDiscount(
        ResourceVO resource,
        TradePartnerInfoVO? tradePartner,
        bool negative = false
    ) =>
        ConvertResourceAmountToTradeTokensWithDiscountInternal(
            resource,
            GetTradePartnerDiscount(tradePartner),
            negative
        );

    public int GetRequiredTradingWorkers() => 1;

    /// <summary>
    /// The cast to a nullable type lets a search that finds no premium cost end in null. The result
    /// is also null when there is no next slot.
    /// </summary>
    public ResourceVO? GetCostNextPremiumSlot() =>
        NextPremiumSlot?.ResourceChanges.Cast<ResourceVO?>().FirstOrDefault(cost => cost?.DefinitionId == "premium");

    public bool HasAvailablePremiumSlot() => model.AvailablePremiumSlots > 0 && NextPremiumSlot is not null;

    /// <summary>
    /// A null partner gives a null level, which matches no definition, so the discount is 0. A
    /// level without a definition ends the same way.
    /// </summary>
    public int GetTradePartnerDiscount(TradePartnerInfoVO? tradePartner) =>
        Relationship(tradePartner?.RelationshipLevel)?.DiscountPercent ?? 0;

    public int GetRequiredTradesForNextLevel(TradePartnerInfoVO tradePartner) =>
        Relationship(tradePartner.RelationshipLevel + 1)?.MinTrades ?? 0;

    public bool HasCooldown(TradeOfferSlotVO slot) => WorkersAt(slot).Exists(worker => worker.IsSleeping);

    /// <summary>
    /// Reads the first reserved worker only. Without one it returns the default DateTime, which is
    /// not a real end.
    /// </summary>
    public DateTime GetCooldownEnd(TradeOfferSlotVO slot) => WorkersAt(slot).FirstOrDefault()?.ReleaseAt ?? default;

    public TimeSpan GetCooldownDuration() => definitions.Constants.TradingConstants.TradeSlotCooldownSeconds;

    public int GetSkipCostPerMinute() => definitions.Constants.TradingConstants.TradeSlotSkipCostPerMinute;

    /// <summary>
    /// Counts offers at full value, without a partner's discount; slots with no offer or an Empty
    /// one add 0.
    /// </summary>
    public long GetTotalValueOfActiveOffersInTradeTokens() =>
        model
            .GetSlots()
            .Sum(slot =>
                slot.TradeOffer is { State: not TradeOfferState.Empty } offer
                    ? ConvertResourceAmountToTradeTokens(offer.Resource).Amount
                    : 0
            );

    /// <summary>
    /// Expects UTC, as it subtracts the current UTC time. With 60 minutes left and a modifier of
    /// 0.25, 45 remain; reverting multiplies those 45 by 1 / 0.75 and gives 60 again.
    /// </summary>
    public DateTime CalculateCooldownEnd(DateTime completedAt, WonderReworkVO? wonder = null, bool shouldRevert = false)
    {
        // With a wonder given, only its own cooldown boosts count, active or not, and one that
        // resolves to null counts as 0.
        var modifiers = wonder is null
            ? boosts.GetActiveBoostsByType<TradeSlotCooldownBoostComponent>().Select(boost => boost.Modifier)
            : wonder
                .Definition.BoostComponents.OfType<BuildingBoostComponent>()
                .Where(boost => boost.BoostDefinition.BoostType is TradeSlotCooldownBoostComponent)
                .Select(boost => boostService.ResolveBoostModifier(boost.BoostDefinition, wonder) ?? 0);
        // Modifiers are added, not multiplied: 0.1 and 0.2 keep 0.7 of the time. The clock is read
        // once, so the time left and the new end share one instant.
        var (now, kept) = (dateTime.UtcNow, 1 - modifiers.Aggregate(0f, (sum, modifier) => sum + modifier));
        // The check on kept avoids a division by zero when the boosts take away the whole time.
        var factor = shouldRevert && kept > 0 ? 1 / kept : kept;
        return now.AddMilliseconds(
            Math.Round((completedAt - now).TotalMilliseconds * factor, MidpointRounding.AwayFromZero)
        );
    }

    private ResourceVO ConvertResourceAmountToTradeTokensWithDiscountInternal(
        ResourceVO resource,
        int discountPercent,
        bool negative
    )
    {
        // A resource without the trading trait goes in with an exchange rate of 0.
        var value = TradeRules.TokenValue(
            resource.Definition.GetTrait<TradingTrait>()?.ExchangeRate ?? 0,
            resource.Amount,
            discountPercent
        );
        // The sign is applied after the calculation, so a cost and a gain of the same resource
        // have the same size.
        return new ResourceVO(
            definitions.GetOrCreate<ResourceDefinition>(TradeRules.Tokens),
            negative ? -value : value
        );
    }

    private TradeRelationshipLevelDefinition? Relationship(int? level) =>
        definitions.GetAll<TradeRelationshipLevelDefinition>().FirstOrDefault(entry => entry.Level == level);

    /// <summary>
    /// Keyed by the slot's own number, not by its place in a list. No main city or no reservation
    /// gives an empty list, so callers need no null check.
    /// </summary>
    private List<WorkerVO> WorkersAt(TradeOfferSlotVO slot) =>
        cities.GetMainCity()?.Workers.GetReserved(WorkerLocationVO.OfTrading(slot.Slot)) ?? [];
}
