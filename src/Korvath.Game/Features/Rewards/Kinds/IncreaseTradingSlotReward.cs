/*
 * Adds trading slots, as many as the inherited amount says.
 */
namespace Korvath.Game.Features.Rewards.Kinds;

public sealed class IncreaseTradingSlotReward(string definitionId = "") : QuantifiableReward(definitionId);
