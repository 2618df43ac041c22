/*
 * Checks the rules around encounters: the order of opponents, prices, scores, purchase limits and
 * the default defence. The methods are pure functions of their arguments, the current time
 * included, so the tests pass plain values and need no setup.
 */
using Korvath.Rules.Encounters;

namespace Korvath.Rules.Tests.Encounters;

public sealed class EncounterRulesTests
{
    [Fact]
    public void Opponents_come_easiest_first_then_by_score_then_by_id()
    {
        // Given out of order, with two entries equal in the first two parts so that the id has to
        // decide between them.
        OpponentKey[] found = [new(3, 10, 1), new(1, 50, 2), new(1, 20, 3), new(1, 20, 0)];

        var ordered = EncounterRules.Ordered(found, key => key);

        Assert.Equal([new(1, 20, 0), new(1, 20, 3), new(1, 50, 2), new(3, 10, 1)], ordered);
    }

    /// <summary>
    /// The sign of the unit price is dropped before multiplying: 3 * -15 gives 45.
    /// </summary>
    [Theory]
    [InlineData(1, 15, 15)]
    [InlineData(3, -15, 45)]
    [InlineData(0, 15, 0)]
    public void An_attempts_price_is_its_size_whatever_the_sign_it_is_written_with(int amount, long each, long price) =>
        Assert.Equal(price, EncounterRules.AttemptPrice(amount, each));

    [Theory]
    [InlineData(5, -12, 0)]
    [InlineData(5, 10, 15)]
    [InlineData(0, 0, 0)]
    public void A_score_never_falls_below_nothing(long score, long change, long after) =>
        Assert.Equal(after, EncounterRules.ClampedScore(score, change));

    /// <summary>
    /// A limit of 0 or below means unlimited, shown by null for what is left. Buying beyond the
    /// limit, 4 of 1, leaves 0 and not -3.
    /// </summary>
    [Theory]
    [InlineData(0, 7, null, true)]
    [InlineData(-1, 0, null, true)]
    [InlineData(3, 2, 1, true)]
    [InlineData(1, 1, 0, false)]
    [InlineData(1, 4, 0, false)]
    public void An_arsenal_offer_with_a_limit_is_bought_until_the_season_has_used_it_up(
        int limit,
        int bought,
        int? left,
        bool buyable
    ) =>
        Assert.Equal(
            (left, buyable),
            (EncounterRules.PurchasesLeft(limit, bought), EncounterRules.MayBuy(limit, bought))
        );

    [Fact]
    public void A_reshuffle_is_free_once_its_timer_has_run_out()
    {
        // The end itself already counts as run out; one second earlier still costs the full 20.
        var end = new DateTime(2030, 1, 1, 12, 0, 0, DateTimeKind.Utc);

        Assert.Equal(
            (20L, 0L, 0L),
            (
                EncounterRules.ReshuffleCost(end.AddSeconds(-1), end, 20),
                EncounterRules.ReshuffleCost(end, end, 20),
                EncounterRules.ReshuffleCost(end.AddHours(1), end, 20)
            )
        );
    }

    /// <summary>
    /// Age 9 takes the entry of age 3, the highest not above it. Age 1 lies below both entries and
    /// falls back to the earliest, so a defence is still found.
    /// </summary>
    [Theory]
    [InlineData(3, "bronze")]
    [InlineData(9, "bronze")]
    [InlineData(2, "stone")]
    [InlineData(1, "stone")]
    public void The_default_defence_is_that_of_the_latest_age_that_the_player_has_reached(int age, string expected)
    {
        (int, string)[] byAge = [(2, "stone"), (3, "bronze")];

        Assert.Equal(expected, EncounterRules.DefaultDefence(byAge, age));
    }
}
