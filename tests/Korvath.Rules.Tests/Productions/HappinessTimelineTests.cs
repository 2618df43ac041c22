/*
 * Checks how a change of happiness during a run alters its yield or duration, and the rounding of
 * the yields and points around it. HappyFrom builds a timeline with one change, and the cases move
 * that change before, into or past a run of one Minute. Time outside the run must not count.
 */
using Korvath.Rules.Productions;

namespace Korvath.Rules.Tests.Productions;

public sealed class HappinessTimelineTests
{
    private static readonly DateTime Start = new(2030, 1, 1, 12, 0, 0, DateTimeKind.Utc);
    private static readonly TimeSpan Minute = TimeSpan.FromSeconds(60);

    /// <summary>
    /// Happy from second 10 to 30 is 20 of 60 seconds, so 100 * 0.5 * 20 / 60 = 16.67, cut to 16.
    /// An elapsed 600 seconds is capped at the run's 60, hence 50.
    /// </summary>
    [Theory]
    [InlineData(-5, 30, 25)]
    [InlineData(10, 30, 16)]
    [InlineData(30, 30, 0)]
    [InlineData(-5, 600, 50)]
    [InlineData(90, 600, 0)]
    public void Only_the_happy_stretches_of_a_run_earn_extra(int happyFrom, int elapsed, long extra) =>
        Assert.Equal(
            extra,
            HappyFrom(happyFrom, 0.5f).CalculateBoostWithChangeMap(100, Start, Minute, TimeSpan.FromSeconds(elapsed))
        );

    [Fact]
    public void A_run_that_has_not_started_counts_the_latest_happiness() =>
        Assert.Equal(
            50,
            HappyFrom(90, 0.5f).CalculateBoostWithChangeMap(100, DateTime.MinValue, Minute, TimeSpan.Zero)
        );

    /// <summary>
    /// Half of the minute is affected: 30 seconds * -0.5 = -15 seconds.
    /// </summary>
    [Fact]
    public void A_negative_effect_shortens_training() =>
        Assert.Equal(TimeSpan.FromSeconds(-15), HappyFrom(30, -0.5f).DurationChange(Start, Minute));

    /// <summary>
    /// 5 * 30 / 60 = 2.5 must give 3, where .NET's default rounding to even would give 2.
    /// </summary>
    [Theory]
    [InlineData(5, 30, 3)]
    [InlineData(7, 30, 4)]
    [InlineData(7, 120, 7)]
    public void An_early_collection_rounds_halves_up(long amount, int elapsed, long share) =>
        Assert.Equal(share, ProductionYields.Partial(amount, TimeSpan.FromSeconds(elapsed), Minute));

    /// <summary>
    /// The boost applies to the sum: (7 + 3) * 1.25 = 12.5, rounded up to 13.
    /// </summary>
    [Theory]
    [InlineData(10, 0, 0, 10)]
    [InlineData(7, 3, 0.25, 13)]
    [InlineData(10, 0, 0.1, 11)]
    public void A_culture_building_gives_its_neighbours_its_boosted_points_rounded_up(
        int points,
        int productionPoints,
        double boost,
        int provided
    ) => Assert.Equal(provided, HappinessTimeline.ProvidedPoints(points, productionPoints, boost));

    /// <summary>A home that makes 100 in ten minutes earns a quick yield of 5 in thirty seconds.</summary>
    [Fact]
    public void A_quick_yield_waits_as_long_as_its_home_takes_to_make_it() =>
        Assert.Equal(TimeSpan.FromSeconds(30), ProductionYields.QuickYieldWait(TimeSpan.FromMinutes(10), 100, 5));

    /// <summary>
    /// Happiness reaches 10 at the given second, and the effect function pays nothing below 10.
    /// </summary>
    private static HappinessTimeline HappyFrom(int second, float effect) =>
        new([(Start.AddSeconds(second), 10)], happiness => happiness >= 10 ? effect : 0);
}
