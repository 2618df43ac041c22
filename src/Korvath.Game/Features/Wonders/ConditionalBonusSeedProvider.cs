using Korvath.Rules.Randomness;

namespace Korvath.Game.Features.Wonders;

/// <summary>Seeds a conditional bonus's draws with its count of the day, and its formulas with its wonder's level.</summary>
public sealed class ConditionalBonusSeedProvider(ConditionalBonusCap conditionalBonusCap, WonderReworkVO wonder)
    : ISeedProvider,
        ILevelProvider
{
    public long GetRandomSeed() => conditionalBonusCap.RewardedToday;

    public int GetLevel() => wonder.Level;
}
