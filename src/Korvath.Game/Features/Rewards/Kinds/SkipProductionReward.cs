/*
 * Stands for skipping a production and holds nothing beyond the definition id.
 */
namespace Korvath.Game.Features.Rewards.Kinds;

public sealed class SkipProductionReward(string definitionId = "") : Reward(definitionId);
