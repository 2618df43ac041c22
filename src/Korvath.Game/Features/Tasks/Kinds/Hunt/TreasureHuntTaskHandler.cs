namespace Korvath.Game.Features.Tasks.Kinds.Hunt;

public abstract class TreasureHuntTaskHandler<T> : BaseTaskHandler<T>
    where T : TreasureHuntTask
{
    // TODO(hunt): open the treasure map.
    protected override Action? GetHelpAction(T task) => null;
}
