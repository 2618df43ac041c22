/*
 * Checks the dice, moves and storms of a ring-shaped board. Chance comes from a seed passed in, so
 * running many consecutive seeds shows which results can occur.
 */
using Korvath.Rules.Events;

namespace Korvath.Rules.Tests.Events;

public sealed class BoardWalkTests
{
    [Fact]
    public void The_die_shows_every_face_from_one_to_six_and_the_same_seed_the_same_face()
    {
        var faces = Enumerable.Range(0, 600).Select(seed => BoardWalk.Die(seed)).ToList();

        Assert.Equal([1, 2, 3, 4, 5, 6], faces.Distinct().Order());
        Assert.Equal(faces, Enumerable.Range(0, 600).Select(seed => BoardWalk.Die(seed)));
    }

    /// <summary>
    /// The result lists the fields stepped on in order, without the start. Indexes wrap at the
    /// count, so 14 and three steps on 16 fields give 15, 0, 1; a full lap ends on the start.
    /// </summary>
    [Theory]
    [InlineData(15, 1, 16, new[] { 0 })]
    [InlineData(0, -1, 16, new[] { 15 })]
    [InlineData(14, 3, 16, new[] { 15, 0, 1 })]
    [InlineData(1, -3, 16, new[] { 0, 15, 14 })]
    [InlineData(2, 6, 6, new[] { 3, 4, 5, 0, 1, 2 })]
    [InlineData(4, 0, 16, new int[0])]
    public void A_walk_goes_round_the_ring_both_ways(int from, int fields, int count, int[] reached) =>
        Assert.Equal(reached, BoardWalk.Walk(from, fields, count));

    [Fact]
    public void A_random_move_reaches_every_field_but_the_last()
    {
        // Field 15 of the 16 must not come up.
        var targets = Enumerable.Range(0, 2000).Select(seed => BoardWalk.RandomTarget(seed, 16)).Distinct().Order();

        Assert.Equal(Enumerable.Range(0, 15), targets);
    }

    [Fact]
    public void A_storm_picks_by_weight_in_the_listed_order()
    {
        (string, int)[] effects = [("light", 1), ("heavy", 3)];
        // Light has weight 1 of 4, so about 1000 of 4000 picks are expected, with 200 allowed
        // either way.
        var picks = Enumerable.Range(0, 4000).Select(seed => BoardWalk.PickStorm(seed, effects)).ToList();

        Assert.InRange(picks.Count(pick => pick == "light"), 800, 1200);
        Assert.Equal("only", BoardWalk.PickStorm(99, [("only", 5)]));
    }
}
