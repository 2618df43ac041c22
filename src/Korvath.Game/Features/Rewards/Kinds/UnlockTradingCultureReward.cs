/*
 * Carries the trading culture to unlock as a whole, through a required definition.
 */
using Korvath.Game.Features.TradingCultures;

namespace Korvath.Game.Features.Rewards.Kinds;

public sealed class UnlockTradingCultureReward(string definitionId = "") : Reward(definitionId)
{
    public required TradingCultureDefinition Definition { get; init; }
}
