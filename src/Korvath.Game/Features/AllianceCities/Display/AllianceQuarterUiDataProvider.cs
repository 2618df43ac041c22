/*
 * Gathers the quarter panel's data from the city, the selection, the process rows and the bonus
 * handlers. GetQuarterContextUiData starts from the selected quarter, while the other methods are
 * handed a quarter or a production by the caller. Slot rows are left to the process row provider;
 * only the production meter walks the slots itself, calling GetSlotState for each index. Results
 * are computed afresh on each call and nothing is stored here.
 */
using Korvath.Game.Features.AllianceCities.Bonuses;
using Korvath.Game.Features.AllianceCities.Processes;
using Korvath.Game.Features.AllianceCities.Selection;
using Korvath.Modules.Timing;

namespace Korvath.Game.Features.AllianceCities.Display;

/// <summary>Builds what the quarter panel shows: its context, info box, upgrade work, productions and bonuses.</summary>
public sealed class AllianceQuarterUiDataProvider(
    IAllianceCityDataProvider city,
    IAllianceProcessUiDataProvider processRows,
    IPlayersDataProvider players,
    IAllianceCitySelectedEntityDataProvider selection,
    IDateTimeProvider clock,
    Lazy<IAllianceCityQuarterBonusHandlerProvider> bonuses,
    IRequirementDataProvider requirements,
    IAllianceCityProcessDataProvider processes,
    IDynamicValueDefinitionService dynamicValues
) : IAllianceQuarterUiDataProvider
{
    private const string PerHourKey = "Base.Generic.PerHour";

    /// <summary>The inline lock that follows the rate of a slot not yet open.</summary>
    private const string LockedRateFormat = "{0} <sprite=181>";
    private const string SegmentTrace = "Adding slot {0} with state {1} from index {2}";

    public AllianceCityQuarterContextUiData GetQuarterContextUiData()
    {
        // A quarter has to be selected before the panel asks for its context; a missing selection
        // throws instead of giving an empty panel.
        var quarter =
            selection.GetSelectedQuarter()
            ?? throw new InvalidOperationException("The quarter panel was asked for with no quarter selected.");
        return new(
            quarter,
            null,
            city.GetAllianceCityName(),
            selection.GetSelectedQuarterPanelTab(),
            GetProductions(quarter)
        );
    }

    /// <summary>
    /// Value texts are asked of the handlers only when an upgraded level is given, and a null text
    /// becomes empty. The closing ToList matters: a lazy sequence would ask each handler for its
    /// icon object again on every pass.
    /// </summary>
    public List<AllianceCityQuarterBonusViewUiData> GetQuarterRewardUiData(
        AllianceQuarterDefinition quarterDefinition,
        int level,
        int? upgradedLevel = null
    ) =>
        bonuses
            .Value.GetQuarterBonusHandlers(quarterDefinition, level, upgradedLevel)
            .Select(handler =>
                upgradedLevel is null
                    ? new AllianceCityQuarterBonusViewUiData(handler.GetIconObject(), handler.GetDescription())
                    : new AllianceCityQuarterBonusViewUiData(
                        handler.GetIconObject(),
                        handler.GetDescription(),
                        handler.GetValueText() ?? "",
                        handler.GetUpgradedValueText() ?? ""
                    )
            )
            .ToList();

    /// <summary>
    /// Collectable means that the player has an entry in the banked amounts and holds no active
    /// slot in this process. Only the entry's presence is tested, so a banked amount of 0 passes as
    /// well.
    /// </summary>
    public bool IsProductionCollectable(AllianceProductionVO production)
    {
        var own = players.GetPlayerId();
        return production.Process is { } process
            && process.ProducedSoFarByPlayerId.ContainsKey(own)
            && !process.ActiveSlots.Values.Any(slot => slot.PlayerId == own);
    }

    public AllianceQuarterInfoBoxUiData GetInfoBoxUiData(AllianceQuarterVO quarter) =>
        new(
            quarter,
            GetUpgradePhase(quarter),
            city.GetAllianceCityName(),
            Loca.GetAllianceQuarterName(quarter.DefinitionId)
        );

    public AllianceQuarterWorkerUpgradeProgressUiData GetUpgradeWorkerUpgradeProgressUiData(AllianceQuarterVO quarter)
    {
        var process = quarter.UpgradeProcess;
        var total = processes.GetTotalProducedAmount(process);
        // Current power is the upgrade power of one slot times the occupied slots. The expected
        // end is rounded after adding, so it can differ by one from the sum of the rounded parts.
        return new(
            clock.UtcNow,
            process is null ? 0 : processes.GetQuarterUpgradePower() * process.ActiveSlots.Count,
            Math.Round(total),
            Math.Round(total + processes.GetRemainingProducedAmount(quarter, process)),
            process?.Definition.TotalAmountProducable ?? 0
        );
    }

    /// <summary>
    /// The quarter goes in twice, as the place of the process and as the owner of its premium
    /// slots. With no resource the row shows the power icon of the process type.
    /// </summary>
    public AllianceProcessUiData GetWorkerUpgradeProcessUiData(AllianceQuarterVO quarter) =>
        processRows.GetProcessUiData(
            quarter,
            AllianceProcessType.QuarterUpgrade,
            quarter.UpgradeProcess,
            quarter,
            null
        );

    /// <summary>
    /// Makes one segment per shown slot, each with the hourly rate as if that many members were at
    /// work. With two at work and three slots available, segments 1 to 3 show plain rates, 4 to 8
    /// carry the lock, and segment 2 is active. With nobody at work no segment is active. A missing
    /// production or process throws.
    /// </summary>
    public AllianceQuarterProductionMeterUiData GetQuarterProductionMeterUiData(
        AllianceQuarterVO quarter,
        string productionDefinitionId
    )
    {
        var production =
            city.GetProduction(quarter.AllianceQuarterId, productionDefinitionId)
            ?? throw new InvalidOperationException(
                $"The quarter {quarter.DefinitionId} runs no {productionDefinitionId}."
            );
        var process =
            production.Process
            ?? throw new InvalidOperationException($"The production {productionDefinitionId} has no process.");
        var working = process.ActiveSlots.Count;
        var own = players.GetPlayerId();
        var segments = new List<AllianceQuarterProductionMeterSegmentUiData>();
        var members = 1;
        var previousLocked = false;
        for (var index = 0; index < AllianceProcessUiDataProvider.SlotCount; index++)
        {
            // No premium owner is passed, so GetSlotState reports a slot that is neither occupied
            // nor open as LockedByPremiumPurchase. It still gets a segment, with the lock behind
            // its rate.
            var state = processRows.GetSlotState(
                quarter,
                AllianceProcessType.Production,
                process,
                own,
                index,
                previousLocked,
                null
            );
            if (state != AllianceCityProcessSlotState.LockedByUpgradeAndHidden)
            {
                // The rate is asked for this segment's head count, not for the members now at
                // work; the meter's headline below uses the real count.
                var text = PerHour(processes.GetSlotProductionRatePerHour(quarter, process, members));
                if (
                    state
                    is AllianceCityProcessSlotState.LockedByUpgrade
                        or AllianceCityProcessSlotState.LockedByPremiumPurchase
                )
                    text = string.Format(LockedRateFormat, text);
                segments.Add(new(members == working, text, members));
                Runtime.CurrentOrNull?.Log.Warning(string.Format(SegmentTrace, members, state, index));
                members++;
            }

            previousLocked =
                state
                    is AllianceCityProcessSlotState.LockedByUpgrade
                        or AllianceCityProcessSlotState.LockedByUpgradeAndHidden;
        }

        return new(
            production.Definition.Resource ?? new ResourceDefinition(""),
            PerHour(processes.GetSlotProductionRatePerHour(quarter, process, working)),
            segments
        );
    }

    private static string PerHour(int amount) => Loca.GetText(PerHourKey, [NumberLocalization.ToSimpleValue(amount)]);

    /// <summary>
    /// The first phase that applies wins, so the order counts. The maximum level is tested first
    /// because there is no upgrade data to resolve there. A requirement reported by the check hides
    /// the crates, and work is what remains once no crate can be contributed to.
    /// </summary>
    private AllianceQuarterUpgradePhase GetUpgradePhase(AllianceQuarterVO quarter)
    {
        if (city.IsQuarterOnMaximumLevel(quarter))
            return AllianceQuarterUpgradePhase.MaximumLevelPhase;
        var upgrade = quarter.Definition.LevelUpDefinition?.DynamicData is { } data
            ? dynamicValues.ResolveDynamicValue(quarter, data)
            : null;
        if (requirements.Check(upgrade?.Requirements).Count > 0)
            return AllianceQuarterUpgradePhase.RequirementsPhase;
        return city.CanContributeToUpgradeCrates(quarter, out _)
            ? AllianceQuarterUpgradePhase.CratePhase
            : AllianceQuarterUpgradePhase.WorkPhase;
    }

    /// <summary>
    /// Starts from the quarter's definition, not from its running productions, so a locked
    /// production is listed too, in the order of the record. Where the city holds no such
    /// production, Production is null and the row has eight locked slots.
    /// </summary>
    private List<AllianceQuarterProductionUiData> GetProductions(AllianceQuarterVO quarter) =>
        quarter
            .Definition.GetBonusComponents<AllianceCityProductionDefinition>()
            .Select(definition => new AllianceQuarterProductionUiData(
                definition,
                city.GetProduction(quarter.AllianceQuarterId, definition.DefinitionId),
                quarter.IsProductionUnlocked(definition),
                processRows.GetProductionProcessUiData(quarter, definition)
            ))
            .ToList();
}
