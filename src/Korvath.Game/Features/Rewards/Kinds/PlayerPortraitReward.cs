namespace Korvath.Game.Features.Rewards.Kinds;

/// <summary>Its definition id is the portrait's.</summary>
public sealed class PlayerPortraitReward(string definitionId = "") : Reward(definitionId);
