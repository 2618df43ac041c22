/*
 * Builds the ground of a battle as a template with three merged meshes: the land with its field,
 * the stream, and the scenery. The public Build wraps the private one, which runs on the
 * template's root and shows each mesh through Show. All positions count from the field's corner at
 * the origin, so the surroundings reach into negative x and z.
 */
using Korvath.Content.Models;
using Korvath.Content.Models.Battle;
using Korvath.Engine;
using Korvath.Engine.Drawing;
using Korvath.Engine.Space;
using Korvath.Game.Features.City;
using Korvath.Modules.Scenes;

namespace Korvath.Content.Scenes.Battle;

/// <summary>
/// The land that a battle is fought on: an open field of whole cells from the origin along +x and +z, a stream along
/// its far side, and woods, rocks and meadows all round that fade into the haze.
/// </summary>
public static class Battlefields
{
    public const int Width = 24;
    public const int Length = 14;

    /// <summary>How far the surroundings reach beyond the field.</summary>
    private const float Reach = 40;

    /// <summary>
    /// Each name here gets a scene of its own in BattleScene. Build tests only for Highland, so any
    /// other name comes out as meadow land.
    /// </summary>
    public static IReadOnlyList<string> Looks { get; } = ["Meadow", "Highland"];

    public static string KeyOf(string look) => $"Battle/Battlefields/{look}.prefab";

    public static Template Build(string look, int width = Width, int length = Length) =>
        new($"Battlefield_{look}", root => Build(root, look == "Highland", width, length));

    private static void Build(SceneObject root, bool highland, int width, int length)
    {
        var materials = root.Runtime.System<ModelMaterials>();
        // The seed is fixed for each look, so a look of a given size has the same scenery each
        // time.
        var random = new RandomSource(highland ? 7 : 3);
        var (grass, field) = highland
            ? (Palette.Grass.Darker(0.08f), Palette.Buildable.Darker(0.06f))
            : (Palette.Grass, Palette.Buildable);

        var land = new MeshBuilder().Floor(
            new(width / 2f, 0, length / 2f),
            width + 2 * Reach,
            length + 2 * Reach,
            grass
        );
        // The small lifts of 0.004 here and 0.008 below keep the layers from flickering in one
        // plane. The field's colour runs half a cell past each side.
        land.Floor(new(width / 2f, 0.004f, length / 2f), width + 1, length + 1, field);
        // Lightens one cell in a staggered pattern: column 0 takes z = 0, 2, 4 and column 2 takes
        // z = 1, 3, 5, while odd columns stay plain.
        for (var x = 0; x < width; x += 2)
        for (var z = (x / 2) % 2; z < length; z += 2)
            land.Floor(new(x + 0.5f, 0.008f, z + 0.5f), 1, 1, field.Lighter(0.035f));
        // The land is the ground that fingers land on, and the placement grid is drawn on it.
        var ground = Show(root, land.ToMesh("Land"), new Material(Shaders.Ground, "BattlefieldGround"));
        ground.CastsShadow = false;
        (ground.Owner.Tag, ground.Owner.Layer) = (GridPresenter.GroundTagName, SceneLayers.Ground);
        ground.Owner.Add<GroundCollider>();

        var stream = new MeshBuilder();
        for (var x = -Reach; x < width + Reach; x += 1)
        {
            // The near bank swings between 2.3 and 4.1 past the field. Neighbouring strips compute
            // it at the same x, so they join without gaps.
            float Bank(float at) => length + 3.2f + MathF.Sin(at * 0.21f) * 0.9f;
            stream.Face(
                Palette.Water,
                new(x, 0.02f, Bank(x)),
                new(x, 0.02f, Bank(x) + 1.6f),
                new(x + 1, 0.02f, Bank(x + 1) + 1.6f),
                new(x + 1, 0.02f, Bank(x + 1))
            );
        }
        Show(root, stream.ToMesh("Stream"), materials.Water).CastsShadow = false;

        var scenery = new MeshBuilder();
        for (var i = 0; i < 900; i++)
        {
            var at = new Vector3(
                random.Range(-Reach * 0.7f, width + Reach * 0.7f),
                0,
                random.Range(-Reach * 0.6f, length + Reach * 0.6f)
            );
            // Keeps the field and 1.5 units round it clear of scenery.
            var margin = at.X < -1.5f || at.X > width + 1.5f || at.Z < -1.5f || at.Z > length + 1.5f;
            if (!margin || (at.Z > length + 2.6f && at.Z < length + 6))
                continue;
            // Within 5 units of the field only rocks, flowers and tufts are placed; trees begin
            // beyond that.
            var nearField = at.X > -5 && at.X < width + 5 && at.Z > -5 && at.Z < length + 5;
            // Drawn only for points that were kept, so a change to the test above shifts every
            // later random draw.
            var size = random.Range(0.7f, 1.15f);
            // The switch is run for what it adds to the mesh, and its value is dropped. On a
            // meadow far from the field, i = 12 gives 12 % 7 = 5 and 12 % 3 = 0, a pine; i = 10
            // gives an oak.
            _ = (nearField, i % 7) switch
            {
                (true, 0 or 1) => scenery.Rock(at, size * 0.8f, i, highland ? Palette.Stone.Darker(0.05f) : null),
                (true, 2) => scenery.Flowers(at, i % 2 == 0 ? Palette.Linen : Palette.Gold, size),
                (true, _) => scenery.Tuft(at, Palette.Leaf, size),
                (_, 0) => scenery.Rock(at, size * 1.3f, i),
                (_, 1 or 2) => scenery.Oak(at, size),
                _ => highland
                    ? scenery.Pine(at, size * 1.1f)
                    : (i % 3 == 0 ? scenery.Pine(at, size) : scenery.Oak(at, size)),
            };
        }
        Show(root, scenery.ToMesh("Scenery"), materials.Lit);
    }

    private static MeshRenderer Show(SceneObject root, Mesh mesh, Material material) =>
        new SceneObject(mesh.Name, root).Add(new MeshRenderer { Mesh = mesh, Material = material });
}
