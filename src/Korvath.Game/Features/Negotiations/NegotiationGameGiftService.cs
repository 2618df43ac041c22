/*
 * Books one offered gift as a local deduction and records what was really taken. Invest resolves
 * the gift, picks a branch by its kind and returns a payment, or null when nothing was booked.
 * NegotiationGameService keeps the payments until the server answers, and hands each to
 * RevertInvestment when the turn is refused. No state is held here, so the payment is the sole
 * record of a deduction.
 */
using Korvath.Game.Features.Units;

namespace Korvath.Game.Features.Negotiations;

/// <summary>Books the payment of an offer locally, and gives back exactly that when the server refuses the turn.</summary>
public sealed class NegotiationGameGiftService(
    INegotiationGameGiftDataProvider gifts,
    IResourcesDataProvider stock,
    IResourceService resources,
    IUnitDataProvider unitData,
    IUnitService units
) : INegotiationGameGiftService
{
    public NegotiationGiftPayment? Invest(
        NegotiationGameVO game,
        NegotiationGameGiftsDefinition giftDefinition,
        AgeDefinition? goodAge
    )
    {
        if (gifts.GetGift(game, giftDefinition, goodAge) is not { } gift)
            return null;
        // The kind alone does not pick a branch: when the matching part of the gift is null, the
        // case fails and default books nothing.
        switch (gift.GiftType)
        {
            case NegotiationGameGiftType.Unit when gift.UnitGift is { } unit:
                return InvestUnits(unit.Definition, gift.Amount);
            case NegotiationGameGiftType.Good when gift.GoodGift is { } good:
                return InvestResource(good.DefinitionId, gift.Amount);
            case NegotiationGameGiftType.Resource
            or NegotiationGameGiftType.Wildcard when gift.ResourceGift is { } paid:
                return InvestResource(paid.DefinitionId, gift.Amount);
            default:
                return null;
        }
    }

    public void RevertInvestment(NegotiationGiftPayment payment)
    {
        // A payment carries either a resource or a unit, so one of the two blocks runs for
        // payments made here.
        if (payment.ResourceId is { } resource)
            resources.ModifyResource(resource, payment.Taken, source: ResourceUpdateSource.RevertedInvestment);
        if (payment.Unit is { } unit)
        {
            // Units return to the buildings they left, because the total in Taken does not say
            // where they stood.
            foreach (var (cityId, buildingId, amount) in payment.UnitsTaken ?? [])
                units.AddUnits(cityId, buildingId, unit, amount);
        }
    }

    /// <summary>A stock never goes below zero: only what it held is taken, and premium makes up the rest on the server.</summary>
    private NegotiationGiftPayment InvestResource(string resource, long amount)
    {
        // With 30 in stock and an amount of 50, 30 is taken and recorded; the missing 20 is not
        // part of the payment.
        var taken = Math.Min(amount, stock.GetResourceAmount(resource));
        resources.ModifyResource(resource, -taken);
        return new(resource, taken);
    }

    private NegotiationGiftPayment InvestUnits(UnitDefinition unit, long amount)
    {
        // The split over buildings is found by comparing the garrisons before and after, so both
        // snapshots must enclose the call that takes the units.
        var before = Garrisons(unit);
        units.InvestUnits(unit, amount);
        var after = Garrisons(unit);
        // A building with 5 units before and 2 after gives 3. One that is missing afterwards
        // counts as 0, so its whole garrison was taken; unchanged buildings are filtered out.
        List<(long, Guid, int)> taken =
        [
            .. before
                .Select(pair => (pair.Key.CityId, pair.Key.BuildingId, pair.Value - after.GetValueOrDefault(pair.Key)))
                .Where(entry => entry.Item3 > 0),
        ];
        return new(null, taken.Sum(entry => entry.Item3), unit, taken);
    }

    /// <summary>
    /// Squads of the same unit in one building are summed under one key; without the grouping,
    /// ToDictionary would throw on the second squad.
    /// </summary>
    private Dictionary<(long CityId, Guid BuildingId), int> Garrisons(UnitDefinition unit) =>
        unitData
            .GetAllUnitsForDefinitionId(unit.DefinitionId)
            .GroupBy(squad => (squad.CityId, squad.BuildingId))
            .ToDictionary(group => group.Key, group => group.Sum(squad => squad.Amount));
}
