/*
 * Refers to the building to unlock by id, not by definition.
 */
namespace Korvath.Game.Features.Rewards.Kinds;

public sealed class UnlockBuilding(string definitionId = "") : Reward(definitionId)
{
    public string BuildingDefinitionId { get; init; } = "";
}
