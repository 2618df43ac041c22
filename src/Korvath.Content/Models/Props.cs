/*
 * Adds small objects to a MeshBuilder, each call handing the builder back so that calls chain.
 * Those that need a turn or a scale open a scope with At and draw around the origin; Barrel,
 * Haystack, Fence, Palisade and Wheels pass their positions straight to the shapes. Positions
 * count in whatever transform the builder has at the time, so a prop drawn inside a scaled model
 * grows with it.
 */
namespace Korvath.Content.Models;

/// <summary>The small things that lie around where people live and work.</summary>
public static class Props
{
    public static MeshBuilder Barrel(this MeshBuilder b, Vector3 at) =>
        b.Lathe(at, Palette.Plank.Darker(0.12f), 6, (0.12f, 0), (0.16f, 0.17f), (0.12f, 0.34f));

    public static MeshBuilder Crate(this MeshBuilder b, Vector3 at, float size = 0.3f, Color? filling = null)
    {
        // Turned by its position, so crates in a group don't line up: at x = 1.1 and z = 0.5 it is
        // 44 + 12.5 = 56.5 degrees. The size goes into the box itself and not into the scope.
        using var _ = b.At(at, at.X * 40 + at.Z * 25);
        b.Box(default, size, size * 0.8f, size, Palette.Plank);
        // The heap starts at the top of the box and is narrower than it, leaving a rim. At size
        // 0.3 it starts at 0.24 and is 0.255 wide.
        return filling is { } color ? b.Pyramid(Vectors.Up * size * 0.8f, size * 0.85f, size * 0.35f, color) : b;
    }

    public static MeshBuilder Jar(this MeshBuilder b, Vector3 at, float size = 1, Color? color = null)
    {
        using var _ = b.At(at, scale: size);
        return b.Lathe(default, color ?? Palette.Clay, 5, (0.07f, 0), (0.15f, 0.2f), (0.06f, 0.33f), (0.09f, 0.38f));
    }

    public static MeshBuilder Haystack(this MeshBuilder b, Vector3 at, float size = 1) =>
        b.Lathe(at, Palette.Thatch.Lighter(0.12f), 6, (0.33f * size, 0), (0.3f * size, 0.3f * size), (0, 0.68f * size));

    public static MeshBuilder LogPile(this MeshBuilder b, Vector3 at, float yaw = 0)
    {
        using var _ = b.At(at, yaw);
        // Only x and y of these points count, since z is replaced for both ends of a log. The
        // lower two lie 0.18 apart, twice the radius, and the third rests in the groove between
        // them.
        foreach (var end in (ReadOnlySpan<Vector3>)[new(-0.09f, 0.08f, 0), new(0.09f, 0.08f, 0), new(0, 0.22f, 0)])
            b.Log(end with { Z = -0.28f }, end with { Z = 0.28f }, 0.09f, Palette.Timber, Palette.MudBrick, 5);
        return b;
    }

    /// <summary>Posts and a rail from point to point.</summary>
    public static MeshBuilder Fence(this MeshBuilder b, params ReadOnlySpan<Vector3> path)
    {
        var rail = Vectors.Up * 0.24f;
        for (var i = 1; i < path.Length; i++)
        {
            // Counts the gaps, not the posts: a stretch of 3.5 gives 3 gaps and so 4 posts, about
            // 1.17 apart. The minimum of 1 keeps short stretches from dividing by zero below.
            var posts = Math.Max(1, (int)(Vector3.Distance(path[i - 1], path[i]) / 1.1f));
            // Only the first stretch sets a post at its start. Later ones begin where the last one
            // ended, and would double the post at the corner.
            for (var post = i == 1 ? 0 : 1; post <= posts; post++)
            {
                var foot = Vector3.Lerp(path[i - 1], path[i], (float)post / posts);
                b.Beam(foot, foot + Vectors.Up * 0.36f, 0.09f, Palette.Timber, sides: 3);
            }
            b.Beam(path[i - 1] + rail, path[i] + rail, 0.06f, Palette.Plank, sides: 3);
        }
        return b;
    }

    /// <summary>Sharpened stakes, side by side.</summary>
    public static MeshBuilder Palisade(this MeshBuilder b, Vector3 from, Vector3 to, float height = 0.8f)
    {
        // Again the number of gaps, so one more stake is drawn: a length of 2.8 gives 7 gaps and 8
        // stakes, 0.4 apart.
        var stakes = Math.Max(2, (int)(Vector3.Distance(from, to) / 0.36f));
        for (var i = 0; i <= stakes; i++)
        {
            // Every second stake is shorter and darker, which keeps the row from reading as one
            // flat wall. The point begins at three quarters of the stake's own height.
            var top = height * (i % 2 == 0 ? 1 : 0.88f);
            b.Lathe(
                Vector3.Lerp(from, to, (float)i / stakes),
                Palette.Plank.Darker(i % 2 * 0.14f),
                3,
                (0.2f, 0),
                (0.19f, top * 0.75f),
                (0, top)
            );
        }
        return b;
    }

    public static MeshBuilder Bench(this MeshBuilder b, Vector3 at, float yaw = 0, Color? color = null)
    {
        using var _ = b.At(at, yaw);
        return b.Box(default, 0.44f, 0.18f, 0.14f, (color ?? Palette.Plank).Darker(0.25f))
            .Box(new(0, 0.18f, 0), 0.62f, 0.06f, 0.24f, color ?? Palette.Plank);
    }

    public static MeshBuilder Cart(this MeshBuilder b, Vector3 at, float yaw, Color load)
    {
        using var _ = b.At(at, yaw);
        // The shaft leads towards -z, whereas Animal faces +z, so a beast that pulls the cart
        // needs the cart's yaw plus 180.
        return b.Box(new(0, 0.2f, 0), 0.42f, 0.18f, 0.66f, Palette.Plank)
            .Wedge(new(0, 0.38f, 0), 0.36f, 0.16f, 0.58f, load, 0.08f)
            .Wheels(default, 0.23f, 0.19f)
            .Beam(new(0, 0.24f, -0.3f), new(0, 0.04f, -0.75f), 0.05f, Palette.Timber, sides: 3);
    }

    /// <summary>A pair of wheels on the ground, on an axle along x.</summary>
    public static MeshBuilder Wheels(this MeshBuilder b, Vector3 at, float halfTrack, float radius)
    {
        // The centre is raised by the radius, so that the wheel touches the ground at the given
        // point. The half track reaches to the inner face, and the wheel adds 0.06 outwards on
        // either side.
        foreach (var side in (ReadOnlySpan<float>)[-1, 1])
            b.Log(
                at + new Vector3(side * halfTrack, radius, 0),
                at + new Vector3(side * (halfTrack + 0.06f), radius, 0),
                radius,
                Palette.Opening,
                Palette.Timber
            );
        return b;
    }

    /// <summary>A simple figure on a pedestal, with one arm raised.</summary>
    public static MeshBuilder Statue(this MeshBuilder b, Vector3 at, float size, Color figure, Color pedestal)
    {
        using var _ = b.At(at, 20, size);
        // The size scales the pedestal along with the figure. The head ends at 1.15 + 0.11 = 1.26
        // and the raised arm at 1.32, so the hand shows above it.
        return b.Box(default, 0.5f, 0.36f, 0.5f, pedestal, 0.04f)
            .Lathe(new(0, 0.36f, 0), figure, 5, (0.18f, 0), (0.11f, 0.38f), (0.17f, 0.62f), (0.05f, 0.7f))
            .Ball(new(0, 1.15f, 0), 0.11f, figure, 5)
            .Beam(new(-0.12f, 0.95f, 0), new(-0.32f, 1.32f, -0.04f), 0.07f, figure, sides: 3);
    }
}
