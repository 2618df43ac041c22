using Korvath.Rules.AllianceCities;

namespace Korvath.Rules.Tests.AllianceCities;

public sealed class ProcessRulesTests
{
    private static readonly DateTime Now = new(2030, 3, 4, 12, 0, 0, DateTimeKind.Utc);

    [Theory]
    [InlineData(0.5, 0)]
    [InlineData(1.5, 2)]
    [InlineData(10.5, 10)]
    [InlineData(11.5, 12)]
    public void Amounts_round_half_to_even(double value, double rounded) =>
        Assert.Equal(rounded, ProcessRules.Round(value));

    [Theory]
    [InlineData(0, 0.0)]
    [InlineData(1, 2.0)]
    [InlineData(2, 2.2)]
    [InlineData(3, 2.5)]
    // A count past the list keeps its last factor.
    [InlineData(5, 2.5)]
    public void A_slot_works_faster_beside_others(int active, double rate) =>
        Assert.Equal(rate, ProcessRules.SlotRate(2, [0f, 0.1f, 0.25f], active), 5);

    [Fact]
    public void What_is_left_drops_fractions_of_seconds_and_an_ended_slot_adds_nothing()
    {
        SlotRun[] slots =
        [
            new(0, 1, 2, Now, Now.AddSeconds(2.9)),
            new(1, 2, 2, Now.AddSeconds(-10), Now.AddSeconds(-1)),
        ];

        Assert.Equal(4, ProcessRules.Remaining(slots, 2, [], Now));
        Assert.Equal(0, ProcessRules.RemainingInSlot(slots, 1, 2, [], Now));
        // What was made counts up to the end only, with its fractions.
        Assert.Equal(18, ProcessRules.TotalProduced([], slots, Now));
    }

    [Fact]
    public void With_extra_rates_the_slots_left_after_one_ends_go_on_at_the_rate_for_fewer()
    {
        SlotRun[] slots = [new(0, 1, 0, Now, Now.AddSeconds(10)), new(1, 2, 0, Now, Now.AddSeconds(20))];
        float[] extra = [0f, 1f];

        // Ten seconds for two at twice the rate, then ten for one at the base rate.
        Assert.Equal(20, ProcessRules.RemainingInSlot(slots, 0, 1, extra, Now));
        Assert.Equal(30, ProcessRules.RemainingInSlot(slots, 1, 1, extra, Now));
        Assert.Equal(50, ProcessRules.Remaining(slots, 1, extra, Now));
    }

    [Fact]
    public void A_process_completes_when_its_slots_at_their_own_rates_reach_the_total()
    {
        SlotRun[] slots = [new(0, 1, 1, Now, Now.AddHours(1)), new(1, 2, 3, Now, Now.AddSeconds(10))];

        // Four a second for ten seconds, then one a second.
        Assert.Equal(Now.AddSeconds(5), ProcessRules.CompletionAt(slots, produced: 0, total: 20, Now));
        Assert.Equal(Now.AddSeconds(20), ProcessRules.CompletionAt(slots, produced: 0, total: 50, Now));
        Assert.Equal(Now, ProcessRules.CompletionAt(slots, produced: 100, total: 100, Now));
        Assert.Null(ProcessRules.CompletionAt(slots, produced: 0, total: 100_000, Now));
        Assert.Null(ProcessRules.CompletionAt([new(0, 1, 0, Now, Now.AddHours(1))], produced: 0, total: 1, Now));
    }

    [Theory]
    // Shifts that end a fraction of a second after a whole one: what is left, in whole seconds, covers the total
    // exactly, and the walk from one end to the next must not lose the fractions on the way.
    [InlineData(0.5, 100, 200.6)]
    [InlineData(0.9, 3600.2, 3600.95)]
    [InlineData(0, 10, 20)]
    public void Whatever_is_left_to_make_reaches_the_total_when_it_covers_it(
        double nowOffset,
        double firstEnd,
        double secondEnd
    )
    {
        var now = Now.AddSeconds(nowOffset);
        SlotRun[] slots =
        [
            new(0, 1, 1.25, Now, Now.AddSeconds(firstEnd)),
            new(1, 2, 1.25, Now, Now.AddSeconds(secondEnd)),
            new(2, 3, 1.25, Now, Now.AddSeconds(secondEnd + 0.3)),
        ];
        var remaining = ProcessRules.Remaining(slots, 1.25, [], now);
        var total = 1000;

        var end = ProcessRules.CompletionAt(slots, total - remaining, total, now);

        Assert.NotNull(end);
        Assert.True(end <= slots.Max(slot => slot.End));
    }

    [Theory]
    // Nothing missing: done now.
    [InlineData(0, 100, 1, 2, 0)]
    [InlineData(-5, 100, 1, 2, 0)]
    // No pace, or not enough: the camp's end.
    [InlineData(50, 100, 0, 2, 3600)]
    [InlineData(50, 10, 1, 2, 3600)]
    [InlineData(50, 100, 1, 0, 3600)]
    [InlineData(50, 100, 1, 2, 25)]
    public void A_camp_ends_when_its_workers_finish_or_at_its_time(
        double missing,
        double remaining,
        double firstRate,
        int active,
        int secondsFromNow
    ) =>
        Assert.Equal(
            Now.AddSeconds(secondsFromNow),
            ProcessRules.PredictedIncidentEnd(missing, remaining, firstRate, active, Now, Now.AddHours(1))
        );

    [Theory]
    [InlineData(100, 100, true)]
    [InlineData(99.5, 100, true)]
    [InlineData(99.4, 100, false)]
    [InlineData(0, 0, false)]
    public void A_process_is_complete_once_what_it_made_rounds_to_its_total(
        double produced,
        int total,
        bool complete
    ) => Assert.Equal(complete, ProcessRules.IsComplete(produced, total));

    [Theory]
    [InlineData(2, 1, 5, 3)]
    [InlineData(4, 2, 5, 5)]
    public void Bought_slots_never_take_a_process_past_its_most(int free, int bought, int most, int slots) =>
        Assert.Equal(slots, ProcessRules.AvailableSlots(free, bought, most));
}
