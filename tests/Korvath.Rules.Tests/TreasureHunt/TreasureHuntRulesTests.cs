/*
 * Exercises the treasure hunt's rules as pure functions, from collecting checkpoint chests to the
 * alternation of hunts and rests. Seed, progress and clock time are passed in as arguments, so a
 * case depends on nothing but its own values. The tests share only one read-only checkpoint table,
 * which pairs a checkpoint's number with the progress it needs.
 */
using Korvath.Rules.TreasureHunt;

namespace Korvath.Rules.Tests.TreasureHunt;

public sealed class TreasureHuntRulesTests
{
    private static readonly HuntCheckpoint[] Checkpoints = [new(1, 10), new(2, 25), new(3, 50)];

    /// <summary>
    /// Progress 30 reaches the thresholds 10 and 25, so chest 1 comes first, then 2, then null
    /// because 3 needs 50. Having collected the last chest also gives null.
    /// </summary>
    [Theory]
    [InlineData(30, 0, 1)]
    [InlineData(30, 1, 2)]
    [InlineData(30, 2, null)]
    [InlineData(9, 0, null)]
    [InlineData(60, 3, null)]
    [InlineData(60, 2, 3)]
    public void Checkpoint_chests_are_collected_in_order_once_the_alliance_has_reached_them(
        int progress,
        int lastCollected,
        int? collectable
    ) => Assert.Equal(collectable, TreasureHuntRules.Collectable(Checkpoints, lastCollected, progress)?.Number);

    [Fact]
    public void With_every_checkpoint_reached_the_current_one_is_the_last()
    {
        Assert.Equal(3, TreasureHuntRules.Current(Checkpoints, 60).Number);
        // Reaching 10 exactly completes checkpoint 1, so the current one is already 2.
        Assert.Equal(2, TreasureHuntRules.Current(Checkpoints, 10).Number);
    }

    /// <summary>
    /// Half the completed stops, rounded up, come off the five needed: 3 done take off 2 and leave
    /// 3. The result stops at 0, and difficulty 1 misses none even with nothing done.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 5)]
    [InlineData(0, 1, 4)]
    [InlineData(0, 2, 4)]
    [InlineData(0, 3, 3)]
    [InlineData(0, 9, 0)]
    [InlineData(0, 40, 0)]
    [InlineData(1, 0, 0)]
    public void Encounters_missing_for_the_checkpoints_fall_with_half_the_stops_done(
        int difficulty,
        int completed,
        int missing
    ) => Assert.Equal(missing, TreasureHuntRules.MissingForParticipation(difficulty, completed, 5));

    /// <summary>
    /// The factor is raised to the number bought: 1.5 * 1.5 * 100 = 225. A negative base of -300
    /// still gives a positive price.
    /// </summary>
    [Theory]
    [InlineData(1.5f, 2, 100, 225)]
    [InlineData(2f, 0, 50, 50)]
    [InlineData(2f, 1, 50, 100)]
    [InlineData(1.25f, 1, -300, 375)]
    public void An_attempts_price_grows_by_the_factor_for_each_one_bought(
        float factor,
        long bought,
        long base_,
        long price
    ) => Assert.Equal(price, TreasureHuntRules.AttemptPrice(factor, bought, base_));

    [Fact]
    public void Donations_open_each_difficulty_step_by_step()
    {
        var step = TreasureHuntRules.DonationStep(3, 5);

        Assert.Equal(15, step);
        Assert.True(TreasureHuntRules.IsUnlocked(0, step, 0));
        Assert.True(TreasureHuntRules.IsUnlocked(20, step, 1));
        // A difficulty needs its number times the step: 20 covers 15 but not 30.
        Assert.False(TreasureHuntRules.IsUnlocked(20, step, 2));
    }

    [Fact]
    public void The_same_seed_and_stop_always_choose_the_same_battle_another_seed_another_and_every_one_in_range()
    {
        List<int> Chosen(long seed) =>
            [.. Enumerable.Range(1, 200).Select(position => TreasureHuntRules.BattleIndex(seed, position, 3))];

        var chosen = Chosen(77);
        Assert.Equal(chosen, Chosen(77));
        // The hunt's seed decides as much as the stop: another hunt meets other battles at the same stops.
        Assert.NotEqual(chosen, Chosen(1_000_003));
        // Each of the stop's battles is met, and none beyond them.
        Assert.Equal([0, 1, 2], chosen.Distinct().Order());
        // With no battles to choose from the index is -1, so it cannot be used for a lookup
        // unchecked.
        Assert.Equal(-1, TreasureHuntRules.BattleIndex(77, 1, 0));
    }

    [Fact]
    public void Hunts_and_rests_follow_each_other_from_the_epoch()
    {
        var epoch = new DateTime(2030, 3, 4, 4, 0, 0, DateTimeKind.Utc);
        var (hunt, rest) = (TimeSpan.FromHours(4), TimeSpan.FromMinutes(45));

        var during = TreasureHuntRules.PhaseAt(epoch, epoch.AddHours(1), hunt, rest);
        var resting = TreasureHuntRules.PhaseAt(epoch, epoch.AddHours(4.5), hunt, rest);
        // A full cycle lasts 4 h 45 min, and the moment it ends already belongs to hunt 2; the
        // rest before it still counts as hunt 1.
        var next = TreasureHuntRules.PhaseAt(epoch, epoch + hunt + rest, hunt, rest);

        Assert.Equal((1L, true, epoch.AddHours(4)), (during.Hunt, during.IsHunt, during.RestStart));
        Assert.Equal((1L, false, epoch + hunt + rest), (resting.Hunt, resting.IsHunt, resting.NextHuntStart));
        Assert.Equal((2L, true), (next.Hunt, next.IsHunt));
    }

    [Fact]
    public void The_rest_fills_attempts_up_and_never_lowers_them() =>
        Assert.Equal((12L, 15L), (TreasureHuntRules.RestRefill(3, 12), TreasureHuntRules.RestRefill(15, 12)));
}
