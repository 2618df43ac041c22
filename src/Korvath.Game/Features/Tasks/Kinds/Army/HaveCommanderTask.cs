/*
 * Holds the data of a task to have commanders, either one given commander or any.
 */
using Korvath.Game.Features.Commanders;

namespace Korvath.Game.Features.Tasks.Kinds.Army;

public sealed class HaveCommanderTask : Task
{
    /// <summary>Null for any commander.</summary>
    public CommanderDefinition? Commander { get; init; }

    public override string IconName => TaskTypeIconConstants.None;
}
