/*
 * Declares the read side of quarters, incidents and their shared processes: power, free slots,
 * production rates, amounts made and still to come, skip costs and predicted end times. It pairs
 * with IAllianceProcessService, which declares the operations that end, reset or skip slots. Many
 * arguments are nullable, so an implementation has to answer for a missing quarter, process or
 * slot as well.
 */
namespace Korvath.Game.Features.AllianceCities.Processes;

/// <summary>Every numeric question about the shared processes, computed afresh from the model and the clock.</summary>
public interface IAllianceCityProcessDataProvider
{
    double GetIncidentPower();
    double GetQuarterUpgradePower();
    int GetQuarterMaximumFreeAvailableUpgradeSlots();
    double GetProducedSinceLastResetInSlot(
        AllianceQuarterVO? quarter,
        AllianceProcessVO? process,
        AllianceProcessSlotVO? slot
    );
    double GetRemainingProducedAmount(AllianceQuarterVO? quarter, AllianceProcessVO? process, int slotIndex);

    /// <summary>Rounded half to even.</summary>
    double GetTotalProducedAmount(AllianceProcessVO? process);
    double GetRemainingProducedAmount(AllianceQuarterVO? quarter, AllianceProcessVO? process);
    bool IsLocalPlayerActiveOnAnyProcess();
    IAllianceProcessEntity? GetLocalPlayerActiveProcessEntity();
    bool IsLocalPlayerActiveOnProcess(AllianceProcessVO? process);
    /// <summary>
    /// The result tells whether an end can be predicted at all; endTime is meaningful only after
    /// true.
    /// </summary>
    bool TryGetPredictedUpgradeEndTime(AllianceQuarterVO quarter, out DateTime endTime);
    bool TryGetPredictedIncidentEndTime(AllianceIncidentVO incident, out DateTime endTime);
    int GetOccupiedPlayerCount();
    int GetSlotProductionRatePerHour(AllianceQuarterVO? quarter, AllianceProcessVO process, int activePlayerCount);
    /// <summary>
    /// The same question as the hourly rate in another unit: 90 an hour is 0.025 a second, which a
    /// whole number could not hold.
    /// </summary>
    double GetSlotProductionRatePerSecond(AllianceQuarterVO? quarter, AllianceProcessVO process, int activePlayerCount);
    int GetIncidentMaximumFreeAvailableSlots();
    ResourceVO GetSlotSkipCost(AllianceProcessVO? process, int slotIndex);
    List<IAllianceProcessEntity> GetActiveProcessEntities();
    bool IsPlayerAssignedToProcess(AllianceProcessVO? process, long playerId);
    int GetFreeAvailableIncidentSlotAtLevel(int level);
    int GetQuarterFreeAvailableUpgradeSlotsAtLevel(int level);
}
