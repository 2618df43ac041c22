using Korvath.Game.Features.Units;
using Korvath.Rules.Negotiations;

namespace Korvath.Game.Features.Negotiations;

/// <summary>
/// Turns a game's design gifts into gifts of the player's situation (which good, which unit, how many), and prices
/// the turn being prepared, premium included.
/// </summary>
public sealed class NegotiationGameGiftDataProvider(
    INegotiationGameDataProvider negotiations,
    IDynamicGiftChangeService gifts,
    IGameDefinitionDataProvider definitions,
    IResourcesDataProvider resources,
    IUnitDataProvider units,
    IPlayersDataProvider players,
    IProductionDataProvider productions,
    IDynamicUnitChangeService unitChanges,
    Lazy<IProducingEntityDataProvider> entities
) : INegotiationGameGiftDataProvider
{
    private const string Premium = "premium";

    public void GetTotalCostsForTurn(out List<ResourceVO> resourceCosts, out List<UnitVO> unitCosts)
    {
        resourceCosts = [];
        unitCosts = [];
        // Two gifts paid in the same resource are one cost, so that their sum is what is checked against the stock.
        foreach (var offers in SpecificOffers().GroupBy(pair => PaidWith(pair.Gift)))
        {
            var first = offers.First().Gift;
            var sum = offers.Sum(pair => pair.Gift.Amount);
            if (first.GiftType == NegotiationGameGiftType.Unit && first.UnitGift is { } unit)
                unitCosts.Add(new UnitVO(unit.Definition) { Amount = (int)sum });
            else if ((first.GiftType == NegotiationGameGiftType.Good ? first.GoodGift : first.ResourceGift) is { } paid)
                resourceCosts.Add(new ResourceVO(paid.Definition, -sum));
        }
    }

    public Dictionary<NegotiationGameOfferedGiftVO, long> GetInvestedPremium()
    {
        var invested = new Dictionary<string, long>();
        var premium = new Dictionary<NegotiationGameOfferedGiftVO, long>();
        var resolved = ActiveGifts();
        foreach (var offer in negotiations.GetUnsolvedOffers().OrderBy(offer => offer.Slot))
        {
            if (resolved.FirstOrDefault(gift => gift.GiftId == offer.GiftId) is not { } gift)
                continue;
            var already = invested.GetValueOrDefault(PaidWith(gift));
            var (price, used) = PremiumOf(gift, already);
            invested[PaidWith(gift)] = already + used;
            premium[offer] = Math.Abs(price);
        }
        return premium;
    }

    public List<NegotiationGameGiftContainerVO> GetGifts(
        List<NegotiationGiftContainerVO> possibleGifts,
        AgeDefinition? age
    )
    {
        List<NegotiationGameGiftContainerVO> list = [];
        if (resources.GetResourceAmount(NegotiationGameWildcardGiftVO.WILDCARD_ID) > 0)
            list.Add(Wildcard());
        foreach (var possible in possibleGifts)
        {
            if (Resolve(gifts.ResolveGift(possible.Gift)?.Gift, possible.Factor, age) is { } gift)
                list.Add(gift);
        }
        list.Reverse();
        return list;
    }

    public NegotiationGameGiftContainerVO? GetGift(string giftDefinitionId)
    {
        var game = negotiations.GetActiveGame();
        return GetGift(
            game,
            definitions.GetOrCreate<NegotiationGameGiftsDefinition>(giftDefinitionId),
            negotiations.GetLocationHandler(game?.Location)?.GetGoodAge()
        );
    }

    public NegotiationGameGiftContainerVO? GetGift(
        NegotiationGameVO? game,
        NegotiationGameGiftsDefinition giftDefinition,
        AgeDefinition? goodAge
    )
    {
        if (negotiations.IsWildcard(giftDefinition))
            return Wildcard();
        if (gifts.ResolveGift(giftDefinition)?.Gift is not { } gift)
            return null;
        var factor =
            game?.PossibleGifts.FirstOrDefault(possible => possible.Gift.DefinitionId == gift.GiftDefinitionId)?.Factor
            ?? 1f;
        return Resolve(gift, factor, goodAge);
    }

    public List<ResourceVO> GetMissingResources(List<ResourceVO> resourceCosts) =>
        resources.GetMissingResources(resourceCosts);

    public List<UnitVO> GetMissingUnits(List<UnitVO> unitCosts) =>
        [
            .. unitCosts
                .Select(cost => (cost, owned: units.GetUnitAmount(cost.DefinitionId)))
                .Where(pair => pair.cost.Amount > pair.owned)
                .Select(pair => new UnitVO(pair.cost.Definition) { Amount = pair.cost.Amount - pair.owned }),
        ];

    private List<NegotiationGameGiftContainerVO> ActiveGifts()
    {
        var game = negotiations.GetActiveGame();
        return game is null
            ? []
            : GetGifts(game.PossibleGifts, negotiations.GetLocationHandler(game.Location)?.GetGoodAge());
    }

    /// <summary>Each unsolved offer with its resolved gift; a gift offered in several slots comes once per slot.</summary>
    private List<(NegotiationGameOfferedGiftVO Offer, NegotiationGameGiftContainerVO Gift)> SpecificOffers()
    {
        var resolved = ActiveGifts();
        return
        [
            .. negotiations
                .GetUnsolvedOffers()
                .Select(offer => (offer, gift: resolved.FirstOrDefault(gift => gift.GiftId == offer.GiftId)))
                .Where(pair => pair.gift is not null)
                .Select(pair => (pair.offer, pair.gift!)),
        ];
    }

    /// <summary>What the gift is paid with: its resource, good or unit, so that gifts of one stock share it.</summary>
    private static string PaidWith(NegotiationGameGiftContainerVO gift) =>
        gift.GiftType switch
        {
            NegotiationGameGiftType.Unit => gift.UnitGift?.DefinitionId,
            NegotiationGameGiftType.Good => gift.GoodGift?.DefinitionId,
            _ => gift.ResourceGift?.DefinitionId,
        } ?? gift.GiftId;

    /// <summary>The premium that one offer needs beyond what is free of the stock, and how much of the stock it uses.</summary>
    private (long Premium, long Used) PremiumOf(NegotiationGameGiftContainerVO gift, long alreadyInvested)
    {
        switch (gift.GiftType)
        {
            case NegotiationGameGiftType.Resource or NegotiationGameGiftType.Good:
            {
                if ((gift.GiftType == NegotiationGameGiftType.Good ? gift.GoodGift : gift.ResourceGift) is not { } paid)
                    return (0, 0);
                var free = resources.GetResourceAmount(paid.DefinitionId) - alreadyInvested;
                if (free >= gift.Amount)
                    return (0, gift.Amount);
                var price = resources.CalculateResourceBuy(paid.DefinitionId, Premium, gift.Amount - free);
                return (price?.Amount ?? 0, free);
            }
            case NegotiationGameGiftType.Unit when gift.UnitGift is { } unit:
            {
                var free = units.GetUnitAmount(unit.DefinitionId) - alreadyInvested;
                if (free >= gift.Amount)
                    return (0, gift.Amount);
                if (units.GetUnitProductionComponent(unit.DefinitionId) is not { } training)
                    return (0, free);
                var holder = units.GetAllUnitsForDefinitionId(unit.DefinitionId).FirstOrDefault() is { } squad
                    ? entities.Value.GetProducingEntity(squad.BuildingId)
                    : null;
                var price = UnitCostCalculator.Calculate(
                    unit.Definition,
                    gift.Amount - free,
                    training,
                    productions,
                    unitChanges,
                    holder
                );
                return (price.Amount, free);
            }
            default:
                return (0, 0);
        }
    }

    private NegotiationGameGiftContainerVO Wildcard() =>
        new()
        {
            GiftId = NegotiationGameWildcardGiftVO.WILDCARD_ID,
            GiftType = NegotiationGameGiftType.Wildcard,
            ResourceGift = new ResourceVO(
                definitions.GetOrCreate<ResourceDefinition>(NegotiationGameWildcardGiftVO.WILDCARD_ID),
                1
            ),
            HideInPreview = true,
        };

    private NegotiationGameGiftContainerVO? Resolve(NegotiationGameGiftVO? gift, float factor, AgeDefinition? age)
    {
        var ownAge = age ?? players.GetOwnAge(definitions);
        switch (gift)
        {
            case NegotiationGameResourceGiftVO resource:
                return new()
                {
                    GiftId = resource.GiftDefinitionId,
                    GiftType = NegotiationGameGiftType.Resource,
                    ResourceGift = new ResourceVO(
                        resources.GetResource(resource.Id).Definition,
                        NegotiationGifts.Factored(resource.Amount, factor)
                    ),
                };
            case NegotiationGameUnitGiftVO unitGift:
                if (units.GetCurrentOrPreviousAgesUnlockedUnitDefinitionByUnitType(unitGift.UnitType) is not { } unit)
                {
                    CoreLogger.Error(
                        LoggerGame.Game_NegotiationGame,
                        $"{unitGift.UnitType} unit gift could not be found for {ownAge.DefinitionId}."
                    );
                    return null;
                }
                return new()
                {
                    GiftId = unitGift.GiftDefinitionId,
                    GiftType = NegotiationGameGiftType.Unit,
                    UnitGift = new UnitVO(unit) { Amount = (int)NegotiationGifts.Factored(unitGift.Amount, factor) },
                };
            case NegotiationGameGoodGiftVO good:
                if (TryResolveGood(ownAge, good) is not { } resolved)
                {
                    CoreLogger.Error(
                        LoggerGame.Game_NegotiationGame,
                        string.Format(
                            "{0}{1} good gift could not be found for {2}.",
                            good.Offset,
                            good.Number,
                            ownAge.DefinitionId
                        )
                    );
                    return null;
                }
                return new()
                {
                    GiftId = good.GiftDefinitionId,
                    GiftType = NegotiationGameGiftType.Good,
                    GoodGift = new ResourceVO(
                        resources.GetResource(resolved.DefinitionId).Definition,
                        NegotiationGifts.Factored(good.Amount, factor)
                    ),
                };
            case NegotiationGameWildcardGiftVO:
                return Wildcard();
            default:
                return null;
        }
    }

    private ResourceDefinition? TryResolveGood(AgeDefinition age, NegotiationGameGoodGiftVO good) =>
        resources.ResolveDynamicResource(age, good.Offset, good.Number) is { } resolved
        && definitions.Exists<ResourceDefinition>(resolved.DefinitionId)
            ? resolved
            : null;
}
