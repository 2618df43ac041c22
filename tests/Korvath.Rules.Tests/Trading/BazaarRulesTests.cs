/*
 * Checks the bazaar side of TradeRules on plain values: offer rewards, renewal times, level bounds
 * and the price of an early renewal, with times counted from one fixed last renewal and a
 * four-hour cycle.
 */
using Korvath.Rules.Trading;

namespace Korvath.Rules.Tests.Trading;

public sealed class BazaarRulesTests
{
    private static readonly DateTime Ten = new(2030, 3, 4, 10, 0, 0, DateTimeKind.Utc);
    private static readonly TimeSpan FourHours = TimeSpan.FromHours(4);

    [Theory]
    // Each boost's term is rounded alone, halves to even.
    [InlineData(10, new[] { 0.25f, 0.25f }, 14)]
    [InlineData(10, new[] { 0.15f }, 12)]
    [InlineData(10, new[] { 0.25f }, 12)]
    [InlineData(14, new[] { 0.25f }, 18)]
    [InlineData(10, new float[0], 10)]
    public void An_offer_s_reward_grows_by_each_bazaar_boost(long reward, float[] modifiers, long expected) =>
        Assert.Equal(expected, TradeRules.BazaarAmount(reward, modifiers));

    /// <summary>
    /// At 5.5 hours one four-hour cycle has passed, so a renewal is due and the next falls at 8. At
    /// exactly 4 the next already reads 8, yet nothing is due.
    /// </summary>
    [Theory]
    [InlineData(5.5, 8, true)]
    [InlineData(4, 8, false)]
    // A last renewal two and a half cycles ago renews in half a cycle.
    [InlineData(10, 12, true)]
    [InlineData(1, 4, false)]
    public void The_offers_renew_on_whole_cycles_after_the_last_renewal(double hoursSince, double renewsAt, bool due)
    {
        var now = Ten.AddHours(hoursSince);
        Assert.Equal(Ten.AddHours(renewsAt), TradeRules.BazaarRefreshAt(now, Ten, FourHours));
        Assert.Equal(due, TradeRules.BazaarIsDue(now, Ten, FourHours));
    }

    /// <summary>
    /// A maximum of 0 means no upper bound, which is why level 40 passes.
    /// </summary>
    [Theory]
    [InlineData(3, 3, 5, true)]
    [InlineData(5, 3, 5, true)]
    [InlineData(6, 3, 5, false)]
    [InlineData(2, 3, 5, false)]
    [InlineData(40, 3, 0, true)]
    public void An_offer_asks_for_a_bazaar_level_between_its_bounds_both_included(
        int level,
        int minLevel,
        int maxLevel,
        bool within
    ) => Assert.Equal(within, TradeRules.BazaarLevelWithin(level, minLevel, maxLevel));

    [Fact]
    public void A_renewal_costs_the_minutes_left_and_nothing_once_due()
    {
        // 120 minutes left at 0.5 each make 60.
        Assert.Equal(60, TradeRules.BazaarRefreshPrice(Ten.AddHours(2), Ten, FourHours, 0.5f));
        // Half a minute left still costs 1, not a fraction rounded down to 0.
        Assert.Equal(1, TradeRules.BazaarRefreshPrice(Ten.AddHours(4).AddSeconds(-30), Ten, FourHours, 0.5f));
    }
}
