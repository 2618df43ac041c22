/*
 * Carries separate regular and premium counts for one expansion subtype, both 0 unless set.
 */
namespace Korvath.Game.Features.Rewards.Kinds;

public sealed class IncreaseExpansionRightReward(string definitionId = "") : Reward(definitionId)
{
    public ExpansionSubType SubType { get; init; }
    public int Regular { get; init; }
    public int Premium { get; init; }
}
