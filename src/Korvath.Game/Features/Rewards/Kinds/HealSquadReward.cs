/*
 * Stands for healing a squad and adds no data to the definition id.
 */
namespace Korvath.Game.Features.Rewards.Kinds;

public sealed class HealSquadReward(string definitionId = "") : Reward(definitionId);
