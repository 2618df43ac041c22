/*
 * Pins the arithmetic of the shop's bonus badge through its static function, without a game or a
 * view: one theory for the percentages, one for the cases that yield null.
 */
using Korvath.Game.Ui.Popups.Events;

namespace Korvath.Game.Tests.Ui.Popups.Events;

public sealed class EventShopBonusTests
{
    /// <summary>
    /// For 225 at a price of 8 against 200 at 8, the rates are 28.125 and 25, a gain of 12.5
    /// percent, rounded to 12; 11 against 8 gives 37.5, rounded to 38.
    /// </summary>
    [Theory]
    [InlineData(10, 550, 100, 50, 10)]
    [InlineData(10, 1200, 100, 100, 20)]
    [InlineData(8, 225, 200, 8, 12)]
    [InlineData(8, 11, 8, 8, 38)]
    [InlineData(10, 100, 100, 10, 0)]
    [InlineData(10, 80, 100, 10, -20)]
    public void A_package_is_compared_with_the_cheapest_by_currency_per_price_rounded_halves_to_even(
        long firstCost,
        long amount,
        long firstReward,
        long price,
        int bonus
    ) => Assert.Equal(bonus, InGameEventShopItemView.BonusPercent(firstCost, amount, firstReward, price));

    /// <summary>
    /// A zero price or a zero rate of the cheapest leaves nothing to divide by, so null is
    /// expected, which differs from the 0 of an equal rate.
    /// </summary>
    [Theory]
    [InlineData(0, 100, 0, 10)]
    [InlineData(10, 100, 100, 0)]
    [InlineData(0, 0, 0, 0)]
    public void A_free_package_or_one_against_a_cheapest_that_gives_nothing_has_no_badge(
        long firstCost,
        long amount,
        long firstReward,
        long price
    ) => Assert.Null(InGameEventShopItemView.BonusPercent(firstCost, amount, firstReward, price));
}
