/*
 * Describes a building together with the city, position and rotation it is to take; X and Y are 0
 * unless set.
 */
namespace Korvath.Game.Features.Rewards.Kinds;

public sealed class PlaceConstructedBuildingReward(string definitionId = "") : Reward(definitionId)
{
    public required BuildingDefinition BuildingDefinition { get; init; }
    public string CityDefinitionId { get; init; } = "";
    public int X { get; init; }
    public int Y { get; init; }
    public BuildingRotationType Rotation { get; init; }
}
