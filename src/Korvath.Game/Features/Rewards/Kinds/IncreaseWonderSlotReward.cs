/*
 * Adds wonder slots of one slot type, counted by the inherited amount.
 */
namespace Korvath.Game.Features.Rewards.Kinds;

public sealed class IncreaseWonderSlotReward(string definitionId = "") : QuantifiableReward(definitionId)
{
    public SlotType SlotType { get; init; }
}
