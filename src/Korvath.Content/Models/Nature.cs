/*
 * Adds plants, rocks and animals to a MeshBuilder as coloured, few-sided shapes, each call handing
 * the builder back so that calls chain. A method opens a scope with At, which places, turns and
 * scales what follows, then works in local coordinates with the foot at the origin until the scope
 * ends. The plants take their turn from their position, so neighbours differ while the same layout
 * gives the same mesh on each build. Rock turns by its seed instead, and Animal by the yaw it is
 * given.
 */
namespace Korvath.Content.Models;

/// <summary>Trees, rocks and plants, each about life size beside a figure of one unit.</summary>
public static class Nature
{
    public static MeshBuilder Pine(this MeshBuilder b, Vector3 at, float size = 1, Color? needles = null)
    {
        // At (1, 0, 2) the turn is 97 + 106 = 203 degrees; the height has no part in it.
        using var _ = b.At(at, at.X * 97 + at.Z * 53, size);
        var color = needles ?? Palette.Wood;
        // The cones overlap so that no gap shows: the lowest ends at 0.45 + 1.35 = 1.8, while the
        // next starts at 1.15. The tip is at 1.8 + 1.05 = 2.85, times the size.
        return b.Beam(default, new(0, 0.55f, 0), 0.2f, Palette.Timber, sides: 3)
            .Cone(new(0, 0.45f, 0), 0.85f, 1.35f, color.Darker(0.08f), 6)
            .Cone(new(0, 1.15f, 0), 0.66f, 1.2f, color, 6)
            .Cone(new(0, 1.8f, 0), 0.45f, 1.05f, color.Lighter(0.07f), 6);
    }

    public static MeshBuilder Oak(this MeshBuilder b, Vector3 at, float size = 1, Color? leaves = null)
    {
        using var _ = b.At(at, at.X * 97 + at.Z * 53, size);
        var color = leaves ?? Palette.Leaf;
        // The second, smaller crown sits off the axis, so the turn taken from the position changes
        // the outline of the tree.
        return b.Beam(default, new(0, 0.9f, 0), 0.2f, Palette.Timber, sides: 3)
            .Lathe(new(0, 0.7f, 0), color, 6, (0.4f, 0), (0.85f, 0.45f), (0.74f, 1.05f), (0.3f, 1.42f))
            .Lathe(new(0.55f, 0.62f, 0.2f), color.Lighter(0.1f), 5, (0.3f, 0), (0.52f, 0.36f), (0.22f, 0.8f));
    }

    public static MeshBuilder Cypress(this MeshBuilder b, Vector3 at, float size = 1)
    {
        using var _ = b.At(at, at.X * 97, size);
        return b.Lathe(default, Palette.Wood, 5, (0.1f, 0), (0.3f, 0.45f), (0.22f, 1.1f), (0, 1.8f));
    }

    public static MeshBuilder Palm(this MeshBuilder b, Vector3 at, float size = 1)
    {
        using var _ = b.At(at, at.X * 97 + at.Z * 53, size);
        var (bend, crown) = (new Vector3(0.06f, 1, 0), new Vector3(0.3f, 2, 0));
        b.Beam(default, bend, 0.17f, Palette.Plank, sides: 3).Beam(bend, crown, 0.14f, Palette.Plank, sides: 3);
        for (var i = 0; i < 6; i++)
        {
            // This scope lies inside the tree's own and closes after each pass, so the fronds
            // stand at 0, 60 and on to 300 degrees instead of adding up their turns.
            using var frond = b.At(crown, i * 60);
            var color = i % 2 == 0 ? Palette.Leaf : Palette.Wood.Lighter(0.08f);
            // Two triangles share the edge at z = 0.55: the first rises from the crown, the second
            // droops to the tip. They run along that edge in opposite directions, which keeps both
            // facing the same way.
            b.Sheet(color, default, new(-0.24f, 0.18f, 0.55f), new(0.24f, 0.18f, 0.55f))
                .Sheet(color, new(-0.24f, 0.18f, 0.55f), new(0, -0.28f, 1.15f), new(0.24f, 0.18f, 0.55f));
        }
        return b;
    }

    public static MeshBuilder Bush(this MeshBuilder b, Vector3 at, float size = 1, Color? color = null)
    {
        using var _ = b.At(at, at.X * 97 + at.Z * 53, size);
        return b.Lathe(default, color ?? Palette.Leaf.Darker(0.1f), 5, (0.24f, 0), (0.33f, 0.2f), (0.15f, 0.44f));
    }

    public static MeshBuilder Flowers(this MeshBuilder b, Vector3 at, Color petals, float size = 1)
    {
        using var _ = b.At(at, at.X * 131 + at.Z * 71, size);
        // The leaves end at 0.12 and the blossoms start at 0.11, so their bases are sunk in and
        // never float.
        b.Cylinder(default, 0.24f, 0.12f, Palette.Leaf, 5, 0.17f);
        // Round from above: three-sided, white ones on the grass read as a placement's arrows.
        foreach (var blossom in MeshBuilder.Ring(new(0, 0.11f, 0), 0.12f, 3))
            b.Cone(blossom, 0.1f, 0.09f, petals, 5);
        return b;
    }

    public static MeshBuilder Tuft(this MeshBuilder b, Vector3 at, Color color, float size = 1)
    {
        for (var i = 0; i < 3; i++)
        {
            using var _ = b.At(at, at.X * 97 + i * 120, size, pitch: 18);
            b.Cone(new(0, 0, 0.04f), 0.07f, 0.34f + i * 0.06f, color, 3);
        }
        return b;
    }

    /// <summary>A boulder. Its shape follows from the seed.</summary>
    public static MeshBuilder Rock(this MeshBuilder b, Vector3 at, float size = 1, int seed = 0, Color? color = null)
    {
        var random = new RandomSource(seed);
        using var _ = b.At(at, random.Range(0f, 360), size);
        // The order of the random draws is part of the shape: the turn, five corners of the lower
        // ring, five of the middle one, then the height of the top. An extra draw in between
        // changes every rock that follows from a seed.
        return b.Loft(
            color ?? Palette.Stone,
            Rough(0, 0.55f),
            Rough(0.36f, 0.5f),
            MeshBuilder.Ring(new(0.06f, random.Range(0.55f, 0.8f), 0), 0.22f, 5)
        );

        // The factor scales the whole corner, height included. The lower ring stays flat at 0,
        // while the corners of the middle one land between 0.29 and 0.43, still below the top
        // ring's least height of 0.55.
        Vector3[] Rough(float height, float radius) =>
            [.. MeshBuilder.Ring(new(0, height, 0), radius, 5).Select(corner => corner * random.Range(0.8f, 1.2f))];
    }

    /// <summary>A sheep, a cow, a horse, a camel: a body, a head and four legs, facing +z.</summary>
    /// <param name="hump">The height of a hump on the back, for a camel.</param>
    public static MeshBuilder Animal(
        this MeshBuilder b,
        Vector3 at,
        float yaw,
        Color coat,
        Color face,
        float size = 1,
        float neck = 0,
        float hump = 0
    )
    {
        using var _ = b.At(at, yaw, size);
        foreach (
            var foot in (ReadOnlySpan<Vector3>)
                [new(-0.08f, 0, -0.15f), new(0.08f, 0, -0.15f), new(-0.08f, 0, 0.15f), new(0.08f, 0, 0.15f)]
        )
            b.Beam(foot, foot + Vectors.Up * 0.2f, 0.06f, face, sides: 3);
        // The head rises with the neck: at 0.4 the neck ends at 0.76, inside a head that spans 0.7
        // to 0.84. At 0 the head sits right at the front of the body.
        if (neck > 0)
            b.Beam(new(0, 0.3f, 0.16f), new(0, 0.36f + neck, 0.26f), 0.11f, coat);
        if (hump > 0)
            b.Box(new(0, 0.36f, -0.04f), 0.16f, hump, 0.22f, coat, taper: 0.06f);
        return b.Log(new(0, 0.29f, -0.22f), new(0, 0.29f, 0.22f), 0.15f, coat, sides: 5)
            .Box(new(0, 0.3f + neck, 0.29f), 0.13f, 0.14f, 0.2f, face, 0.015f);
    }
}
