/*
 * Holds the exact difficulty that a completed one must equal.
 */
namespace Korvath.Game.Features.Tasks.Kinds.Hunt;

public sealed class CompleteTreasureHuntDifficultyTask : TreasureHuntTask
{
    public int Difficulty { get; init; }
}
