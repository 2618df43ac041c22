/*
 * Checks the counting of event days, the seeds of event chests and the steps of an endless pass.
 * Chest seeds are tested from two sides: counting on from a seed must match building it for the
 * higher count, and the early counts must match a direct merge through PseudoRandom. The pass
 * checks then follow a ladder whose steps grow dearer with the cycle.
 */
using Korvath.Rules.Events;
using Korvath.Rules.Randomness;

namespace Korvath.Rules.Tests.Events;

public sealed class EventDayTests
{
    private static readonly DateTime Start = new(2030, 3, 1, 12, 0, 0, DateTimeKind.Utc);

    /// <summary>
    /// Days run from the start's time of day, not from midnight: 51 hours hold two whole days, so
    /// it is day 3.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(23.99, 1)]
    [InlineData(24, 2)]
    [InlineData(51, 3)]
    public void An_event_counts_its_days_from_one_in_whole_days_from_its_start(double hours, int day) =>
        Assert.Equal(day, EventDays.DayAt(Start, Start.AddHours(hours)));

    /// <summary>
    /// The end of day 4 is 96 hours after the start, the moment at which DayAt already gives 5.
    /// </summary>
    [Fact]
    public void A_day_ends_as_many_days_after_the_start_as_its_number() =>
        Assert.Equal(new DateTime(2030, 3, 5, 12, 0, 0, DateTimeKind.Utc), EventDays.EndOfDay(Start, 4));

    [Fact]
    public void Chests_bought_together_each_have_a_seed_and_the_first_keeps_the_chests()
    {
        // Place 0 returns the chest's seed unchanged, so a single purchase and the first of ten
        // agree.
        var seeds = Enumerable.Range(0, 10).Select(place => ChestEventSeeds.ForPurchase(123456789L, place)).ToList();

        Assert.Equal(123456789L, seeds[0]);
        Assert.Equal(10, seeds.Distinct().Count());
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(2, 10)]
    [InlineData(60, 10)]
    [InlineData(1000, 1)]
    public void A_chest_seed_counted_on_by_the_chests_opened_is_the_seed_of_the_chest_that_follows(
        long opened,
        int amount
    )
    {
        var now = ChestEventSeeds.Of(7, "Event_Halloween", Start, "large", opened);

        // A seed can be moved on without knowing the count behind it. The row of 60 and 10 goes
        // past 63, the highest count that the next test merges directly.
        Assert.Equal(
            ChestEventSeeds.Of(7, "Event_Halloween", Start, "large", opened + amount),
            ChestEventSeeds.After(now, amount)
        );
        Assert.NotEqual(now, ChestEventSeeds.After(now, amount));
    }

    [Fact]
    public void The_first_chests_of_a_group_keep_the_seeds_that_merge_in_the_count()
    {
        // The expected seed is built from its parts here, so leaving out or altering an input of
        // the merge fails the test.
        foreach (var opened in new long[] { 0, 1, 9, 63 })
            Assert.Equal(
                PseudoRandom
                    .MergeSeeds(
                        7L,
                        (long)PseudoRandom.GetSeedFromString("Event_Halloween"),
                        Start.Ticks,
                        (long)PseudoRandom.GetSeedFromString("large"),
                        opened
                    )
                    .Seed,
                ChestEventSeeds.Of(7, "Event_Halloween", Start, "large", opened)
            );
    }

    [Fact]
    public void Each_cycle_of_an_endless_ladder_costs_more_and_counts_on()
    {
        (int, long)[] checkpoints = [(1, 10), (2, 20), (3, 30)];

        // Cycle 1 adds 5 to each step, 10 to 15 and so on, and the totals continue from the
        // track's 60: 75, 100, 135.
        Assert.Equal(
            [(4, 15L, 75L), (5, 25L, 100L), (6, 35L, 135L)],
            PassLadder
                .Cycle(checkpoints, 5, 1)
                .Select(step => (step.Order, step.RequiredProgress, step.TotalRequiredProgress))
        );
        // Progress equal to a total counts as reached, so 100 gives step 5; without cycles the
        // track ends at 3.
        Assert.Equal(5, PassLadder.Reached(checkpoints, 5, isEndless: true, progress: 100));
        Assert.Equal(3, PassLadder.Reached(checkpoints, 5, isEndless: false, progress: 1000));
    }
}
