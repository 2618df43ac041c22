/*
 * Pins the climbing, experience, donation and lock arithmetic of HeritageVaultRules. LevelUp and
 * RemainingXpToReach are given the same Cost curve, so their expected numbers can be worked out
 * from it, while Slots tells LevelUp which levels open a slot.
 */
using Korvath.Rules.HeritageVault;

namespace Korvath.Rules.Tests.HeritageVault;

public sealed class HeritageVaultRulesTests
{
    /// <summary>
    /// The price of leaving a level: 100 from level 1, 150 from 2, 200 from 3 and 250 from 4.
    /// </summary>
    private static int Cost(int level) => 50 + (level * 50);

    /// <summary>
    /// Slot first, then the level that opens it. A climb from level 1 does not report slot 0, since
    /// that level was already reached.
    /// </summary>
    private static readonly (int, int)[] Slots = [(0, 1), (1, 2), (2, 3), (3, 5)];

    /// <summary>
    /// 260 pays 100 and then 150, which leaves 10 at level 3, short of the next 200. At the maximum
    /// level the experience stays unspent.
    /// </summary>
    [Theory]
    [InlineData(1, 260, 5, 3, 10, new[] { 1, 2 })]
    [InlineData(1, 99, 5, 1, 99, new int[0])]
    [InlineData(1, 100, 5, 2, 0, new[] { 1 })]
    [InlineData(4, 1000, 5, 5, 750, new[] { 3 })]
    [InlineData(5, 1000, 5, 5, 1000, new int[0])]
    public void A_theme_climbs_as_far_as_its_experience_pays_and_opens_the_slots_it_passes(
        int level,
        int xp,
        int maxLevel,
        int expectedLevel,
        int expectedXp,
        int[] opened
    )
    {
        var result = HeritageVaultRules.LevelUp(level, xp, maxLevel, Cost, Slots);

        Assert.Equal((expectedLevel, expectedXp), (result.Level, result.Xp));
        Assert.Equal(opened, result.OpenedSlots);
    }

    [Fact]
    public void A_cost_below_one_stops_the_climb_whatever_the_experience() =>
        Assert.Equal(1, HeritageVaultRules.LevelUp(1, int.MaxValue, 8, _ => 0, Slots).Level);

    [Theory]
    [InlineData(0, 3_000_000_000L, int.MaxValue)]
    [InlineData(int.MaxValue - 5, 10, int.MaxValue)]
    [InlineData(10, -20, 0)]
    [InlineData(10, 5, 15)]
    public void Experience_saturates_rather_than_wrapping(int xp, long gain, int expected) =>
        Assert.Equal(expected, HeritageVaultRules.AddXp(xp, gain));

    /// <summary>
    /// From level 1 with 40 in hand, level 3 takes 100 + 150 - 40 = 210. Target 9 lies above the
    /// maximum of 8 and gives 0.
    /// </summary>
    [Theory]
    [InlineData(2, 0, 2, 0)]
    [InlineData(1, 120, 2, 0)]
    [InlineData(1, 40, 3, 210)]
    [InlineData(1, 0, 9, 0)]
    public void The_experience_missing_to_a_level_counts_every_level_between(
        int level,
        int xp,
        int target,
        int expected
    ) => Assert.Equal(expected, HeritageVaultRules.RemainingXpToReach(level, xp, target, 8, Cost));

    /// <summary>
    /// The range ends at the stored level and its start is held at 1. Level 0 gives 1 to 0, an
    /// empty range.
    /// </summary>
    [Theory]
    [InlineData(null, 3, 1, 3, 3)]
    [InlineData(5, 3, 2, 4, 5)]
    [InlineData(2, 9, 10, 1, 2)]
    [InlineData(null, 0, 1, 1, 0)]
    public void A_donation_converts_the_top_levels_of_the_stored_level_or_else_the_designs(
        int? stored,
        int definitionLevel,
        int levels,
        int from,
        int to
    ) => Assert.Equal((from, to), HeritageVaultRules.DonatedLevels(stored, definitionLevel, levels));

    [Fact]
    public void An_effect_stays_locked_until_its_lock_has_passed()
    {
        var at = new DateTime(2030, 1, 1, 12, 0, 0, DateTimeKind.Utc);
        var hour = TimeSpan.FromHours(1);

        Assert.True(HeritageVaultRules.IsLocked(at, hour, at.AddMinutes(59)));
        // The end is exclusive: at exactly one hour the lock is gone.
        Assert.False(HeritageVaultRules.IsLocked(at, hour, at.AddHours(1)));
        Assert.False(HeritageVaultRules.IsLocked(at, null, at));
        Assert.False(HeritageVaultRules.IsLocked(null, hour, at));
    }
}
