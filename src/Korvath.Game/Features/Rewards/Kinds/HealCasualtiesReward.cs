namespace Korvath.Game.Features.Rewards.Kinds;

/// <summary>Heals the selected squads, or else all that the current battle has damaged.</summary>
public sealed class HealCasualtiesReward(string definitionId = "") : Reward(definitionId);
