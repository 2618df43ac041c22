/*
 * Stands for skipping a construction or upgrade and holds no further data.
 */
namespace Korvath.Game.Features.Rewards.Kinds;

public sealed class SkipConstructionUpgradeReward(string definitionId = "") : Reward(definitionId);
