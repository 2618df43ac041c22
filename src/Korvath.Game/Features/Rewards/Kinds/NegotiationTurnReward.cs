/*
 * Stands for a negotiation turn and has no amount or other data.
 */
namespace Korvath.Game.Features.Rewards.Kinds;

public sealed class NegotiationTurnReward(string definitionId = "") : Reward(definitionId);
