/*
 * Checks that a reward's bonus rounds up real fractions, 2.5 to 3, but keeps 20 * 0.1f at 2
 * although 0.1f is slightly above a tenth.
 */
using Korvath.Rules.Economy;

namespace Korvath.Rules.Tests.Economy;

public sealed class GoodRewardBoostTests
{
    [Theory]
    [InlineData(25, 0.1f, 3)]
    [InlineData(20, 0.1f, 2)]
    [InlineData(25, 0.25f, 7)]
    public void The_bonus_rounds_up_without_float_noise(long amount, float modifier, long bonus) =>
        Assert.Equal(bonus, GoodRewardBoost.Bonus(amount, modifier));
}
