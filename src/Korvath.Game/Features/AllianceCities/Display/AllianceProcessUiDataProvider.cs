/*
 * Turns a process and its owner into a row of eight slot entries for display. The production and
 * incident entry points both end in GetProcessUiData, where BuildSlots walks the slots by index,
 * asks GetSlotState for each state and carries forward whether the slot before was locked by an
 * upgrade. If an owner of premium slots is given, PriceSlotsForSale then goes over the finished
 * row and adds the prices. GetSlotState also serves the production meter of
 * AllianceQuarterUiDataProvider, which has to carry that flag along itself. Nothing built here is
 * kept between calls.
 */
using Korvath.Game.Features.AllianceCities.Processes;
using Korvath.Game.Features.Alliances;
using Korvath.Game.Ui.Display;
using Korvath.Game.Ui.Icons;
using Korvath.Modules.Timing;

namespace Korvath.Game.Features.AllianceCities.Display;

/// <summary>Builds each process's row of eight worker slots: who is where, what is locked, what is for sale.</summary>
public sealed class AllianceProcessUiDataProvider(
    IPlayersDataProvider players,
    IconFactory icons,
    IAllianceDataProvider alliances,
    IDynamicValueDefinitionService dynamicValues,
    IAllianceCityDataProvider city,
    AllianceCityDisplayConfiguration display,
    IAllianceCityProcessDataProvider processes,
    AlliancePremiumSlotSales slotSales,
    IDateTimeProvider clock
) : IAllianceProcessUiDataProvider
{
    /// <summary>
    /// The row length for upgrades and incidents as well as productions; the production meter loops
    /// over the same count.
    /// </summary>
    public const int SlotCount = AllianceCityModel.MaximumProductionProcessSlots;
    private const string UnlockHintKey = "Base.AllianceQuarterPanel.ProductionSlotUnlockRequirement";

    /// <summary>
    /// Looks the production up in the city first. If the quarter has none, the row is built without
    /// process or premium owner, so all eight slots come out as LockedByPremiumPurchase with no
    /// price.
    /// </summary>
    public AllianceProcessUiData GetProductionProcessUiData(
        AllianceQuarterVO quarter,
        AllianceCityProductionDefinition productionDefinition
    ) =>
        city.GetProduction(quarter.AllianceQuarterId, productionDefinition.DefinitionId) is { } production
            ? GetProcessUiData(
                quarter,
                AllianceProcessType.Production,
                production.Process,
                production,
                production.Definition.Resource
            )
            : GetProcessUiData(quarter, AllianceProcessType.Production, null, null, null);

    public AllianceProcessUiData GetProcessUiData(
        AllianceQuarterVO? quarter,
        AllianceProcessType type,
        AllianceProcessVO? process,
        IAlliancePremiumSlotContainerEntity? premiumSlotContainerEntity,
        ResourceDefinition? resourceDefinition
    ) =>
        new(
            type,
            process,
            process?.AvailableSlots ?? 0,
            process?.ActiveSlots.Count ?? 0,
            BuildSlots(quarter, type, process, premiumSlotContainerEntity, resourceDefinition)
        );

    /// <summary>
    /// Decides in a fixed order: occupied, then open, then locked. Call it for index 0 upwards and
    /// pass whether the previous result was one of the two upgrade locks, since only that flag
    /// separates the first locked slot, which shows the hint, from the hidden ones after it.
    /// </summary>
    public AllianceCityProcessSlotState GetSlotState(
        AllianceQuarterVO? quarter,
        AllianceProcessType type,
        AllianceProcessVO? process,
        long localPlayerId,
        int slotIndex,
        bool isPreviousSlotLockedByUpgrade,
        IAlliancePremiumSlotContainerEntity? premiumSlotContainerEntity
    )
    {
        if (process is not null)
        {
            // Occupancy comes before the check of AvailableSlots, so a worker is shown even in a
            // slot whose index lies beyond the available count.
            if (process.ActiveSlots.TryGetValue(slotIndex, out var slot))
                return slot.PlayerId == localPlayerId
                    ? AllianceCityProcessSlotState.OccupiedByLocalPlayer
                    : AllianceCityProcessSlotState.OccupiedByAllianceMember;
            if (slotIndex < process.AvailableSlots)
                return processes.IsLocalPlayerActiveOnProcess(process)
                        ? AllianceCityProcessSlotState.EmptyAndPlayerAssignedLocally
                    : processes.IsLocalPlayerActiveOnAnyProcess() ? AllianceCityProcessSlotState.Empty
                    : AllianceCityProcessSlotState.ReadyForSelection;
        }

        var locked = isPreviousSlotLockedByUpgrade
            ? AllianceCityProcessSlotState.LockedByUpgradeAndHidden
            : AllianceCityProcessSlotState.LockedByUpgrade;
        // Without a premium owner no limit can be worked out, so a slot that is neither occupied
        // nor open counts as premium.
        if (premiumSlotContainerEntity is null)
            return AllianceCityProcessSlotState.LockedByPremiumPurchase;
        // Indexes below the limit open by upgrade and those from it on are for sale. Bought
        // premium slots raise the limit, which moves the first slot for sale further along the
        // row.
        var limit =
            type == AllianceProcessType.Production
                ? ProductionSlotLimit(quarter, process, premiumSlotContainerEntity)
                : FreeSlotLimit(type) + premiumSlotContainerEntity.UnlockedPremiumSlotsCount;
        return slotIndex < limit ? locked : AllianceCityProcessSlotState.LockedByPremiumPurchase;
    }

    public AllianceProcessUiData GetIncidentProcessUiData(AllianceIncidentVO incident) =>
        GetProcessUiData(ExplorersQuarter, AllianceProcessType.Incident, incident.SolveProcess, incident, null);

    public AllianceIncidentWorkerProgressUiData GetIncidentWorkerProgressUiData(AllianceIncidentVO incident)
    {
        var process = incident.SolveProcess;
        var total = processes.GetTotalProducedAmount(process);
        // The end amount is rounded after adding, not built from the rounded total: 10.4 made and
        // 5.3 remaining show as 10 and 16. Without a solving process, power and target are 0.
        return new(
            clock.UtcNow,
            process is null ? 0 : processes.GetIncidentPower() * process.ActiveSlots.Count,
            Math.Round(total),
            Math.Round(total + processes.GetRemainingProducedAmount(ExplorersQuarter, process)),
            (int)(process?.Definition.TotalAmountProducable ?? 0),
            incident.ValidUntil
        );
    }

    private AllianceQuarterVO? ExplorersQuarter => city.GetQuarter(AllianceCityProcessDataProvider.ExplorersQuarter);

    /// <summary>
    /// Productions never get here, as GetSlotState sends them to ProductionSlotLimit; any type but
    /// a quarter upgrade is given the incident maximum.
    /// </summary>
    private int FreeSlotLimit(AllianceProcessType type) =>
        type == AllianceProcessType.QuarterUpgrade
            ? processes.GetQuarterMaximumFreeAvailableUpgradeSlots()
            : processes.GetIncidentMaximumFreeAvailableSlots();

    /// <summary>
    /// The slots that a production's quarter levels open: its base slots, and the room above its maximum that only
    /// premium slots fill, plus those bought.
    /// </summary>
    private float ProductionSlotLimit(
        AllianceQuarterVO? quarter,
        AllianceProcessVO? process,
        IAlliancePremiumSlotContainerEntity entity
    )
    {
        float baseSlots = 0,
            maxSlots = 0;
        // The production is found again through its process definition's id. With no process or no
        // match both counts stay 0, the limit is at least SlotCount, and no slot is offered for
        // sale.
        if (
            process is not null
            && quarter
                ?.Definition.GetBonusComponents<AllianceCityProductionDefinition>()
                .FirstOrDefault(production =>
                    production.AllianceProcess?.DefinitionId == process.Definition.DefinitionId
                )
                is { } production
        )
        {
            baseSlots = production.BaseSlots is { } b ? dynamicValues.ResolveDynamicFactor(quarter, b) : 0;
            maxSlots = production.MaxSlots is { } m ? dynamicValues.ResolveDynamicFactor(quarter, m) : 0;
        }

        // With base 2, maximum 5 and none bought, the limit is 2 + (8 - 5) + 0 = 5. If two slots
        // are open, index 2 is LockedByUpgrade, 3 and 4 are hidden, and 5 to 7 are for sale. One
        // bought slot makes the limit 6.
        return baseSlots + (SlotCount - maxSlots) + entity.UnlockedPremiumSlotsCount;
    }

    private List<AllianceProcessSlotUiData> BuildSlots(
        AllianceQuarterVO? quarter,
        AllianceProcessType type,
        AllianceProcessVO? process,
        IAlliancePremiumSlotContainerEntity? entity,
        ResourceDefinition? resource
    )
    {
        var localPlayerId = players.GetPlayerId();
        var sprite = resource is null ? display.GetPowerIcon(type) : icons.GetResourceIcon(resource);
        var previousLocked = false;
        var slots = new List<AllianceProcessSlotUiData>(SlotCount);
        for (var index = 0; index < SlotCount; index++)
        {
            AllianceProcessSlotVO? slot = null;
            // The lookup is skipped when there is no process, so slot keeps the null given above
            // and the entry has no occupant.
            process?.ActiveSlots.TryGetValue(index, out slot);
            var state = GetSlotState(quarter, type, process, localPlayerId, index, previousLocked, entity);
            slots.Add(
                new(
                    slot,
                    state,
                    type,
                    state == AllianceCityProcessSlotState.LockedByUpgrade ? Loca.GetText(UnlockHintKey) : "",
                    slot is null ? null : alliances.GetAllianceMember(slot.PlayerId),
                    slot is null || process is null ? 0 : process.GetProducedSoFarByPlayer(slot.PlayerId),
                    type == AllianceProcessType.Production ? SlotTotalAmount(quarter, process, index) : 0,
                    sprite,
                    process?.Definition.SkipCostPerMinute ?? 0
                )
            );
            // Hidden counts as locked too; otherwise the third locked slot in a run would show the
            // unlock hint again.
            previousLocked =
                state
                    is AllianceCityProcessSlotState.LockedByUpgrade
                        or AllianceCityProcessSlotState.LockedByUpgradeAndHidden;
        }

        return entity is null ? slots : PriceSlotsForSale(slots, entity);
    }

    /// <summary>The first slot for sale shows the price of the next premium slot not yet bought, and so on.</summary>
    private List<AllianceProcessSlotUiData> PriceSlotsForSale(
        List<AllianceProcessSlotUiData> slots,
        IAlliancePremiumSlotContainerEntity entity
    )
    {
        var bought = entity.UnlockedPremiumSlotsCount;
        var components = entity.PremiumSlotComponents;
        var forSale = 0;
        for (var index = 0; index < slots.Count; index++)
        {
            if (slots[index].SlotState != AllianceCityProcessSlotState.LockedByPremiumPurchase)
                continue;
            // This is a position in the component list, not the Order of the component. With one
            // bought and three offered, the first two slots for sale take positions 1 and 2, and a
            // third is left without a price.
            var order = forSale + bought;
            forSale++;
            // Beyond the premium slots that the design offers there is nothing to buy: no order, no price.
            if (order >= components.Count)
                continue;
            var price = city.GetPremiumSlotUnlockCost(entity, order);
            // The entries are immutable, so a changed copy replaces the one in the list. The
            // pending mark is looked up for the whole owner, so the priced slots of a row share
            // it.
            slots[index] = slots[index] with
            {
                PremiumSlotOrder = components[order].Order,
                PremiumSlotUnlockCost = price is { } cost
                    ? NumberLocalization.ToSimpleValue((float)Math.Abs(cost.Amount))
                    : "",
                PurchasePending = slotSales.IsPending(AllianceCityService.SlotSaleKey(entity)),
            };
        }

        return slots;
    }

    private int SlotTotalAmount(AllianceQuarterVO? quarter, AllianceProcessVO? process, int index)
    {
        if (process is null || !process.ActiveSlots.TryGetValue(index, out var slot))
            return 0;
        // Adds what the occupant had banked, what this stint has made and what the slot has yet to
        // make, and rounds only the sum, so that fractions of the parts are not lost.
        return (int)
            Math.Round(
                process.GetProducedSoFarByPlayer(slot.PlayerId)
                    + processes.GetProducedSinceLastResetInSlot(quarter, process, slot)
                    + processes.GetRemainingProducedAmount(quarter, process, index)
            );
    }
}
