namespace Korvath.Game.Features.Rewards.Kinds;

/// <summary>Its definition id is the frame's.</summary>
public sealed class PlayerPortraitFrameReward(string definitionId = "") : Reward(definitionId);
