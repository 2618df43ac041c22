/*
 * Holds a limit type with a smallest and a largest increase, both 0 unless set.
 */
namespace Korvath.Game.Features.Rewards.Kinds;

public sealed class IncreaseLimitReward(string definitionId = "") : Reward(definitionId)
{
    public LimitType Type { get; init; }
    public long MaxIncrease { get; init; }
    public long MinIncrease { get; init; }
}
