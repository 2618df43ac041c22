/*
 * Builds the meshes and particles that stand in for a building while it is away from its slot.
 * Create makes both turf meshes at once, but hands the sparkle over as a function that adds an
 * emitter to whatever root it is given, because the emitter takes its material from that root's
 * runtime.
 */
using Korvath.Content.Models;
using Korvath.Engine.Drawing;
using Korvath.Game.Ui.Panels.BuildingContext;

namespace Korvath.Content.Scenes.City;

/// <summary>The turf under a building that its panel has lifted out of the city, and the sparkle of a new look.</summary>
public static class StandInAssets
{
    public static BuildingStandInAssets Create() =>
        new(
            Turf("Ground", Palette.Buildable, Palette.Earth),
            Turf("Water", Palette.Water, Palette.DeepWater),
            new Template("Glimmer", root => root.Add(Glimmer(root.Runtime)))
        );

    private static Template Turf(string name, Color top, Color below)
    {
        // Boxes are placed by their base: the lower one spans -0.36 to -0.14, just where the upper
        // begins, and the upper ends at -0.04, a little under ground level.
        var mesh = new MeshBuilder()
            .Box(new Vector3(0, -0.14f, 0), 1, 0.1f, 1, top)
            .Box(new Vector3(0, -0.36f, 0), 0.98f, 0.22f, 0.98f, below)
            .ToMesh(name);
        return new Model(mesh, Cloth: null, Anchors: []).ToTemplate(name);
    }

    private static ParticleEmitter Glimmer(Runtime runtime) =>
        new()
        {
            Material = runtime.System<ModelMaterials>().Puff,
            Loop = true,
            Rate = 6,
            Bursts = [new Burst(18)],
            Duration = 60,
            Shape = EmitterShape.Ring,
            ShapeScale = new Vector3(3),
            Lifetime = (0.8f, 1.4f),
            Speed = (0.1f, 0.4f),
            Size = (0.08f, 0.16f),
            Acceleration = new Vector3(0, 2.5f, 0),
            Colors = [Palette.Gold, Palette.Linen],
            SizeOverLife = Curve.Linear((0, 0), (0.3f, 1), (1, 0)),
        };
}
