namespace Korvath.Game.Features.Rewards.Kinds;

/// <summary>The resource that counts the laps of the board game.</summary>
public sealed class CycleCounterReward(string definitionId) : ResourceReward(definitionId);
