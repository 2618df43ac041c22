/*
 * Checks NearestTargetGrid against TargetingHelpers.GetClosestEntityWithPriority, which serves as
 * the reference: for the same candidates and source both must give the same entity, position and
 * index. Whether a candidate charges is held twice, as a ChargeSkill that the plain search finds
 * through the EntityManager and as a bool array handed to the grid, so the two must be filled
 * together. Each layout runs through growing candidate counts, with the grid built anew for each.
 */
using Korvath.Engine.Entities;
using Korvath.Game.Features.Battles.Simulation;

namespace Korvath.Game.Tests.Features.Battles.Simulation;

public sealed class NearestTargetGridTests
{
    public enum Layout
    {
        // Soldiers on whole-number points, so that many lie at exactly the same distance.
        Ranks,
        Scattered,

        // One crowded spot and a few far away.
        Clustered,

        // Too far out for the cells: the grid searches plainly.
        Huge,
    }

    [Theory]
    [InlineData(Layout.Ranks, 0.0)]
    [InlineData(Layout.Ranks, 0.3)]
    [InlineData(Layout.Scattered, 0.0)]
    [InlineData(Layout.Scattered, 0.5)]
    [InlineData(Layout.Scattered, 1.0)]
    [InlineData(Layout.Clustered, 0.2)]
    [InlineData(Layout.Huge, 0.2)]
    public void The_grid_picks_what_the_plain_priority_search_picks(Layout layout, double chargingShare)
    {
        // The fixed seed gives the same fields and sources on each run, so that a failure can be
        // repeated.
        var random = new Random(7);
        // One grid serves all the counts, so each Build must replace what the last one left. Count
        // 0 comes first, which has an empty grid searched too.
        var grid = new NearestTargetGrid();
        foreach (var count in (int[])[0, 1, 2, 5, 40, 300])
        {
            var manager = new EntityManager();
            var entities = new Entity[count];
            var positions = new Vector3[count];
            var charging = new bool[count];
            for (var i = 0; i < count; i++)
            {
                entities[i] = manager.CreateEntity();
                positions[i] = Place(layout, random);
                // NextDouble stays below 1, so a share of 1.0 makes all of them charge and 0.0
                // none.
                charging[i] = random.NextDouble() < chargingShare;
                if (charging[i])
                    manager.Add(entities[i], new ChargeSkill(2, 5));
            }
            grid.Build(positions, charging, count);

            // With no candidates the first case is skipped and its sources fall through to a plain
            // Place.
            for (var s = 0; s < 200; s++)
            {
                // Sources among the candidates, on them, and well outside their area.
                var source =
                    s % 4 == 0 && count > 0 ? positions[random.Next(count)]
                    : s % 4 == 1 ? Place(layout, random) * 3
                    : Place(layout, random);
                var expected = TargetingHelpers.GetClosestEntityWithPriority(
                    manager,
                    entities,
                    positions,
                    count,
                    source,
                    out var expectedPosition,
                    out var expectedIndex
                );
                var found = grid.FindClosest(entities, positions, charging, source, out var position, out var index);
                // The match is exact, index included, so at equal distances the grid must settle
                // on the same candidate as the plain search.
                Assert.True(
                    (expected, expectedPosition, expectedIndex) == (found, position, index),
                    $"{count} candidates from {source}: expected {expectedIndex}, found {index}"
                );
            }
        }
    }

    /// <summary>
    /// The upper bound of Next is exclusive: Ranks has 17 × 9 = 153 points, so 300 candidates must
    /// share some of them. Clustered puts about one in ten far out and the others within 0.2 of (3,
    /// -2).
    /// </summary>
    private static Vector3 Place(Layout layout, Random random) =>
        layout switch
        {
            Layout.Ranks => new(random.Next(-8, 9), 0, random.Next(-4, 5)),
            Layout.Scattered => new(Next(random, 20), Next(random, 0.5f), Next(random, 10)),
            Layout.Clustered when random.Next(10) == 0 => new(Next(random, 200), 0, Next(random, 200)),
            Layout.Clustered => new(3 + Next(random, 0.2f), 0, -2 + Next(random, 0.2f)),
            _ => new(Next(random, 1e9f), 0, Next(random, 1e9f)),
        };

    /// <summary>
    /// Spreads values evenly around zero: a draw of 0.75 with a half of 20 gives (1.5 - 1) * 20 =
    /// 10.
    /// </summary>
    private static float Next(Random random, float half) => (float)(random.NextDouble() * 2 - 1) * half;
}
