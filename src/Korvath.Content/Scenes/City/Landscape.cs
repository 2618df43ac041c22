/*
 * Builds everything outside a city's land: wild ground, beach, sea, a cliff where there is a
 * harbour, and the trees and rocks. AddTo samples the coast once and hands the same points to the
 * shore, ground and cliff, so that their edges meet; the woods ask CoastAt directly to stay off
 * the water. All scattering draws from one seeded random source, so the same layout, countryside
 * and clearings give the same picture. An added or reordered draw changes everything scattered
 * after it.
 */
using Korvath.Content.Models;
using Korvath.Engine.Drawing;
using Korvath.Game.Features.City;
using Korvath.Game.Features.Expansions;
using Korvath.Game.Graphics;
using Korvath.Generated.Protobuf;

namespace Korvath.Content.Scenes.City;

/// <summary>The wild around a city: woods, glades and far hills, and the sea along its near edge.</summary>
/// <param name="clearings">The wonder spots, where no tree grows through a wonder.</param>
internal sealed class Landscape(CityLayout layout, Countryside countryside, IReadOnlyList<Vector2> clearings)
{
    /// <summary>A wonder's ground reaches this far from its spot, in tiles, with a little room around it.</summary>
    private const float ClearingRadius = 4f;

    private const float GroundReach = 130;
    /// <summary>
    /// Trees grow this far out, and CoastLine samples the coast finely over the same stretch.
    /// </summary>
    private const int WoodsReach = 32;
    private const int ChunkSize = 16;
    /// <summary>
    /// Nothing grows closer than this to the land, which also keeps the land itself bare.
    /// </summary>
    private const float ClearMargin = 3.2f;
    private const float LowWaterLevel = -0.25f;

    private readonly Rect land = layout.Land;
    private readonly RandomSource random = new(11);

    /// <summary>A harbour lies well below the town, so its coast is a cliff.</summary>
    private float CliffHeight =>
        layout.Harbor.Width > layout.ExpansionSize ? LowWaterLevel - ExpansionSubType.Harbor.GetHeightOffset() : 0;

    /// <summary>Builds in world space, wherever the root stands.</summary>
    public void AddTo(SceneObject root)
    {
        var materials = root.Runtime.System<ModelMaterials>();
        var coast = CoastLine();
        // Above a cliff the shore starts 0.3 further out to sea, towards negative Y, as the rock
        // face also leans outwards.
        var shore = new Shore(
            CliffHeight > 0 ? [.. coast.Select(point => point - Vector2.UnitY * 0.3f)] : coast,
            -Vector2.UnitY
        );
        Show(root, Ground(coast), materials.Ground).CastsShadow = false;
        Show(
            root,
            shore.Beach(CliffHeight > 0 ? Palette.Sand : countryside.Wild),
            materials.Lit,
            -CliffHeight
        ).CastsShadow = false;

        // Beach and sea sink by the cliff's height, which is 0 without a harbour.
        var sea = Show(root, shore.Sea(GroundReach), materials.Water, -CliffHeight);
        sea.CastsShadow = false;
        sea.Owner.Add<WaterController>().SetUseRefractions(true);
        if (CliffHeight > 0)
            Show(root, Cliff(coast), materials.Lit).CastsShadow = false;

        // In chunks, so that what is out of view is not drawn.
        var woods = layout.Land.Inflate(WoodsReach);
        // The division rounds down, so one more chunk each way covers the rest: 104 tiles give 6 +
        // 1 chunks, or 112 tiles.
        foreach (var chunk in new RectInt(default, woods.Size / ChunkSize + Vector2Int.One).Cells())
        {
            if (
                Woods(new RectInt(woods.Min + chunk * ChunkSize, Vector2Int.One * ChunkSize)) is
                { IsEmpty: false } trees
            )
                Show(root, trees.ToMesh("Woods"), materials.Lit);
        }
    }

    private static MeshRenderer Show(SceneObject root, Mesh mesh, Material material, float height = 0) =>
        new SceneObject(mesh.Name, root) { LocalPosition = Vectors.Up * height }.Add(
            new MeshRenderer { Mesh = mesh, Material = material }
        );

    private float CoastAt(float x)
    {
        // Beside the town the coast keeps close to it; further off it swings out in bays.
        var swing = Maths.Lerp(0.45f, 3.5f, Maths.InverseLerp(0, 14, MathF.Max(land.XMin - x, x - land.XMax)));
        // The bracket runs from 0 to 2. At the land's corners, where swing is 0.45, the coast thus
        // lies 2.6 to 3.5 tiles before the land; 14 tiles further off, with 3.5, it lies 2.6 to
        // 9.6.
        return land.YMin - 2.6f - swing * (1 + 0.7f * MathF.Sin(x * 0.21f) + 0.3f * MathF.Sin(x * 0.57f));
    }

    /// <summary>
    /// Points run in rising x, which Ground and Cliff need to join each to the next. Steps are 1.25
    /// within reach of the woods and 6 beyond, where detail would be wasted.
    /// </summary>
    private List<Vector2> CoastLine()
    {
        List<Vector2> coast = [];
        for (
            var x = land.XMin - GroundReach;
            x <= land.XMax + GroundReach;
            x += x < land.XMin - WoodsReach || x > land.XMax + WoodsReach ? 6 : 1.25f
        )
            coast.Add(new Vector2(x, CoastAt(x)));
        return coast;
    }

    private Mesh Ground(List<Vector2> coast)
    {
        var (builder, wild) = (new MeshBuilder(), countryside.Wild);
        // Fills the uneven strip between the coast and the straight line of the land's near edge.
        foreach (var (from, to) in coast.Zip(coast.Skip(1)))
            builder.Face(wild, from.OnGround(), new(from.X, 0, land.YMin), new(to.X, 0, land.YMin), to.OnGround());

        // Three floors lie left, right and behind. The land's own rectangle is left out, so no
        // wild ground covers it.
        var far = land.Inflate(GroundReach);
        foreach (
            var part in (ReadOnlySpan<Rect>)
                [
                    Rect.FromMinMax(new(far.XMin, land.YMin), new(land.XMin, land.YMax)),
                    Rect.FromMinMax(new(land.XMax, land.YMin), new(far.XMax, land.YMax)),
                    Rect.FromMinMax(new(far.XMin, land.YMax), far.Max),
                ]
        )
            builder.Floor(part.Center.OnGround(), part.Width, part.Height, wild);
        return builder.ToMesh("Wild");
    }

    private Mesh Cliff(List<Vector2> coast)
    {
        var builder = new MeshBuilder();
        // The rows are stored before use because Ledge draws random numbers: neighbouring faces
        // must share the same corners, or the cliff would show cracks. The lowest row goes to 1.02
        // of the height, a little below the beach.
        Vector3[][] profiles = [.. coast.Select(top => new[] { top.OnGround(), Ledge(top, 0.45f), Ledge(top, 1.02f) })];
        foreach (var (left, right) in profiles.Zip(profiles.Skip(1)))
            for (var i = 0; i < 2; i++)
            {
                var rock = Color.Lerp(countryside.Rock, Palette.MudBrick, 0.45f).Darker(random.Range(0, 0.1f));
                // Split into two triangles, as the four shifted corners seldom lie in one plane.
                builder.Face(rock, left[i + 1], left[i], right[i]).Face(rock, left[i + 1], right[i], right[i + 1]);
            }
        return builder.ToMesh("Cliff");

        Vector3 Ledge(Vector2 top, float down) =>
            new(top.X + random.Range(-0.3f, 0.3f), -CliffHeight * down, top.Y - down * random.Range(0.4f, 1.3f));
    }

    private MeshBuilder Woods(RectInt chunk)
    {
        const float Spacing = 2.1f;
        var builder = new MeshBuilder();
        for (var x = chunk.X + 0f; x < chunk.XMax; x += Spacing)
        for (var z = chunk.Y + 0f; z < chunk.YMax; z += Spacing)
        {
            // Shifts each spot off the grid by at most 0.9, so two in the same chunk stay at least
            // 0.3 apart.
            var at = new Vector2(x, z) + random.InsideUnitCircle() * 0.9f;
            var fromTown = Vector2.Distance(at, land.ClosestPoint(at));
            if (
                fromTown < ClearMargin
                || at.Y < CoastAt(at.X) + 1.5f
                || clearings.Any(clearing => Vector2.Distance(at, clearing) < ClearingRadius)
            )
                continue;

            // Two slow waves give a value from 0 to 1 that changes gently from place to place, so
            // trees gather in woods with glades between. A greater Woodedness lets more of it
            // pass.
            var glade =
                0.5f
                + 0.28f * MathF.Sin(at.X * 0.27f + at.Y * 0.11f)
                + 0.22f * MathF.Sin(at.Y * 0.33f - at.X * 0.07f + 2);
            // A spot in the woods that fails its 0.8 chance falls through to the next cases, so
            // undergrowth also turns up among the trees. Outcrops keep more than 16 tiles from the
            // town.
            if (glade < countryside.Woodedness && random.Chance(0.8f))
                countryside.Tree(builder, at.OnGround(), random);
            else if (fromTown > 16 && random.Chance(0.035f))
                countryside.RaiseOutcrop(builder, at.OnGround(), random);
            else if (random.Chance(0.3f))
                countryside.Undergrowth(builder, at.OnGround(), random);
        }
        return builder;
    }
}
