using Korvath.Rules.Productions;

namespace Korvath.Rules.Tests.Productions;

public sealed class DailyBoostsTests
{
    private static readonly DateTime Ten = new(2030, 1, 1, 10, 0, 0, DateTimeKind.Utc);

    private static DateTime At(double hours) => Ten.AddHours(hours);

    [Fact]
    public void A_boost_takes_over_from_a_running_one_with_its_time_left()
    {
        var hour = TimeSpan.FromHours(1);
        Assert.Equal((At(1), (DateTime?)null), DailyBoosts.Chain(null, 1, Ten, hour));
        // Level 2 at 10:30 while level 1 runs until 11:00: the first ends now, the second carries its half hour.
        Assert.Equal((At(2), (DateTime?)At(0.5)), DailyBoosts.Chain((1, At(1)), 2, At(0.5), hour));
        Assert.Equal((At(2.5), (DateTime?)null), DailyBoosts.Chain((1, At(1)), 2, At(1.5), hour));
        // At the very second that level 1 ends it has run out: level 2 starts afresh and cuts nothing.
        Assert.Equal((At(2), (DateTime?)null), DailyBoosts.Chain((1, At(1)), 2, At(1), hour));
        Assert.Null(DailyBoosts.Chain((2, At(1)), 2, At(0.5), hour));
    }

    [Theory]
    [InlineData(false, 0.5, 1.5, 2, 25)] // a half of the run, at half again
    [InlineData(true, 0.5, 2, 1, 13)] // collected at 11:00: the half hour from 10:30 of two hours
    [InlineData(false, -2, -1, 2, 0)] // over before the run began
    [InlineData(false, 3, 4, 2, 0)] // begun after the run ended
    [InlineData(false, 0, 2, 2, 50)] // the whole run
    public void A_production_earns_the_share_of_its_run_that_a_boost_covered(
        bool isAuto,
        double boostFrom,
        double boostUntil,
        double collectedAfter,
        long extra
    )
    {
        var boost = new DailyBoostSpan(At(boostFrom), At(boostUntil), 0.5);
        var extras = DailyBoosts.Extras([boost], 100, isAuto, Ten, TimeSpan.FromHours(2), At(collectedAfter));
        Assert.Equal(extra, extras.Sum());
    }
}
