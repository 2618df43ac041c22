/*
 * Identifies the place a worker is bound to, so that its workers can be found again. The factory
 * methods keep one of the two ids neutral: incidents and trading slots use the number with an
 * empty GUID, the others the GUID with number 0.
 */
namespace Korvath.Game.Features.Workers;

/// <summary>A place of work, named by a GUID or by a number. The worker type takes no part in equality.</summary>
public sealed record WorkerLocationVO(
    WorkerLocationType Type,
    Guid Id,
    long BackendId = 0,
    WorkerType AllowedWorkerType = WorkerType.City
)
{
    public static WorkerLocationVO OfBuilding(Guid buildingId, WorkerType workerType) =>
        new(WorkerLocationType.Building, buildingId, 0, workerType);

    public static WorkerLocationVO OfExpansion(Guid expansionId, WorkerType workerType) =>
        new(WorkerLocationType.Expansion, expansionId, 0, workerType);

    public static WorkerLocationVO OfIncident(long incidentId) =>
        new(WorkerLocationType.Incident, Guid.Empty, incidentId);

    public static WorkerLocationVO OfTrading(long slotId) =>
        new(WorkerLocationType.Trading, Guid.Empty, slotId, WorkerType.Trading);

    public static WorkerLocationVO OfWonder(Guid wonderId, WorkerType workerType) =>
        new(WorkerLocationType.Wonder, wonderId, 0, workerType);

    public static WorkerLocationVO OfTradingHub(Guid hubId, WorkerType workerType) =>
        new(WorkerLocationType.Tradinghub, hubId, 0, workerType);

    /// <summary>
    /// Replaces the generated record equality, so a location converted without a worker type still
    /// matches one created with it.
    /// </summary>
    public bool Equals(WorkerLocationVO? other) =>
        other is not null && (Type, Id, BackendId) == (other.Type, other.Id, other.BackendId);

    /// <summary>
    /// Equal locations share the GUID and hence the hash. Locations named by number all collide,
    /// and Equals tells them apart.
    /// </summary>
    public override int GetHashCode() => Id.GetHashCode() * 397;
}
