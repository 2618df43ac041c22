/*
 * Points to one part of a trading culture by its index, which is 0 unless set.
 */
using Korvath.Game.Features.TradingCultures;

namespace Korvath.Game.Features.Rewards.Kinds;

public sealed class UnlockTradingCulturePartReward(string definitionId = "") : Reward(definitionId)
{
    public required TradingCultureDefinition TradingCultureDefinition { get; init; }
    public int PartIndex { get; init; }
}
