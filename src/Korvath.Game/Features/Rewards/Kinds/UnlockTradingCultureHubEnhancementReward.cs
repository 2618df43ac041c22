/*
 * Carries the trading culture hub enhancement to unlock, as a definition that must be set.
 */
using Korvath.Game.Features.TradingCultures;

namespace Korvath.Game.Features.Rewards.Kinds;

public sealed class UnlockTradingCultureHubEnhancementReward(string definitionId = "") : Reward(definitionId)
{
    public required TradingCultureHubEnhancementDefinition Definition { get; init; }
}
