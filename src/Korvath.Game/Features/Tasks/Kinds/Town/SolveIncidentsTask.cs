/*
 * Stands for solving a number of incidents, with no filters.
 */
namespace Korvath.Game.Features.Tasks.Kinds.Town;

public sealed class SolveIncidentsTask : Task
{
    public override string IconName => TaskTypeIconConstants.WorkerType;
}
