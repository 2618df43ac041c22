/*
 * Picks idle figures for a job, binds them to its workplace and sets them moving or working, and
 * later sends them home. Buildings, expansions and incidents take the nearest idle figures of the
 * right type, whereas wonders take the first in the list. For most jobs a figure goes through the
 * same order: AssignTo records the job, HandleExpansionSubTypeChange puts it on the right ground,
 * and Dispatch gives it a target. The recorded workplace and id are what later find the crew
 * again.
 */
using Korvath.Game.Features.Incidents;
using Korvath.Game.Features.Wonders;
using Korvath.Game.Features.Workers;
using static Korvath.Game.Features.City.WorkerView;

namespace Korvath.Game.Features.City;

// With "warp" a figure is put at its place at once and in silence; without, the player sees it set out.
public sealed partial class CityWorkerController
{
    private List<WorkerView> WorkersAt(Workplace workplace, Guid id) =>
        Workers.FindAll(worker => worker.IsAssignedToWorkplace(workplace, id));

    /// <summary>
    /// No requirement gives an empty crew, and too few idle figures give a smaller one. Squared
    /// distances rank as plain ones do (3 and 4 become 9 and 16). The result is a finished list, so
    /// assigning its figures can't disturb the selection.
    /// </summary>
    private List<WorkerView> GetClosestIdleWorkers(RequiredWorkers? required, Vector3 targetPosition, object? entity) =>
        required is null
            ? []
            :
            [
                .. Workers
                    .Where(worker => !worker.Working && worker.WorkerType == required.WorkerType)
                    .OrderBy(worker => Vector3.DistanceSquared(worker.Owner.Position, targetPosition))
                    .Take(workerData.GetAmountRequiredWorkers(required, entity)),
            ];

    /// <summary>
    /// A construction's crew goes before an upgrade's; with neither, the requirement is null and
    /// nobody is sent.
    /// </summary>
    private void AssignWorkersForConstruction(BuildingVO building, bool warp) =>
        SendNumberOfWorkersToBuilding(
            building.ActiveConstruction?.Definition.RequiredWorkers
                ?? building.ActiveUpgrade?.Definition.RequiredWorkers,
            building,
            warp
        );

    private void SendNumberOfWorkersToBuilding(RequiredWorkers? required, BuildingVO building, bool warp)
    {
        // An empty crew ends here, without a message about the worker count.
        if (GetClosestIdleWorkers(required, building.CenterPosition3, building) is not [_, ..] crew)
            return;

        crew.ForEach(worker => SetWorkerToWorkAtBuilding(worker, building, warp, afterBuildingUpdate: false));
        PublishOccupiedWorkerCountChangedMessage();
    }

    /// <summary>
    /// The order of the cases matters: a unit building that is still being built gets builders, not
    /// recruits. A building that fits none of the first three gets carriers.
    /// </summary>
    private void SetWorkerToWorkAtBuilding(WorkerView worker, BuildingVO building, bool warp, bool afterBuildingUpdate)
    {
        if (building.IsUnderConstructionOrUpgrade)
            SetWorkerToInteractAtBuilding(worker, building, WorkerAction.Construct, warp);
        else if (building.IsUnitBuilding())
            SetWorkerToInteractAtBuilding(worker, building, WorkerAction.Recruit, warp);
        else if (building.IsType("ritualSite"))
            SetWorkerToInteractAtBuilding(worker, building, WorkerAction.Pray, warp);
        else
            SetWorkerToTransportToBuilding(worker, building, afterBuildingUpdate, warp);
    }

    private void SetWorkerToInteractAtBuilding(WorkerView worker, BuildingVO building, WorkerAction action, bool warp)
    {
        SendToBuilding(worker, building, action, warp);
        Dispatch(worker, action, Spots.GetRandomPositionForBuilding(building), building.CenterPosition3, warp);
    }

    /// <summary>The transport routine walks the figure between the building and the town hall.</summary>
    private void SetWorkerToTransportToBuilding(
        WorkerView worker,
        BuildingVO building,
        bool afterBuildingUpdate,
        bool warp
    )
    {
        // The job is recorded before the routine starts. The routine takes no warp flag, so here
        // warp only decides whether the sound plays.
        SendToBuilding(worker, building, WorkerAction.Transport, warp);
        StartRoutine(routes.SetWorkerTransportingCoroutine(worker, building, afterBuildingUpdate));
    }

    private void SendToBuilding(WorkerView worker, BuildingVO building, WorkerAction action, bool warp)
    {
        // The building's id is stored as the job, and WorkersAt matches on it when the crew is to
        // go home.
        worker.AssignTo(Workplace.Building, action, building.Id);
        HandleExpansionSubTypeChange(worker, building.Definition.ExpansionSubType);
        if (!warp)
            worker.PlaySound(WorkerSounds.Sound.Sent);
    }

    private void AssignWorkersToGridAreaExpansion(GridAreaVO area, bool warp)
    {
        // An area with no construction, or with one that is completed, needs no crew.
        if (area.ActiveConstruction is not { Completed: false } construction)
            return;

        foreach (
            var worker in GetClosestIdleWorkers(
                construction.Definition.RequiredWorkers,
                area.GetCenterPosition3(),
                area
            )
        )
            SetWorkerToWorkAtGridAreaExpansion(worker, area, warp);
        PublishOccupiedWorkerCountChangedMessage();
    }

    private void SetWorkerToWorkAtGridAreaExpansion(WorkerView worker, GridAreaVO area, bool warp)
    {
        worker.AssignTo(Workplace.Expansion, WorkerAction.Construct, area.Id);
        // An area without an expansion definition counts as land.
        HandleExpansionSubTypeChange(worker, area.ExpansionDefinition?.ExpansionSubType ?? ExpansionSubType.Land);
        Dispatch(worker, WorkerAction.Construct, area.GetRandomGridPosition(), area.GetCenterPosition3(), warp);
    }

    private void AssignWorkersToIncident(IncidentVO incident, bool warp)
    {
        if (incident.Definition.Solve.RequiredWorkers > 0)
            SendNumberOfWorkersToIncident(
                new RequiredWorkers(WorkerType.City, incident.Definition.Solve.RequiredWorkers),
                incident,
                warp
            );
    }

    private void SendNumberOfWorkersToIncident(RequiredWorkers required, IncidentVO incident, bool warp)
    {
        // A spot id outside the scene's list gives no position, and then the incident gets no
        // figures.
        if (environment.IncidentSpots.ElementAtOrDefault(incident.SpotId)?.Owner.Position is not { } position)
            return;

        foreach (var worker in GetClosestIdleWorkers(required, position, entity: null))
            SetWorkerToWorkAtIncident(
                worker,
                incident.Id,
                Spots.GetRandomPositionForIncident(incident, position),
                position,
                warp
            );
    }

    private void SetWorkerToWorkAtIncident(
        WorkerView worker,
        long incidentId,
        Vector3? targetPosition,
        Vector3 incidentPosition,
        bool warp
    )
    {
        // Incidents have a long as id, where buildings, areas and wonders have a Guid. WorkersAt
        // therefore can't find their crews, and OnIncidentStateChange searches for them itself.
        worker.AssignTo(Workplace.Incident, WorkerAction.SolveIncident, id: incidentId);
        HandleExpansionSubTypeChange(worker, ExpansionSubType.Land);
        if (!warp)
            worker.PlaySound(WorkerSounds.Sound.Sent);
        Dispatch(worker, WorkerAction.SolveIncident, targetPosition, incidentPosition, warp);
    }

    private void OnWonderUpgradeStarted(WonderMessages.UpgradeStarted message) =>
        SendNumberOfWorkersToWonder(message.Wonder, workerData.GetAmountRequiredWorkers(message.Wonder));

    private void OnWonderProductionStarted(WonderReworkProductionMessages.ProductionQueued message) =>
        SendNumberOfWorkersToWonder(message.Wonder, message.Wonder.GetAmountRequiredProductionWorkers(workerData));

    private void OnWonderProductionQueueCompleted(WonderReworkProductionMessages.ProductionQueueCompleted message) =>
        RemoveWorkerFromWonderAndSendHome(message.Wonder);

    /// <summary>Unless it has a crew already. Its figures vanish where they stand.</summary>
    private void SendNumberOfWorkersToWonder(WonderReworkVO wonder, int amountRequiredWorker)
    {
        // Upgrades and productions both call this, so a wonder whose upgrade has a crew gets no
        // second one when a production is queued.
        if (WorkersAt(Workplace.Wonder, wonder.WonderId).Count > 0)
            return;

        foreach (var worker in GetIdleWorkers(wonder.RequiredWorkerType, amountRequiredWorker))
            SetWorkerToWorkAtWonder(worker, wonder.WonderId);
    }

    private static void SetWorkerToWorkAtWonder(WorkerView worker, Guid wonderId)
    {
        worker.AssignTo(Workplace.Wonder, WorkerAction.WonderInteraction, wonderId);
        worker.PlaySound(WorkerSounds.Sound.Sent);
        worker.ChangeState(WorkerAction.WonderInteraction);
    }

    private void RemoveWorkerFromWonderAndSendHome(WonderReworkVO wonder) =>
        SendHome(WorkersAt(Workplace.Wonder, wonder.WonderId));

    private void SendWorkersAssignedToBuildingHome(BuildingVO building)
    {
        SendHome(WorkersAt(Workplace.Building, building.Id));
        Spots.ClearForBuilding(building.Id);
    }

    /// <summary>The first idle figures of the type, as they stand in the list, however far away.</summary>
    private List<WorkerView> GetIdleWorkers(WorkerType workerType, int requiredWorkerAmount) =>
        [.. Workers.FindAll(worker => !worker.Working && worker.WorkerType == workerType).Take(requiredWorkerAmount)];

    private void SendHome(List<WorkerView> crew, bool warp = false)
    {
        // The count is published once, after the whole crew has been released, and also when the
        // crew is empty.
        foreach (var worker in crew)
            SetWorkerToIdleAndSendHome(worker, warp);
        PublishOccupiedWorkerCountChangedMessage();
    }

    private void SetWorkerToIdleAndSendHome(WorkerView worker, bool warp)
    {
        // With no workplace, the id passed is that of the figure's home and not of a job.
        worker.AssignTo(Workplace.None, WorkerAction.Idle, worker.OriginBuildingId);
        // If the home building no longer exists, the figure keeps the ground it is on.
        HandleExpansionSubTypeChange(
            worker,
            Buildings.Get(worker.OriginBuildingId)?.Definition.ExpansionSubType ?? worker.ExpansionSubType
        );
        Dispatch(worker, WorkerAction.ReturnHome, GetWorkerHomePosition(worker), GetCameraPosition(), warp);
    }

    private static void Dispatch(WorkerView worker, WorkerAction action, Vector3? target, Vector3 lookAt, bool warp)
    {
        // A warp only puts the figure at its place first; the change of state follows in both
        // cases.
        if (warp)
            worker.Warp(target, lookAt);
        worker.ChangeState(action, target, lookAt);
    }

    /// <summary>No path leads from the land down to the harbour, so a figure that changes ground is put there.</summary>
    private void HandleExpansionSubTypeChange(WorkerView worker, ExpansionSubType ground)
    {
        if (ground == worker.ExpansionSubType)
            return;

        // Callers do this before Dispatch, so that a figure sets out from ground that connects to
        // its target. With warp, Dispatch then moves it on to the exact place.
        worker.ExpansionSubType = ground;
        worker.Warp(GetRandomPositionFromNavMesh(ground));
    }

    private void PublishOccupiedWorkerCountChangedMessage() =>
        channel.Publish(new WorkerMessages.OccupiedWorkerCountChanged(Workers.Count(worker => worker.Working)));
}
