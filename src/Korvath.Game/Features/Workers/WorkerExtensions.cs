/*
 * Converts workers to the UUIDs of their ids, lazily, on enumeration.
 */
using Korvath.Modules.Values;

namespace Korvath.Game.Features.Workers;

public static class WorkerExtensions
{
    public static IEnumerable<UUID> ToUuids(this IEnumerable<WorkerVO> workers) =>
        workers.Select(worker => worker.Id.ToUuid());
}
