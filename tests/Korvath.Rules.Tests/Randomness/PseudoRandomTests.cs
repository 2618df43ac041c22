/*
 * Pins exact outputs of PseudoRandom, so that a change to its mixing, seeding or weighted choice
 * shows up as a failure instead of silently changing what a given seed draws.
 */
using Korvath.Rules.Randomness;

namespace Korvath.Rules.Tests.Randomness;

public sealed class PseudoRandomTests
{
    [Fact]
    public void Draws_are_pinned()
    {
        // Seed 0 stays 0 in Mix64 and GetDouble, but not in GetLong.
        Assert.Equal(0, PseudoRandom.Mix64(0));
        Assert.Equal(6238072747940578789, PseudoRandom.Mix64(1));
        Assert.Equal(-2152535657050944081, PseudoRandom.GetLong(0));
        Assert.Equal(-1757454946568150362, PseudoRandom.GetLong(1));
        Assert.Equal(0.0, PseudoRandom.GetDouble(0));
        Assert.Equal(0.3381666012719897, PseudoRandom.GetDouble(1));
        Assert.Equal(19, PseudoRandom.GetIntInRange(1, 0, 100));
        Assert.Equal(23, PseudoRandom.GetIntInRange(0, 0, 100));
        Assert.Equal(7, PseudoRandom.GetIntInRange(42, 0, 10));
    }

    [Fact]
    public void Seeds_are_pinned()
    {
        Assert.Equal(1099313834, PseudoRandom.GetSeedFromString("abc"));
        Assert.Equal(372029373, PseudoRandom.GetSeedFromString("a"));
        Assert.Equal(0, PseudoRandom.GetSeedFromString(""));
        // A null seed counts as 1, so null and 1 give the same 4481 at iterator 7.
        Assert.Equal(1, PseudoRandom.ApplyIteratorToSeed(null, 0));
        Assert.Equal(4481, PseudoRandom.ApplyIteratorToSeed(1L, 7));
        Assert.Equal(148, PseudoRandom.ApplyIteratorToSeed(100, 3));
        Assert.Equal(4481, PseudoRandom.ApplyIteratorToSeed(null, 7));

        // The null is skipped and the timestamp counts whole seconds, so 7.9 becomes 7.
        var merged = PseudoRandom.MergeSeeds(5, null, new TimestampSeedProvider(DateTime.UnixEpoch.AddSeconds(7.9)));
        Assert.Equal(4423, merged.Seed);
        Assert.Equal([5L, 7L], merged.MergedSeeds);
        // An enum value adds a seed of 0, whatever its number (Friday is 5), and is not skipped as
        // null is.
        Assert.Equal([0L], PseudoRandom.MergeSeeds(DayOfWeek.Friday).MergedSeeds);
        Assert.Equal((1L, 0), (PseudoRandom.MergeSeeds().Seed, PseudoRandom.MergeSeeds().MergedSeeds.Count));
    }

    /// <summary>
    /// Seed 0 rolls 23 out of 100, as pinned above. A weight of 24 covers rolls 0 to 23, while 23
    /// stops at 22 and the roll passes the empty second entry. With no weight at all, the last
    /// entry is returned.
    /// </summary>
    [Theory]
    [InlineData(24, 0, 76, "first")]
    [InlineData(23, 0, 77, "third")]
    [InlineData(0, 0, 0, "third")]
    public void A_roll_of_23_picks_by_weight(int first, int second, int third, string expected) =>
        Assert.Equal(
            expected,
            PseudoRandom.GetByProbability(0, [("first", first), ("second", second), ("third", third)])
        );
}
