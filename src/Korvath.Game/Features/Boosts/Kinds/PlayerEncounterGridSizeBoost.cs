/*
 * Carries a player encounter role and four whole numbers, set on initialization, without logic of
 * its own.
 */
namespace Korvath.Game.Features.Boosts.Kinds;

public sealed class PlayerEncounterGridSizeBoost(string definitionId) : BoostGameDesignComponent(definitionId)
{
    public PlayerEncounterRole Role { get; init; }
    public int X { get; init; }
    public int Y { get; init; }
    public int Width { get; init; }
    public int Height { get; init; }
}
