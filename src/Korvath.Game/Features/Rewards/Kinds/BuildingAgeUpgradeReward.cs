namespace Korvath.Game.Features.Rewards.Kinds;

/// <summary>Brings the selected building's pinned age up to date.</summary>
public sealed class BuildingAgeUpgradeReward(string definitionId = "") : Reward(definitionId);
