/*
 * Adds offer slots to the bazaar, as many as the inherited amount.
 */
namespace Korvath.Game.Features.Rewards.Kinds;

public sealed class IncreaseBazaarOfferSlotsReward(string definitionId = "") : QuantifiableReward(definitionId);
