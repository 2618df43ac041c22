/*
 * Grants premium trade slots, with the inherited amount as their number.
 */
namespace Korvath.Game.Features.Rewards.Kinds;

public sealed class IncreaseAvailablePremiumTradeSlotsReward(string definitionId = "")
    : QuantifiableReward(definitionId);
