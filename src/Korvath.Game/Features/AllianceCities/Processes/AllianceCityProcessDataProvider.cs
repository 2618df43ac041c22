/*
 * Answers questions about the work going on in the alliance city: amounts produced and still to
 * come, predicted end times, slot counts, rates and skip costs. It holds no state of its own;
 * answers are worked out from the city's current records and, where time matters, the current UTC
 * time. The process methods turn active slots into SlotRun values, pick a base rate and leave the
 * arithmetic to ProcessRules. Bonuses come from particular quarters, found by definition id, and a
 * missing quarter mostly counts as no bonus.
 */
using Korvath.Modules.Timing;
using Korvath.Rules.AllianceCities;

namespace Korvath.Game.Features.AllianceCities.Processes;

public sealed class AllianceCityProcessDataProvider(
    IAllianceCityDataProvider city,
    IDateTimeProvider dateTime,
    IPlayersDataProvider players,
    IGameDefinitionDataProvider definitions,
    IDynamicValueDefinitionService dynamicValues
) : IAllianceCityProcessDataProvider
{
    /// <summary>
    /// These ids are passed to GetQuarter to find the quarter whose bonus applies: explorers for
    /// incidents, residential for upgrades.
    /// </summary>
    public const string ExplorersQuarter = "alliance_quarter.explorersQuarter";
    public const string ResidentialQuarter = "alliance_quarter.residentialQuarter";
    public const string ProductionQuarter = "alliance_quarter.productionQuarter";

    private DateTime Now => dateTime.UtcNow;

    public double GetIncidentPower() => PowerOf(ExplorersQuarter, AllianceProcessType.Incident);

    public double GetQuarterUpgradePower() => PowerOf(ResidentialQuarter, AllianceProcessType.QuarterUpgrade);

    /// <summary>
    /// The maximum is the slot count worked out at the highest quarter level, whatever level the
    /// quarter has now.
    /// </summary>
    public int GetQuarterMaximumFreeAvailableUpgradeSlots() =>
        GetQuarterFreeAvailableUpgradeSlotsAtLevel(AllianceCityModel.MaximumQuarterLevel);

    public int GetIncidentMaximumFreeAvailableSlots() =>
        GetFreeAvailableIncidentSlotAtLevel(AllianceCityModel.MaximumQuarterLevel);

    public double GetProducedSinceLastResetInSlot(
        AllianceQuarterVO? quarter,
        AllianceProcessVO? process,
        AllianceProcessSlotVO? slot
    )
    {
        // Without a process or a slot nothing has been produced, so the answer is 0 and not an
        // error.
        if (process is null || slot is null)
            return 0;
        // The rate is worked out afresh from the number of slots active now, not read from the
        // slot's stored ProducedPerSecond. The caller gives no slot index, so the run is built
        // with 0.
        var rate = GetSlotProductionRatePerSecond(quarter, process, process.ActiveSlots.Count);
        return ProcessRules.ProducedSinceReset(Run(0, slot), rate, Now);
    }

    public double GetRemainingProducedAmount(AllianceQuarterVO? quarter, AllianceProcessVO? process, int slotIndex) =>
        process is null
            ? 0
            : ProcessRules.RemainingInSlot(
                Runs(process),
                slotIndex,
                BaseRate(quarter, process),
                process.Definition.ExtraProductionRatePerSecondByActiveSlots,
                Now
            );

    /// <summary>
    /// Joins the amounts already banked per player with the runs still under way. Banked amounts
    /// outlive their slots, so a process with no active slot can still have a total above 0.
    /// </summary>
    public double GetTotalProducedAmount(AllianceProcessVO? process) =>
        process is null ? 0 : ProcessRules.TotalProduced(process.ProducedSoFarByPlayerId.Values, Runs(process), Now);

    public double GetRemainingProducedAmount(AllianceQuarterVO? quarter, AllianceProcessVO? process) =>
        process is null
            ? 0
            : ProcessRules.Remaining(
                Runs(process),
                BaseRate(quarter, process),
                process.Definition.ExtraProductionRatePerSecondByActiveSlots,
                Now
            );

    public bool IsLocalPlayerActiveOnAnyProcess() => GetLocalPlayerActiveProcessEntity() is not null;

    public IAllianceProcessEntity? GetLocalPlayerActiveProcessEntity()
    {
        var own = players.GetPlayerId();
        // Find returns the first match or null. The list puts productions before quarters and
        // quarters before incidents, which decides the answer if the player is in several.
        return GetActiveProcessEntities().Find(entity => IsPlayerAssignedToProcess(entity.GetProcess(), own));
    }

    public bool IsLocalPlayerActiveOnProcess(AllianceProcessVO? process) =>
        IsPlayerAssignedToProcess(process, players.GetPlayerId());

    public bool IsPlayerAssignedToProcess(AllianceProcessVO? process, long playerId) =>
        process is not null && process.ActiveSlots.Values.Any(slot => slot.PlayerId == playerId);

    /// <summary>
    /// Gives an end time only if the shifts now running are enough to finish the upgrade; on false,
    /// endTime is DateTime.MinValue and must not be shown.
    /// </summary>
    public bool TryGetPredictedUpgradeEndTime(AllianceQuarterVO quarter, out DateTime endTime)
    {
        endTime = DateTime.MinValue;
        if (quarter.UpgradeProcess is not { } process)
            return false;
        var remaining = GetRemainingProducedAmount(quarter, process);
        var produced = GetTotalProducedAmount(process);
        var total = process.Definition.TotalAmountProducable;
        // With a total of 1000, 400 produced and 500 still to come, 100 would be missing, so there
        // is no end to predict. With 600 to come the difference is 0 and the calculation goes on.
        if (total - produced - remaining > 0 || process.ActiveSlots.Count == 0)
            return false;
        // The check above found enough production to reach the total, so a null here means that
        // the two calculations disagree; it is logged and reported as no prediction.
        if (ProcessRules.CompletionAt(Runs(process), produced, total, Now) is not { } end)
        {
            CoreLogger.Error(
                LoggerGame.Game_AllianceCity,
                "Quarter Upgrade End Time could not be correctly calculated."
            );
            return false;
        }
        endTime = end;
        return true;
    }

    /// <summary>
    /// Returns true whenever the incident has a solve process, even with nobody on it. On false,
    /// endTime is still usable: it holds the incident's ValidUntil.
    /// </summary>
    public bool TryGetPredictedIncidentEndTime(AllianceIncidentVO incident, out DateTime endTime)
    {
        endTime = incident.ValidUntil;
        if (incident.SolveProcess is not { } process)
            return false;
        // The incident's base rate may depend on a quarter, and that is the explorers quarter.
        var remaining = GetRemainingProducedAmount(city.GetQuarter(ExplorersQuarter), process);
        var missing = process.Definition.TotalAmountProducable - GetTotalProducedAmount(process);
        // One slot's rate is passed along with the slot count. With no active slot it is 0, so
        // PredictedIncidentEnd has to cope with a zero rate.
        var firstRate = process.ActiveSlots.Values.FirstOrDefault()?.ProducedPerSecond ?? 0;
        endTime = ProcessRules.PredictedIncidentEnd(
            missing,
            remaining,
            firstRate,
            process.ActiveSlots.Count,
            Now,
            incident.ValidUntil
        );
        return true;
    }

    /// <summary>
    /// Sums occupied slots over productions, upgrades and incidents. A player who held two slots
    /// would count twice.
    /// </summary>
    public int GetOccupiedPlayerCount() =>
        city.GetAllProductions().Sum(production => production.Process?.ActiveSlots.Count ?? 0)
        + city.GetAllQuarters().Sum(quarter => quarter.UpgradeProcess?.ActiveSlots.Count ?? 0)
        + city.GetAllIncidents().Sum(incident => incident.SolveProcess?.ActiveSlots.Count ?? 0);

    public int GetSlotProductionRatePerHour(
        AllianceQuarterVO? quarter,
        AllianceProcessVO process,
        int activePlayerCount
    ) => ProcessRules.RatePerHour(GetSlotProductionRatePerSecond(quarter, process, activePlayerCount));

    public double GetSlotProductionRatePerSecond(
        AllianceQuarterVO? quarter,
        AllianceProcessVO process,
        int activePlayerCount
    ) =>
        ProcessRules.SlotRate(
            BaseRate(quarter, process),
            process.Definition.ExtraProductionRatePerSecondByActiveSlots,
            activePlayerCount
        );

    public ResourceVO GetSlotSkipCost(AllianceProcessVO? process, int slotIndex)
    {
        // An empty slot or a missing process leaves no time to skip, and a missing process also
        // sets the price per minute to 0, so the calculator always gets valid input.
        var remaining =
            process is not null && process.ActiveSlots.TryGetValue(slotIndex, out var slot)
                ? slot.End - Now
                : TimeSpan.Zero;
        return LinearSkipCostCalculator.Calculate(remaining, process?.Definition.SkipCostPerMinute ?? 0);
    }

    /// <summary>
    /// An entity counts as active once it has a process, even if none of the process's slots is
    /// taken.
    /// </summary>
    public List<IAllianceProcessEntity> GetActiveProcessEntities() =>
        [
            .. city.GetAllProductions()
                .Cast<IAllianceProcessEntity>()
                .Concat(city.GetAllQuarters())
                .Concat(city.GetAllIncidents())
                .Where(entity => entity.GetProcess() is not null),
        ];

    /// <summary>
    /// Any missing link, be it the quarter, its incident component or an entry for the level, gives
    /// 0 slots.
    /// </summary>
    public int GetFreeAvailableIncidentSlotAtLevel(int level) =>
        city.GetQuarter(ExplorersQuarter)
            ?.Definition.QuarterBonusComponents.OfType<AllianceIncidentComponent>()
            .FirstOrDefault()
            ?.IncidentDataByLevel.GetValueOrDefault(level)
            ?.BaseSolveSlots
        ?? 0;

    public int GetQuarterFreeAvailableUpgradeSlotsAtLevel(int level)
    {
        // The base slots come from the city's definition and still apply when the residential
        // quarter or its bonus is missing.
        var baseSlots = city.GetAllianceCity()?.Definition.QuarterUpgradeBaseSlots ?? 0;
        if (
            city.GetQuarter(ResidentialQuarter)
                ?.Definition.QuarterBonusComponents.OfType<AllianceQuarterUpgradeSlotComponent>()
                .FirstOrDefault()
                ?.DynamicData
            is not { } bonus
        )
            return baseSlots;
        // The cast cuts off the fraction: 2 base slots and a factor of 1.9 give 3.
        return baseSlots + (int)dynamicValues.ResolveDynamicFactor(level, bonus);
    }

    private double PowerOf(string quarterId, AllianceProcessType type)
    {
        // A quarter that is missing or still at level 0 gives no power, before any definition is
        // looked up.
        if (city.GetQuarter(quarterId) is not { Level: > 0 } quarter)
            return 0;
        var power = definitions.GetAll<AlliancePlayerPowerDefinition>().FirstOrDefault(power => power.Type == type);
        return power is null ? 0 : dynamicValues.ResolveDynamicValue(quarter, power.DynamicData);
    }

    /// <summary>
    /// A dynamic base value takes precedence over the fixed one and is resolved against the given
    /// quarter, which may be null.
    /// </summary>
    private double BaseRate(AllianceQuarterVO? quarter, AllianceProcessVO process) =>
        process.Definition.DynamicBaseProducedPerSecond is { } dynamic
            ? dynamicValues.ResolveDynamicFactor(quarter, dynamic)
            : process.Definition.BaseProducedPerSecond;

    /// <summary>
    /// Runs carry the rate stored in the slot and the time of its last reset, so what was banked
    /// before that reset isn't part of them.
    /// </summary>
    private static List<SlotRun> Runs(AllianceProcessVO process) =>
        [.. process.ActiveSlots.Select(entry => Run(entry.Key, entry.Value))];

    private static SlotRun Run(int index, AllianceProcessSlotVO slot) =>
        new(index, slot.PlayerId, slot.ProducedPerSecond, slot.LastReset, slot.End);
}
