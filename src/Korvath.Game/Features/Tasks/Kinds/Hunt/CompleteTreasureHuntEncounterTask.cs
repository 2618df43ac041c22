/*
 * Holds the encounter type against which wins are weighed.
 */
namespace Korvath.Game.Features.Tasks.Kinds.Hunt;

public sealed class CompleteTreasureHuntEncounterTask : TreasureHuntTask
{
    public TreasureHuntEncounterType EncounterType { get; init; }
}
