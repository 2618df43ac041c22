/*
 * Ties an amount of expansions to the one trading culture that its required definition names.
 */
using Korvath.Game.Features.TradingCultures;

namespace Korvath.Game.Features.Rewards.Kinds;

public sealed class IncreaseTradingCultureExpansionReward(string definitionId = "") : QuantifiableReward(definitionId)
{
    public required TradingCultureDefinition Definition { get; init; }
}
