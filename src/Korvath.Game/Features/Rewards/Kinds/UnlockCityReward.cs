/*
 * Carries the city to unlock as a definition that must be set.
 */
namespace Korvath.Game.Features.Rewards.Kinds;

public sealed class UnlockCityReward(string definitionId = "") : Reward(definitionId)
{
    public required CityDefinition CityDefinition { get; init; }
}
