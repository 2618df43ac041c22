/*
 * Checks that PoolDraw picks distinct, eligible entries repeatably from a seed, and that SeedOf
 * gives different selectors and periods different seeds.
 */
using Korvath.Rules.Tasks;

namespace Korvath.Rules.Tests.Tasks;

public sealed class PoolDrawTests
{
    /// <summary>
    /// The closed entry outweighs the rest by far, so a draw that ignored the flag would soon show
    /// it. The open entry of weight 0 must stay out too.
    /// </summary>
    private static readonly PoolCandidate[] Pool =
    [
        new("a", 10, true),
        new("b", 10, true),
        new("closed", 1000, false),
        new("c", 10, true),
        new("unweighed", 0, true),
    ];

    [Fact]
    public void A_draw_takes_distinct_open_entries_and_the_same_seed_draws_the_same()
    {
        for (var seed = 0L; seed < 50; seed++)
        {
            var drawn = PoolDraw.Draw(Pool, 2, seed);

            Assert.Equal(2, drawn.Distinct().Count());
            Assert.All(drawn, id => Assert.Contains(id, new[] { "a", "b", "c" }));
            Assert.Equal(drawn, PoolDraw.Draw(Pool, 2, seed));
        }
    }

    /// <summary>
    /// Three entries are eligible, so asking for 10 returns three without failing. Sorting keeps
    /// the test independent of the draw order.
    /// </summary>
    [Fact]
    public void A_pool_with_too_few_open_entries_gives_them_all() =>
        Assert.Equal(["a", "b", "c"], PoolDraw.Draw(Pool, 10, 7).Order());

    [Fact]
    public void Each_period_of_a_selector_draws_with_a_seed_of_its_own()
    {
        var monday = new DateTime(2030, 3, 4, 4, 0, 0, DateTimeKind.Utc);

        // Equal inputs must give an equal seed, or a repeated draw for the same period could
        // differ.
        Assert.Equal(PoolDraw.SeedOf(1, "daily", monday), PoolDraw.SeedOf(1, "daily", monday));
        Assert.NotEqual(PoolDraw.SeedOf(1, "daily", monday), PoolDraw.SeedOf(1, "daily", monday.AddDays(1)));
        Assert.NotEqual(PoolDraw.SeedOf(1, "daily", monday), PoolDraw.SeedOf(2, "daily", monday));
        Assert.NotEqual(PoolDraw.SeedOf(1, "daily", monday), PoolDraw.SeedOf(1, "weekly", monday));
    }
}
