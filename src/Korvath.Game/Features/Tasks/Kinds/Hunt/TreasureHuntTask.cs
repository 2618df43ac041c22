/*
 * Gives all treasure hunt tasks derived from it one icon.
 */
namespace Korvath.Game.Features.Tasks.Kinds.Hunt;

public abstract class TreasureHuntTask : Task
{
    public override string IconName => TaskTypeIconConstants.TreasureHuntType;
}
