using Korvath.Engine.Drawing;

namespace Korvath.Content.Models;

/// <summary>
/// Flat-shaded, vertex-coloured shapes. A solid stands on the point that it is given, and has no bottom face.
/// </summary>
public sealed class MeshBuilder
{
    private readonly List<MeshVertex> vertices = [];
    private readonly List<int> indices = [];

    /// <summary>From the space in which shapes are now given to the mesh's own.</summary>
    public Matrix4x4 Transform { get; set; } = Matrix4x4.Identity;

    /// <summary>Gives a corner its u from its given position: how far wind moves it, or how near the shore it is.</summary>
    public Func<Vector3, float>? Weight { get; set; }

    public bool IsEmpty => indices.Count == 0;

    /// <summary>
    /// Whether round shapes are made with fewer sides, for a simpler mesh of the same thing that is drawn only where
    /// its picture is small. Their corners stay on the same circles, and square ones keep their four.
    /// </summary>
    public bool IsCoarse { get; init; }

    /// <summary>Until the scope ends, shapes are given in a space that is scaled, turned and then moved.</summary>
    public Scope At(Vector3 position, float yaw = 0, float scale = 1, float pitch = 0, float roll = 0) =>
        At(position, Rotations.Euler(pitch, yaw, roll), new Vector3(scale));

    /// <inheritdoc cref="At(Vector3, float, float, float, float)"/>
    public Scope At(Vector3 position, Quaternion rotation, Vector3 scale)
    {
        var scope = new Scope(this, Transform);
        Transform =
            Matrix4x4.CreateScale(scale)
            * Matrix4x4.CreateFromQuaternion(rotation)
            * Matrix4x4.CreateTranslation(position)
            * Transform;
        return scope;
    }

    /// <summary>A flat, convex face whose corners run clockwise when seen from its front.</summary>
    public MeshBuilder Face(Color color, params ReadOnlySpan<Vector3> corners)
    {
        Span<Vector3> placed = stackalloc Vector3[corners.Length];
        for (var i = 0; i < corners.Length; i++)
            placed[i] = Vector3.Transform(corners[i], Transform);

        var normal = Vector3.Zero;
        for (var i = 2; i < corners.Length; i++)
            normal += Vector3.Cross(placed[i - 1] - placed[0], placed[i] - placed[0]);
        if (normal == Vector3.Zero)
            return this;

        var first = vertices.Count;
        for (var i = 0; i < corners.Length; i++)
            vertices.Add(
                new MeshVertex(
                    placed[i],
                    Vector3.Normalize(normal),
                    color,
                    new Vector2(Weight?.Invoke(corners[i]) ?? 0, 0)
                )
            );
        for (var i = 2; i < corners.Length; i++)
            indices.AddRange(first, first + i - 1, first + i);
        return this;
    }

    /// <summary>A face that shows from both sides: cloth, a leaf.</summary>
    public MeshBuilder Sheet(Color color, params ReadOnlySpan<Vector3> corners)
    {
        Span<Vector3> reversed = stackalloc Vector3[corners.Length];
        corners.CopyTo(reversed);
        reversed.Reverse();
        return Face(color, corners).Face(color, reversed);
    }

    public MeshBuilder Floor(Vector3 at, float width, float depth, Color color) =>
        Face(color, Rectangle(at, width, depth));

    public MeshBuilder Disc(Vector3 at, float radius, Color color, int sides = 8) =>
        Face(color, Ring(at, radius, sides));

    /// <summary>An upright rectangle that faces -z.</summary>
    public MeshBuilder Panel(Vector3 at, float width, float height, Color color)
    {
        var (right, up) = (Vectors.Right * width / 2, Vectors.Up * height);
        return Face(color, at - right, at - right + up, at + right + up, at + right);
    }

    /// <param name="taper">By how much each side leans in at the top.</param>
    /// <param name="covered">Whether something else hides the top, which is then left out.</param>
    public MeshBuilder Box(
        Vector3 at,
        float width,
        float height,
        float depth,
        Color color,
        float taper = 0,
        bool covered = false
    )
    {
        ReadOnlySpan<Vector3[]> rings =
        [
            Rectangle(at, width, depth),
            Rectangle(at + Vectors.Up * height, MathF.Max(width - 2 * taper, 0), MathF.Max(depth - 2 * taper, 0)),
        ];
        return covered ? Bands(color, rings) : Loft(color, rings);
    }

    public MeshBuilder Pyramid(Vector3 at, float width, float height, Color color) =>
        Box(at, width, height, width, color, width / 2);

    /// <summary>A roof shape whose ridge runs along x. With <paramref name="hip"/> its ends lean in by that much.</summary>
    public MeshBuilder Wedge(Vector3 at, float width, float height, float depth, Color color, float hip = 0) =>
        Loft(color, Rectangle(at, width, depth), Rectangle(at + Vectors.Up * height, MathF.Max(width - 2 * hip, 0), 0));

    /// <param name="covered">Whether something else hides the top, which is then left out.</param>
    public MeshBuilder Cylinder(
        Vector3 at,
        float radius,
        float height,
        Color color,
        int sides = 8,
        float? topRadius = null,
        bool covered = false
    ) =>
        covered
            ? Tube(at, color, sides, (radius, 0), (topRadius ?? radius, height))
            : Lathe(at, color, sides, (radius, 0), (topRadius ?? radius, height));

    public MeshBuilder Cone(Vector3 at, float radius, float height, Color color, int sides = 8) =>
        Cylinder(at, radius, height, color, sides, 0);

    public MeshBuilder Dome(Vector3 at, float radius, float height, Color color, int sides = 8) =>
        Lathe(
            at,
            color,
            sides,
            (radius, 0),
            (radius * 0.87f, height * 0.5f),
            (radius * 0.5f, height * 0.87f),
            (0, height)
        );

    /// <summary>A faceted ball around its centre.</summary>
    public MeshBuilder Ball(Vector3 centre, float radius, Color color, int sides = 6, float squash = 1)
    {
        var half = radius * squash;
        return Lathe(
            centre,
            color,
            sides,
            (0, -half),
            (radius * 0.92f, -half * 0.45f),
            (radius * 0.92f, half * 0.45f),
            (0, half)
        );
    }

    /// <summary>A shape turned about the upright axis, from the bottom of its outline up, and closed on top.</summary>
    public MeshBuilder Lathe(
        Vector3 at,
        Color color,
        int sides,
        params ReadOnlySpan<(float Radius, float Height)> outline
    )
    {
        return Loft(color, Rings(at, sides, outline));
    }

    /// <summary>A lathed shape left open on top, for a top that what stands on it hides.</summary>
    public MeshBuilder Tube(
        Vector3 at,
        Color color,
        int sides,
        params ReadOnlySpan<(float Radius, float Height)> outline
    )
    {
        return Bands(color, Rings(at, sides, outline));
    }

    private Vector3[][] Rings(Vector3 at, int sides, ReadOnlySpan<(float Radius, float Height)> outline)
    {
        sides = Sides(sides);
        var rings = new Vector3[outline.Length][];
        for (var i = 0; i < outline.Length; i++)
            rings[i] = Ring(at + Vectors.Up * outline[i].Height, outline[i].Radius, sides);
        return rings;
    }

    /// <summary>A square bar between two points.</summary>
    public MeshBuilder Beam(Vector3 from, Vector3 to, float thickness, Color color, int sides = 4)
    {
        using var _ = At(from, Rotations.FromTo(Vectors.Up, to - from), Vector3.One);
        var (radius, length) = (thickness * 0.65f, Vector3.Distance(from, to));
        return Loft(color, Ring(default, radius, sides), Ring(Vectors.Up * length, radius, sides));
    }

    /// <summary>A closed round bar between two points: a log, a wheel, a shield.</summary>
    public MeshBuilder Log(Vector3 from, Vector3 to, float radius, Color color, Color? ends = null, int sides = 6)
    {
        using var _ = At(from, Rotations.FromTo(Vectors.Up, to - from), Vector3.One);
        var (bottom, top) = (
            Ring(default, radius, Sides(sides)),
            Ring(Vectors.Up * Vector3.Distance(from, to), radius, Sides(sides))
        );
        Band(color, bottom, top);
        Array.Reverse(bottom);
        return Face(ends ?? color, top).Face(ends ?? color, bottom);
    }

    /// <summary>Joins rings of equally many corners, from the bottom up, and closes the last.</summary>
    public MeshBuilder Loft(Color color, params ReadOnlySpan<Vector3[]> rings) =>
        Bands(color, rings).Face(color, rings[^1]);

    /// <summary>Joins rings of equally many corners, from the bottom up, and leaves the last open.</summary>
    private MeshBuilder Bands(Color color, ReadOnlySpan<Vector3[]> rings)
    {
        for (var i = 1; i < rings.Length; i++)
            Band(color, rings[i - 1], rings[i]);
        return this;
    }

    public Mesh ToMesh(string name = "") => new(name, [.. vertices], [.. indices]);

    /// <summary>A round shape's sides: about two thirds of them when coarse, but never fewer than four.</summary>
    private int Sides(int sides) => IsCoarse && sides > 4 ? Math.Max(4, (2 * sides + 2) / 3) : sides;

    /// <summary>Corners on a level circle, clockwise from above, with a flat side towards -z.</summary>
    public static Vector3[] Ring(Vector3 centre, float radius, int sides)
    {
        var ring = new Vector3[sides];
        for (var i = 0; i < sides; i++)
        {
            var (sin, cos) = MathF.SinCos((i + 0.5f) * MathF.Tau / sides);
            ring[i] = centre + new Vector3(-sin, 0, -cos) * radius;
        }
        return ring;
    }

    private static Vector3[] Rectangle(Vector3 centre, float width, float depth)
    {
        var (x, z) = (Vectors.Right * width / 2, Vectors.Forward * depth / 2);
        return [centre - x - z, centre - x + z, centre + x + z, centre + x - z];
    }

    private void Band(Color color, Vector3[] lower, Vector3[] upper)
    {
        for (var i = 0; i < lower.Length; i++)
        {
            var next = (i + 1) % lower.Length;
            if (upper[i] == upper[next])
                Face(color, lower[next], upper[i], lower[i]);
            else if (lower[i] == lower[next])
                Face(color, lower[i], upper[next], upper[i]);
            else
                Face(color, lower[next], upper[next], upper[i], lower[i]);
        }
    }

    public readonly struct Scope(MeshBuilder builder, Matrix4x4 outer) : IDisposable
    {
        public void Dispose() => builder.Transform = outer;
    }
}
