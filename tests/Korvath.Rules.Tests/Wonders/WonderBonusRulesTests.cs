using Korvath.Rules.Wonders;

namespace Korvath.Rules.Tests.Wonders;

public sealed class WonderBonusRulesTests
{
    [Theory]
    [InlineData(1, 1.0, 2, 1)]
    [InlineData(2, 1.1, 3, 2)]
    [InlineData(3, 1.2, 3, 2)]
    [InlineData(4, 1.3, 4, 3)]
    [InlineData(7, 1.6, 5, 4)]
    [InlineData(10, 1.9, 7, 6)]
    // A level below the first, as a wonder not yet placed may carry, reads as the first.
    [InlineData(0, 1.0, 2, 1)]
    public void Each_level_adds_a_tenth_of_the_first_boost_and_every_second_a_worker(
        int level,
        double factor,
        int workersOfTwo,
        int workersOfOne
    )
    {
        Assert.Equal(factor, WonderBonusRules.BoostFactor(level), 6);
        Assert.Equal(workersOfTwo, WonderBonusRules.Workers(2, level));
        Assert.Equal(workersOfOne, WonderBonusRules.Workers(1, level));
    }
}
