/*
 * Carries a new maximum level for the buildings of one group, named by id.
 */
namespace Korvath.Game.Features.Rewards.Kinds;

public sealed class IncreaseBuildingMaxLevel(string definitionId = "") : Reward(definitionId)
{
    public string Group { get; init; } = "";
    public int NewMaxLevel { get; init; }
}
