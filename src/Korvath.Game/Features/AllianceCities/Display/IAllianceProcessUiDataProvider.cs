/*
 * Declares the display data for work that alliance members share by filling worker slots: quarter
 * productions, other quarter processes chosen by type, and incidents. Callers hand in the model
 * objects, and quarter, process and premium slot container may each be missing. A slot's state
 * also depends on the slot before it, through isPreviousSlotLockedByUpgrade, so a row is worked
 * out in ascending order.
 */
using Korvath.Game.Features.Resources;

namespace Korvath.Game.Features.AllianceCities.Display;

/// <summary>The worker-slot rows of the shared processes, built afresh from the model on every call.</summary>
public interface IAllianceProcessUiDataProvider
{
    AllianceProcessUiData GetProductionProcessUiData(
        AllianceQuarterVO quarter,
        AllianceCityProductionDefinition productionDefinition
    );

    AllianceProcessUiData GetProcessUiData(
        AllianceQuarterVO? quarter,
        AllianceProcessType type,
        AllianceProcessVO? process,
        IAlliancePremiumSlotContainerEntity? premiumSlotContainerEntity,
        ResourceDefinition? resourceDefinition
    );

    AllianceCityProcessSlotState GetSlotState(
        AllianceQuarterVO? quarter,
        AllianceProcessType type,
        AllianceProcessVO? process,
        long localPlayerId,
        int slotIndex,
        bool isPreviousSlotLockedByUpgrade,
        IAlliancePremiumSlotContainerEntity? premiumSlotContainerEntity
    );

    AllianceProcessUiData GetIncidentProcessUiData(AllianceIncidentVO incident);
    AllianceIncidentWorkerProgressUiData GetIncidentWorkerProgressUiData(AllianceIncidentVO incident);
}
