/*
 * Tests the scattering of clouds over a trading map spot, from the geometry up to the scene
 * objects. The first tests call PoissonDiskSampling and CreateInsetPolygon directly on plain
 * outlines, with a fixed random seed so that each run draws the same points. The later ones need a
 * HeadlessHost before they make scene objects, and take a spot and its spawner from the Spot
 * helper. There the order of calls counts: GenerateSpawnPoints fills the points, SpawnObjects
 * turns them into children of the spawner's object, and ClearSpawnedObjects takes those away
 * again.
 */
using Korvath.Engine.Drawing;
using Korvath.Game.Features.TradingCultures.Map;

namespace Korvath.Game.Tests.Features.TradingCultures;

public sealed class ExpansionCloudTests
{
    private static readonly List<Vector2> Square = [new(0, 0), new(10, 0), new(10, 10), new(0, 10)];

    [Fact]
    public void Clouds_are_scattered_apart_and_inside_the_outline_and_its_inset()
    {
        var points = PoissonDiskSampling.GeneratePoints(1.5f, Square, 30, RandomSource.Scrambled(3));

        // The range is wide because the exact count hangs on the seed. Discs of radius 1.5 cover
        // about 7.07 each, so fewer than 15 could not cover the area of 100, while the tightest
        // packing at that spacing has about 51 points, apart from what the edges add.
        Assert.InRange(points.Count, 15, 60);
        Assert.All(points, point => Assert.True(PoissonDiskSampling.PointInPolygon(point, Square)));
        // Starting j at i + 1 compares each pair once and keeps a point from being measured
        // against itself, which would give 0 and fail.
        for (var i = 0; i < points.Count; i++)
        for (var j = i + 1; j < points.Count; j++)
            Assert.True(Vector2.Distance(points[i], points[j]) >= 1.5f);

        // A corner moves the whole distance along its bisector, so the square's sides come in by its cosine.
        var inset = TradingMapExpansionCloudSpawner.CreateInsetPolygon(Square, 1);
        // The bisector of a right angle runs at 45 degrees, so a distance of 1 takes (0, 0) to
        // (0.7071, 0.7071) and (10, 10) to (9.2929, 9.2929). The lists are compared item by item,
        // so the corners must also keep their order.
        Assert.Equal(
            [new(0.7071f, 0.7071f), new(9.2929f, 0.7071f), new(9.2929f, 9.2929f), new(0.7071f, 9.2929f)],
            inset.Select(Round)
        );
        var kept = PoissonDiskSampling.GeneratePoints(1.5f, inset, 30, RandomSource.Scrambled(3));
        // Assert.All passes on an empty list, so without this line the two range checks below
        // could hold with no points at all.
        Assert.NotEmpty(kept);
        Assert.All(kept, point => Assert.InRange(point.X, 0.7071f, 9.2929f));
        Assert.All(kept, point => Assert.InRange(point.Y, 0.7071f, 9.2929f));
    }

    /// <summary>
    /// Zero is the limit case and -1 shows that a negative distance does not push the outline
    /// outwards. The comparison is by content, so it does not tell whether the same list comes
    /// back.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(-1)]
    public void No_inset_leaves_the_outline_as_it_is(float distance) =>
        Assert.Equal(Square, TradingMapExpansionCloudSpawner.CreateInsetPolygon(Square, distance));

    [Fact]
    public void An_outline_that_holds_nothing_gets_no_clouds()
    {
        // A sliver of no area: every draw misses, and its first vertex is not inside either.
        List<Vector2> sliver = [new(0, 0), new(10, 0), new(5, 0)];
        Assert.Empty(PoissonDiskSampling.GeneratePoints(1.5f, sliver, 30, RandomSource.Scrambled(1)));
        // An outline without vertices gives an empty result too, not an exception.
        Assert.Empty(PoissonDiskSampling.GeneratePoints(1.5f, [], 30, RandomSource.Scrambled(1)));
    }

    [Fact]
    public void A_point_exactly_a_radius_away_is_allowed_but_not_a_closer_one()
    {
        List<Vector2> placed = [new(0, 0)];
        // 1.5 has an exact float form, so this case sits right on the limit without rounding error
        // and shows that the comparison includes it.
        Assert.True(PoissonDiskSampling.IsValid(new(1.5f, 0), placed, 1.5f));
        Assert.False(PoissonDiskSampling.IsValid(new(1.49f, 0), placed, 1.5f));
    }

    [Fact]
    public void The_inset_keeps_half_the_widest_clouds_half_width_clear_of_the_edge()
    {
        using var host = new HeadlessHost();
        var spawner = new SceneObject("Clouds").Add<TradingMapExpansionCloudSpawner>();
        Assert.Equal(0.1f, spawner.CalculateInsetDistance());

        // Without models the inset is a bare 0.1. With these, the widest is 2, its half-width is
        // 1, and half of that plus 0.1 makes 0.6; the narrower mesh does not change the result.
        spawner.cloudModels = [Puff(2, 1), Puff(1, 1)];
        Assert.Equal(0.6f, spawner.CalculateInsetDistance(), 4);
    }

    [Fact]
    public void A_spot_lays_its_clouds_in_batches_of_twenty_each_lifted_when_scouted()
    {
        using var host = new HeadlessHost();
        var (spot, spawner) = Spot(new(30, 30));
        spawner.GenerateSpawnPoints();
        // More than 40 points means at least three batches, so the test covers full batches and
        // not just a single one.
        Assert.True(spawner.spawnPoints.Count > 40, $"{spawner.spawnPoints.Count} points");
        Assert.Equal(spawner.spawnPoints.Count, spawner.assignedModels.Count);

        spawner.SpawnObjects();
        var batches = spawner.Owner.Children;
        // Integer division rounded up: 41 points give (41 + 19) / 20 = 3 batches, and 60 points
        // give 3 as well.
        Assert.Equal((spawner.spawnPoints.Count + 19) / 20, batches.Count);
        Assert.Equal("BatchedClouds_Batch0", batches[0].Name);
        Assert.All(batches, batch => Assert.NotNull(batch.Get<TradingMapCloud>()));
        // A Puff is two triangles, so half the triangle count is the number of clouds merged into
        // the batches. It must match the points, or some cloud was lost or doubled.
        var quads = batches.Sum(batch => batch.Require<MeshRenderer>().Mesh!.TriangleCount / 2);
        Assert.Equal(spawner.spawnPoints.Count, quads);
        Assert.Equal(spawner.batchedObjects, batches);

        // Every cloud's centre keeps inside the spot's drawn-in outline, and its puffs stand where the batch says.
        var inset = spawner.GetEffectiveBoundary();
        // The spot stands at X 50 and its outline starts 15 to the left, at 35. The first corner
        // lying beyond that shows that the boundary is in world coordinates and has been drawn in.
        Assert.True(inset[0].X > spot.Position.X - 15);
        Assert.All(spawner.spawnPoints, point => Assert.True(PoissonDiskSampling.PointInPolygon(point, inset)));
        // The first four vertices belong to the first cloud. Corners 0 and 2 lie opposite each
        // other, so their midpoint is the cloud's centre. Mesh positions are local to the spawner
        // and must be taken to world space before they are compared with the spawn point, whose
        // second coordinate is the world's Z.
        var corners = batches[0].Require<MeshRenderer>().Mesh!.Vertices[..4].ToArray();
        var centre = spawner.Owner.LocalToWorldPoint((corners[0].Position + corners[2].Position) / 2);
        Assert.InRange(Vector2.Distance(spawner.spawnPoints[0], new(centre.X, centre.Z)), 0, 1e-3f);
        Assert.InRange(centre.Y - spawner.Owner.Position.Y, 0.01f, 0.03f);

        spawner.ClearSpawnedObjects();
        Assert.Empty(spawner.Owner.Children);
        Assert.Empty(spawner.batchedObjects);
    }

    [Fact]
    public void Refused_spawns_leave_the_spot_as_it_was()
    {
        using var host = new HeadlessHost();
        var (_, spawner) = Spot(new(8, 7));
        // No points have been generated yet, so there is nothing to lay. Each further step below
        // takes away or supplies one thing that a spawn needs.
        spawner.SpawnObjects();
        Assert.Empty(spawner.Owner.Children);

        spawner.GenerateSpawnPoints();
        spawner.cloudMaterial = null;
        spawner.SpawnObjects();
        Assert.Empty(spawner.Owner.Children);

        spawner.useBatching = false;
        spawner.SpawnObjects();
        Assert.Empty(spawner.Owner.Children);

        // The material is still null here, so this shows that the unbatched path needs a base
        // object but no cloudMaterial. It makes one child for each point instead of one for each
        // batch.
        spawner.cloudBaseObject = new("Cloud", _ => { });
        spawner.SpawnObjects();
        Assert.Equal(spawner.spawnPoints.Count, spawner.Owner.Children.Count);
        Assert.All(spawner.Owner.Children, cloud => Assert.NotNull(cloud.Get<TradingMapCloud>()));
    }

    [Fact]
    public void The_manager_lays_every_spots_clouds_with_one_set_of_looks()
    {
        using var host = new HeadlessHost();
        var root = new SceneObject("Expansions");
        var (first, _) = Spot(new(8, 7), root);
        var (second, bare) = Spot(new(8, 7), root);
        // Emptied so that the second spot can get its clouds only if the manager hands on its
        // global models and material.
        bare.cloudModels = [];
        bare.cloudMaterial = null;
        var manager = root.Add(
            new TradingMapExpansionCloudManager
            {
                globalCloudMaterial = new Material(new Shader("Clouds"), "Clouds"),
                globalCloudModels = [Puff(1, 1)],
            }
        );

        manager.GenerateAndSpawnAll();

        Assert.Equal(2, manager.childSpawners.Count);
        Assert.All(new[] { first, second }, spot => Assert.NotEmpty(spot.GetAllInChildren<TradingMapCloud>()));
    }

    private static (SceneObject Spot, TradingMapExpansionCloudSpawner Spawner) Spot(
        Vector2 size,
        SceneObject? parent = null
    )
    {
        // The spot stands away from the origin, and the clouds object is lifted by 2 below, so
        // that mixing up local and world coordinates would show in the positions.
        var spot = new SceneObject("Spot", parent) { Position = new(50, 0, -20) };
        var half = size / 2;
        var view = spot.Add(
            new TradingMapExpansionView
            {
                expansionBorderPoints =
                [
                    new(-half.X, -half.Y),
                    new(half.X, -half.Y),
                    new(half.X, half.Y),
                    new(-half.X, half.Y),
                ],
            }
        );
        var clouds = new SceneObject("Clouds", spot) { LocalPosition = new(0, 2, 0) };
        var spawner = clouds.Add(
            new TradingMapExpansionCloudSpawner
            {
                tradingMapExpansionView = view,
                cloudModels = [Puff(2, 1)],
                cloudMaterial = new Material(new Shader("Clouds"), "Clouds"),
                seed = 5,
            }
        );
        return (spot, spawner);
    }

    /// <summary>A flat cloud of the given width along x and depth along z, about its centre.</summary>
    private static Mesh Puff(float width, float depth) =>
        new(
            "Puff",
            [
                new(new(-width / 2, 0, -depth / 2)),
                new(new(width / 2, 0, -depth / 2)),
                new(new(width / 2, 0, depth / 2)),
                new(new(-width / 2, 0, depth / 2)),
            ],
            [0, 1, 2, 0, 2, 3]
        );

    /// <summary>
    /// Four digits let computed floats be compared for equality with the literals in the inset
    /// test.
    /// </summary>
    private static Vector2 Round(Vector2 point) => new(MathF.Round(point.X, 4), MathF.Round(point.Y, 4));
}
