/*
 * Raises the bazaar level, with the inherited amount as the step.
 */
namespace Korvath.Game.Features.Rewards.Kinds;

public sealed class IncreaseBazaarLevelReward(string definitionId = "") : QuantifiableReward(definitionId);
