/*
 * A bare kind of reward that adds no data to its base.
 */
namespace Korvath.Game.Features.Rewards.Kinds;

public sealed class DailyEconomyBoostReward(string definitionId = "") : Reward(definitionId);
