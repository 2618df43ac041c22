/*
 * Supplies the looks of the city's incidents: one shared view with a ring of puffs and a collider,
 * and a graphic for each variation. Register puts the graphics in the catalogue under keys made
 * from the variation names. Each graphic holds two models, the trouble and its solved state, drawn
 * by a pair of small methods on a MeshBuilder, and an IncidentBehaviourObject is told which to use
 * at which stage. The pairs share positions, so that the scene seems to change in place.
 */
using Korvath.Content.Models;
using Korvath.Engine.Assets;
using Korvath.Engine.Drawing;
using Korvath.Engine.Space;
using Korvath.Game.Features.City.Overlays.Incidents;
using Korvath.Game.Features.Incidents;

namespace Korvath.Content.Scenes.City;

/// <summary>The small mishaps around the city, each before and after the workers have seen to it.</summary>
public static class IncidentModels
{
    /// <summary>
    /// A new mishap needs only a row here and its two drawing methods. The name becomes part of the
    /// catalogue key, so it must be unique and match the variation asked for.
    /// </summary>
    private static readonly (string Variation, Action<MeshBuilder> Trouble, Action<MeshBuilder> Solved)[] All =
    [
        ("FallenTree", FallenTree, Firewood),
        ("BrokenCart", BrokenCart, MendedCart),
        ("Boulder", Boulder, HewnStones),
        ("LostSheep", LostSheep, Fold),
    ];

    public static IncidentViewTemplate View => new(new Template("Incident", BuildView));

    public static void Register(Catalogue catalogue)
    {
        // The models are built inside the factory, not while registering. Each pass of the loop
        // has its own variables, so every factory keeps its own pair.
        foreach (var (variation, trouble, solved) in All)
            catalogue.Register(
                IncidentView.GraphicKey(variation),
                () => Graphic(variation, ModelOf(trouble), ModelOf(solved))
            );
    }

    private static void BuildView(SceneObject root)
    {
        // With no starting speed, the puffs leave the ring only through the upward acceleration.
        var ring = new ParticleEmitter
        {
            Material = root.Runtime.System<ModelMaterials>().Puff,
            Loop = true,
            Rate = 16,
            Shape = EmitterShape.Ring,
            ShapeScale = new Vector3(2.3f),
            Lifetime = (1, 1.5f),
            Speed = 0,
            Size = (0.14f, 0.26f),
            Acceleration = Vectors.Up * 0.7f,
        };
        // Centred at half its height, the box stands on the ground and reaches from 0 to 1.2.
        root.Add(new BoxCollider { Center = Vectors.Up * 0.6f, Size = new(2.2f, 1.2f, 2.2f) });
        root.Add(
            new IncidentView
            {
                IncidentCircle = new SceneObject("Circle", root) { LocalPosition = Vectors.Up * 0.1f }.Add(ring),
                DefaultColorOverLifetime = Fading(Palette.Gold.Lighter(0.5f)),
                CompletedColorOverLifetime = Fading(Palette.Teal.Lighter(0.7f)),
                IncidentSolvedEffect = BuildingEffects.IncidentSolved,
            }
        );

        // Fades to the same colour at zero alpha, so only the opacity changes and not the hue.
        static Gradient Fading(Color color) => new(color, color.WithAlpha(0));
    }

    /// <summary>
    /// Lays the same patch of trodden ground under every model, just above the terrain, so the
    /// patch stays put when trouble gives way to solved.
    /// </summary>
    private static Model ModelOf(Action<MeshBuilder> build)
    {
        var builder = new MeshBuilder().Disc(Vectors.Up * 0.02f, 1.05f, Palette.Street, sides: 9);
        build(builder);
        return new Model(builder.ToMesh("Incident"), null, []);
    }

    private static Template Graphic(string variation, Model trouble, Model solved) =>
        new(
            variation,
            root =>
            {
                // The trouble serves both the spawned and the solving stage, so it stays in sight
                // while the work goes on. The solved model starts hidden.
                var (before, after) = (new SceneObject("Trouble", root), new SceneObject("Solved", root));
                trouble.AddTo(before);
                solved.AddTo(after);
                after.SetActive(false);
                root.Add(
                    new IncidentBehaviourObject
                    {
                        SpawnedRoot = before,
                        SolvingRoot = before,
                        CompletedRoot = after,
                    }
                );
            }
        );

    /// <summary>
    /// Takes the height last, so that points on the ground can leave it out: P(-0.7f, 0.55f, 0.3f)
    /// gives x -0.7, y 0.3, z 0.55.
    /// </summary>
    private static Vector3 P(float x, float z, float y = 0) => new(x, y, z);

    /// <summary>
    /// Drawn in both the fallen tree and the firewood, so the stump stays where it was once the
    /// tree is cut up.
    /// </summary>
    private static void Stump(MeshBuilder b) =>
        b.Log(P(-0.7f, 0.55f), P(-0.7f, 0.55f, 0.3f), 0.2f, Palette.Timber, Palette.Thatch);

    private static void FallenTree(MeshBuilder b)
    {
        Stump(b);
        b.Log(P(-0.5f, 0.4f, 0.25f), P(0.45f, -0.35f, 0.22f), 0.17f, Palette.Timber, Palette.Thatch)
            .Beam(P(0, 0, 0.3f), P(0.15f, 0.2f, 0.8f), 0.08f, Palette.Timber)
            .Ball(P(0.6f, -0.45f, 0.38f), 0.48f, Palette.Leaf)
            .Ball(P(0.65f, 0.05f, 0.28f), 0.32f, Palette.Wood)
            .Ball(P(0.17f, 0.22f, 0.85f), 0.2f, Palette.Leaf);
    }

    private static void Firewood(MeshBuilder b)
    {
        Stump(b);
        // The scale holds only inside the using, so it enlarges the log piles but not the stump.
        using (b.At(default, scale: 1.4f))
            b.LogPile(P(0.25f, 0.2f)).LogPile(P(-0.1f, -0.35f), yaw: 70);
    }

    private static void BrokenCart(MeshBuilder b)
    {
        // Yaw and scale match MendedCart; only the roll and the small shift differ, so the mended
        // cart appears righted on the same spot. The loose wheel and the goods lie outside the
        // using and keep their own size.
        using (b.At(P(0, 0.2f, 0.05f), yaw: 60, scale: 1.6f, roll: 22))
            b.Cart(default, 0, Palette.Thatch);
        b.Cylinder(P(-0.65f, -0.3f, 0.02f), 0.26f, 0.07f, Palette.Timber)
            .Crate(P(0.15f, -0.7f), filling: Palette.Red)
            .Jar(P(0.7f, -0.4f));
    }

    private static void MendedCart(MeshBuilder b)
    {
        using (b.At(default, yaw: 60, scale: 1.6f))
            b.Cart(default, 0, Palette.Gold);
    }

    private static void Boulder(MeshBuilder b) =>
        b.Rock(P(0.1f, 0.1f), 1.5f, seed: 3).Rock(P(-0.7f, -0.35f), 0.55f, seed: 5).Rock(P(0.3f, -0.8f), 0.4f, seed: 8);

    /// <summary>
    /// The third block starts at 0.35, the height of the two below, and so rests on them across the
    /// narrow gap.
    /// </summary>
    private static void HewnStones(MeshBuilder b) =>
        b.Box(P(-0.27f, 0), 0.5f, 0.35f, 0.6f, Palette.Stone)
            .Box(P(0.27f, 0), 0.5f, 0.35f, 0.6f, Palette.Marble)
            .Box(P(0, 0, 0.35f), 0.5f, 0.35f, 0.55f, Palette.Stone)
            .Crate(P(-0.2f, -0.65f), filling: Palette.Gold);

    private static void LostSheep(MeshBuilder b) =>
        Sheep(b.Bush(P(0.55f, 0.55f), 1.5f).Bush(P(-0.6f, 0.5f), 1.1f).Flowers(P(0.6f, -0.55f), Palette.Pink));

    /// <summary>
    /// The ring's first point is added again at the end, since the fence runs from point to point:
    /// six posts need seven entries to close.
    /// </summary>
    private static void Fold(MeshBuilder b) =>
        Sheep(b.Fence([.. MeshBuilder.Ring(default, 0.95f, 6), MeshBuilder.Ring(default, 0.95f, 6)[0]]));

    private static void Sheep(MeshBuilder b) =>
        b.Animal(P(-0.1f, -0.15f), 110, Palette.Linen, Palette.Opening, size: 1.9f);
}
