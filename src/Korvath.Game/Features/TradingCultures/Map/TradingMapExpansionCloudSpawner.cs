using Korvath.Engine.Drawing;

namespace Korvath.Game.Features.TradingCultures.Map;

/// <summary>
/// Lays the clouds over one expansion spot as its scene is built: scatters cloud centres evenly within the spot's
/// outline, kept clear of the edge by half a cloud, gives each a cloud model drawn at random, and makes them either a
/// few batched meshes or one object per cloud. Each carries a <see cref="TradingMapCloud"/>, through which the spot's
/// view lifts them once the spot is scouted.
/// </summary>
public sealed class TradingMapExpansionCloudSpawner : Component
{
    public const int CloudsPerBatch = 20;
    public const string BatchedPrefix = "BatchedClouds_";
    private const LoggerGame Tag = LoggerGame.Game_Production;

    /// <summary>The looks a cloud is drawn from, each a model about its own centre.</summary>
    public List<Mesh> cloudModels { get; set; } = [];

    /// <summary>Builds one cloud for individual spawning; the spawner gives it its model.</summary>
    public Template? cloudBaseObject { get; set; }

    /// <summary>The least distance between two cloud centres.</summary>
    public float spawnRadius { get; set; } = 1.5f;

    /// <summary>The spot whose outline the clouds cover; the view on the same object when none is set.</summary>
    public TradingMapExpansionView? tradingMapExpansionView { get; set; }

    /// <summary>Candidates tried around each cloud.</summary>
    public int maxSamples { get; set; } = 30;

    /// <summary>Keep whole clouds inside the outline, rather than only their centres.</summary>
    public bool respectCloudBounds { get; set; } = true;

    /// <summary>Inset beyond half a cloud.</summary>
    public float boundaryBuffer { get; set; } = 0.1f;

    public bool useBatching { get; set; } = true;

    /// <summary>Of batched meshes and of individual clouds alike.</summary>
    public Material? cloudMaterial { get; set; }

    /// <summary>The seed of each scatter, so that a spot's clouds stand the same on every visit.</summary>
    public int seed { get; set; }

    /// <summary>The generated cloud centres, along the world's x and z.</summary>
    public List<Vector2> spawnPoints { get; set; } = [];

    /// <summary>The model of each spawn point, in the same order.</summary>
    public List<Mesh> assignedModels { get; set; } = [];

    /// <summary>The batch objects that the last batched spawn made.</summary>
    public List<SceneObject> batchedObjects { get; set; } = [];

    private TradingMapExpansionView? View => tradingMapExpansionView ??= Owner.Get<TradingMapExpansionView>();

    public void GenerateSpawnPoints()
    {
        if (View is not { ExpansionBorderPoints: { Count: >= 3 } })
        {
            CoreLogger.Warning(Tag, "Polygon must have at least 3 points!");
            return;
        }
        var random = RandomSource.Scrambled(seed);
        spawnPoints = PoissonDiskSampling.GeneratePoints(spawnRadius, GetEffectiveBoundary(), maxSamples, random);
        if (spawnPoints.Count > 0 && cloudModels.Count == 0)
        {
            // Points without a look to give them would leave the spot bare; spawning refuses them as unassigned.
            CoreLogger.Warning(Tag, "No cloud models assigned to draw the clouds from!");
            assignedModels = [];
            return;
        }
        assignedModels = [.. spawnPoints.Select(_ => random.Pick(cloudModels))];
        CoreLogger.Log(Tag, $"Generated {spawnPoints.Count} spawn points within boundary-respecting area.");
    }

    /// <summary>The spot's outline in the world, drawn in by half a cloud when whole clouds are to stay inside it.</summary>
    public List<Vector2> GetEffectiveBoundary()
    {
        var outline = View?.ExpansionBorderPoints ?? [];
        return respectCloudBounds ? CreateInsetPolygon(outline, CalculateInsetDistance()) : outline;
    }

    /// <summary>Half the widest cloud's half width, plus the buffer; the buffer alone without models.</summary>
    public float CalculateInsetDistance()
    {
        if (cloudModels.Count == 0)
            return boundaryBuffer;
        var widest = cloudModels.Max(model => MathF.Max(model.Bounds.Size.X, model.Bounds.Size.Z) / 2);
        return widest / 2 + boundaryBuffer;
    }

    /// <summary>
    /// Moves each vertex inwards, towards the centroid's side, along the average of its two edges' normals by the
    /// distance; corners are not stretched. A distance of 0 or less, or fewer than three vertices, leaves it as it is.
    /// </summary>
    public static List<Vector2> CreateInsetPolygon(IReadOnlyList<Vector2> polygon, float insetDistance)
    {
        if (insetDistance <= 0 || polygon.Count < 3)
            return [.. polygon];
        var centroid = polygon.Aggregate(Vector2.Zero, (sum, point) => sum + point) / polygon.Count;
        List<Vector2> inset = new(polygon.Count);
        for (var i = 0; i < polygon.Count; i++)
        {
            var (previous, point, next) = (
                polygon[(i + polygon.Count - 1) % polygon.Count],
                polygon[i],
                polygon[(i + 1) % polygon.Count]
            );
            var toCentroid = Normalised(centroid - point);
            var inward =
                Inward(Normalised(point - previous), toCentroid) + Inward(Normalised(next - point), toCentroid);
            inset.Add(point + Normalised(inward) * insetDistance);
        }
        return inset;

        static Vector2 Inward(Vector2 edge, Vector2 toCentroid) =>
            edge.X * toCentroid.Y - edge.Y * toCentroid.X < 0 ? new(edge.Y, -edge.X) : new(-edge.Y, edge.X);

        static Vector2 Normalised(Vector2 vector) => vector.Length() > 1e-5f ? Vector2.Normalize(vector) : Vector2.Zero;
    }

    public void SpawnObjects()
    {
        if (spawnPoints.Count == 0 || spawnPoints.Count != assignedModels.Count)
        {
            CoreLogger.Warning(Tag, "No spawn points available or sprites not assigned! Generate spawn points first.");
            return;
        }
        if (useBatching)
            SpawnBatchedClouds();
        else
            SpawnIndividualClouds();
        CoreLogger.Log(Tag, "Objects Spawned! Mode: " + (useBatching ? "Batched" : "Individual"));
    }

    public void SpawnIndividualClouds()
    {
        if (cloudBaseObject is null)
        {
            CoreLogger.Warning(Tag, "No prefab available for individual spawning!");
            return;
        }
        var random = RandomSource.Scrambled(seed + 1);
        for (var i = 0; i < spawnPoints.Count; i++)
        {
            var cloud = cloudBaseObject.Instantiate(Owner);
            cloud.LocalPosition = Owner.WorldToLocalPoint(At(spawnPoints[i], CloudHeight(random)));
            var look = cloud.Get<MeshRenderer>() ?? cloud.Add<MeshRenderer>();
            look.Mesh = assignedModels[i];
            look.Material = cloudMaterial ?? look.Material;
            if (cloud.Get<TradingMapCloud>() is null)
                cloud.Add<TradingMapCloud>();
            cloud.SetActive(true);
        }
    }

    /// <summary>One mesh for each run of up to <see cref="CloudsPerBatch"/> clouds: a draw call, however many puffs.</summary>
    public void SpawnBatchedClouds()
    {
        if (cloudMaterial is null)
        {
            CoreLogger.Warning(Tag, "No material assigned for batched spawning!");
            return;
        }
        batchedObjects.Clear();
        var random = RandomSource.Scrambled(seed + 1);
        for (var start = 0; start < spawnPoints.Count; start += CloudsPerBatch)
        {
            var indices = Enumerable.Range(start, Math.Min(CloudsPerBatch, spawnPoints.Count - start));
            CreateBatchedMesh([.. indices], $"Batch{start / CloudsPerBatch}", random);
        }
    }

    private void CreateBatchedMesh(IReadOnlyList<int> indices, string nameSuffix, RandomSource random)
    {
        List<MeshVertex> vertices = [];
        List<int> triangles = [];
        foreach (var i in indices)
        {
            var centre = Owner.WorldToLocalPoint(At(spawnPoints[i], CloudHeight(random)));
            var model = assignedModels[i];
            var first = vertices.Count;
            foreach (var vertex in model.Vertices)
                vertices.Add(vertex with { Position = vertex.Position + centre });
            foreach (var index in model.Indices)
                triangles.Add(first + index);
        }
        var name = BatchedPrefix + nameSuffix;
        var batch = new SceneObject(name, Owner);
        batch.ResetLocalTransform();
        batch.Add(new MeshRenderer { Mesh = new Mesh(name, [.. vertices], [.. triangles]), Material = cloudMaterial! });
        batch.Add<TradingMapCloud>();
        batchedObjects.Add(batch);
    }

    /// <summary>Takes away every cloud the spawner made, batched or single.</summary>
    public void ClearSpawnedObjects()
    {
        var cleared = 0;
        for (var i = Owner.Children.Count - 1; i >= 0; i--)
        {
            var child = Owner.Children[i];
            if (child.Get<TradingMapCloud>() is null && !child.Name.StartsWith(BatchedPrefix, StringComparison.Ordinal))
                continue;
            child.DestroyNow();
            cleared++;
        }
        batchedObjects.Clear();
        CoreLogger.Log(Tag, $"Cleared {cleared} spawned objects.");
    }

    /// <summary>A little above or below its neighbours, so that overlapping clouds do not flicker.</summary>
    private static float CloudHeight(RandomSource random) => random.Range(0, 0.02f) + 0.01f;

    private Vector3 At(Vector2 point, float height) => new(point.X, Owner.Position.Y + height, point.Y);
}
