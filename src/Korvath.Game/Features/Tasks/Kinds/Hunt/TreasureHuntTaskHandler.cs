namespace Korvath.Game.Features.Tasks.Kinds.Hunt;

public abstract class TreasureHuntTaskHandler<T> : BaseTaskHandler<T> where T : TreasureHuntTask
{
// TODO(hunt): open the treasure map; count difficulties and encounters; an encounter task is completable while enough are left.
protected override Action? GetHelpAction(T task) => null;
}
