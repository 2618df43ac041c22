/*
 * Refers by id to the building whose upgrade is to be unlocked.
 */
namespace Korvath.Game.Features.Rewards.Kinds;

public sealed class UnlockBuildingUpgrade(string definitionId = "") : Reward(definitionId)
{
    public string BuildingDefinitionId { get; init; } = "";
}
