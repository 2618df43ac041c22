/*
 * Pays unit costs by marking units in a squad as reserved and refunds them by releasing the mark.
 * The queries and PayCost share GetRelevantUnits, which keeps only squads that can give the source
 * the whole amount, so squads are not added together. PayCost and RefundCost change one squad and
 * then publish it.
 */
namespace Korvath.Game.Features.Units;

/// <summary>A reservation lies in one squad, and a squad serves one source. The units stay where they are.</summary>
public sealed class ReservedUnitCostHandler(
    IUnitDataProvider units,
    IMessageHubService hub,
    IDynamicUnitChangeService unitChanges,
    Lazy<IProducingEntityDataProvider> entities,
    UnitPrices prices
) : BaseCostHandler<ReservedUnitCostVO>
{
    public int GetUsableUnitCount(ReservedUnitCostVO cost, string sourceId) => GetRelevantUnits(cost, sourceId).Count;

    /// <summary>
    /// Zero unless one squad covers the full cost: for a cost of 10, a squad with 7 available gives
    /// 0, not 7, and one with 12 gives 12.
    /// </summary>
    public override long GetOwnedAmount(ReservedUnitCostVO cost, object? entity, string sourceId) =>
        GetRelevantUnits(cost, sourceId).FirstOrDefault()?.GetAvailableAmountForSource(sourceId) ?? 0;

    public override long CalculatePremiumCost(ReservedUnitCostVO givenCost, object? entity) =>
        prices.InPremium(givenCost.UnitDefinition, givenCost.Amount, entity);

    public override bool IsAffordable(ReservedUnitCostVO costToPay, object? entity, string sourceId) =>
        GetOwnedAmount(costToPay, entity, sourceId) >= costToPay.Amount;

    /// <summary>
    /// Stricter than IsAffordable: the squad must also have room under its maximum size for a
    /// further reservation.
    /// </summary>
    public override List<ReservedUnitCostVO> GetMissingCosts(
        List<ReservedUnitCostVO> givenCosts,
        object? entity,
        string sourceId
    )
    {
        if (givenCosts.Count <= 1)
            return givenCosts.FindAll(cost =>
                !GetRelevantUnits(cost, sourceId).Exists(squad => HasRoomToReserve(squad, cost.Amount, sourceId))
            );

        CoreLogger.Error("Reserved unit costs are only supported as single cost.");
        return [];
    }

    public override void PayCost(
        ReservedUnitCostVO costToPay,
        object? entity,
        string sourceId,
        ResourceUpdateSource source,
        bool publishUpdate
    )
    {
        if (costToPay.Amount <= 0)
            return;

        var usable = GetRelevantUnits(costToPay, sourceId);
        // A squad that already holds units for this source comes first, by lowest unit id and then
        // the larger reservation; otherwise an unreserved one, by lowest building id. Squads held
        // for another source are passed over.
        var holder =
            usable
                .Where(squad => squad.Reserved?.SourceId == sourceId)
                .MinBy(squad => (squad.UnitId, -squad.Reserved!.Reserved))
            ?? usable.Where(squad => squad.Reserved is null).MinBy(squad => squad.BuildingId);
        if (holder is null)
        {
            CoreLogger.Error(LoggerGame.Game_Error, "Couldn't find unit to reserved");
            return;
        }

        // Adds to what the source already holds: 5 held and a cost of 3 make 8.
        holder.Reserved = new(sourceId, (holder.Reserved?.Reserved ?? 0) + (int)costToPay.Amount);
        hub.Publish(new UnitMessages.UnitUpdated(holder, 0));
    }

    public override void RefundCost(
        ReservedUnitCostVO costToRefund,
        object? entity,
        string sourceId,
        ResourceUpdateSource source
    )
    {
        if (costToRefund.Amount <= 0)
            return;

        // The refund comes from one reservation and is not split. With 4, 6 and 9 held for the
        // source, a refund of 5 takes from the 6.
        if (
            units.GetAllUnitsForDefinitionId(costToRefund.CostId).SmallestReservation(sourceId, costToRefund.Amount)
            is not { } holder
        )
        {
            CoreLogger.Error(LoggerGame.Game_Error, "Couldn't find unit to refund reservation");
            return;
        }

        holder.Release((int)costToRefund.Amount);
        hub.Publish(new UnitMessages.UnitUpdated(holder, 0));
    }

    private List<StationedUnitSquadVO> GetRelevantUnits(ReservedUnitCostVO cost, string sourceId) =>
        units
            .GetAllUnitsForDefinitionId(cost.CostId)
            .FindAll(squad => squad.GetAvailableAmountForSource(sourceId) >= cost.Amount);

    /// <summary>
    /// Measures against the maximum squad size, not the units present: a maximum of 20 with 5 held
    /// leaves room for 15.
    /// </summary>
    private bool HasRoomToReserve(StationedUnitSquadVO squad, long amount, string sourceId) =>
        (squad.Reserved is null || squad.Reserved.SourceId == sourceId)
        && squad.Definition.GetMaxSquadSize(unitChanges, entities.Value.GetProducingEntity(squad.BuildingId))
            - (squad.Reserved?.Reserved ?? 0)
            >= amount;
}
