using Korvath.Rules.Events;

namespace Korvath.Rules.Tests.Events;

public sealed class DailyBonusDaysTests
{
    private static readonly DateTime Day = new(2030, 3, 4, 0, 0, 0, DateTimeKind.Utc);

    [Theory]
    // Reset at midnight, collected at 10:00: not at the next midnight exactly, one tick later.
    [InlineData(0, 10.0, 24.0, false)]
    [InlineData(0, 10.0, 24.0 + 1e-9, true)]
    // Reset at 05:00: collected at 03:00 waits for 05:00 the same day; at 06:00 for 05:00 the next day.
    [InlineData(5, 3.0, 5.5, true)]
    [InlineData(5, 6.0, 20.0, false)]
    [InlineData(5, 6.0, 29.5, true)]
    // Collected at the reset time exactly: the next reset is the following day's.
    [InlineData(5, 5.0, 23.0, false)]
    public void A_bonus_is_ready_strictly_after_the_reset_that_follows_its_collection(
        int resetHour,
        double collectedHour,
        double nowHour,
        bool ready
    ) =>
        Assert.Equal(
            ready,
            DailyBonusDays.IsReady(
                Day.AddHours(collectedHour),
                TimeSpan.FromHours(resetHour),
                Day.AddTicks((long)(nowHour * TimeSpan.TicksPerHour))
            )
        );

    [Fact]
    public void A_bonus_never_collected_is_ready_at_once() =>
        Assert.True(DailyBonusDays.IsReady(DateTime.MinValue, TimeSpan.FromHours(5), Day));

    [Theory]
    [InlineData(4, 1)]
    [InlineData(6, 23)]
    [InlineData(5, 0)]
    public void The_time_to_the_next_reset_follows_the_time_of_day(int nowHour, int hours) =>
        Assert.Equal(
            TimeSpan.FromHours(hours),
            DailyBonusDays.UntilNextReset(TimeSpan.FromHours(5), Day.AddHours(nowHour))
        );

    [Theory]
    [InlineData(28, 4, 7)]
    [InlineData(28, 0, 0)]
    public void A_cycle_is_the_rewards_over_those_with_a_rarity(int rewards, int withRarity, int cycle) =>
        Assert.Equal(cycle, DailyBonusDays.Cycle(rewards, withRarity));
}
