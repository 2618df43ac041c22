namespace Korvath.Game.Features.Tasks.Kinds.Hunt;

public abstract class TreasureHuntTaskHandler<T> : BaseTaskHandler<T>
    where T : TreasureHuntTask
{
    [Korvath.Engine.Injection.Inject]
    private readonly TreasureHunt.ITreasureHuntService hunt = null!;

    /// <summary>The treasure map, or what the player still lacks for it.</summary>
    protected override Action? GetHelpAction(T task) => hunt.OpenTreasureMap;
}
