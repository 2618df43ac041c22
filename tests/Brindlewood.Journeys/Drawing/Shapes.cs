/*
 * Collects coloured triangles in one vertex list that Column and Floor add to and ToMesh turns
 * into a mesh. Both return the same object, so calls chain, and shapes added later join the
 * earlier ones in the same mesh.
 */
using Korvath.Engine.Drawing;

namespace Brindlewood.Journeys.Drawing;

/// <summary>Flat-shaded stand-alone shapes, so that the renderer can be looked at without the game's content.</summary>
internal sealed class Shapes
{
    private readonly List<MeshVertex> vertices = [];

    /// <summary>
    /// Corners are not shared between triangles, so the indices simply count up and each face keeps
    /// its own normal.
    /// </summary>
    public Mesh ToMesh() => new("Shapes", [.. vertices], [.. Enumerable.Range(0, vertices.Count)]);

    /// <summary>A prism or, with a smaller top, a cone.</summary>
    public Shapes Column(Vector3 foot, float radius, float topRadius, float height, int sides, uint rgb)
    {
        var top = foot + Vector3.UnitY * height;
        for (var i = 0; i < sides; i++)
        {
            // The half step turns a column of four sides parallel to the axes: its corners lie at
            // 45, 135, 225 and 315 degrees, and a radius of 1.3 gives walls 0.92 from the middle.
            var (from, to) = (Around(i), Around(i + 1));
            Triangle(foot + from * radius, top + to * topRadius, foot + to * radius, rgb);
            // With a top radius of zero the other two triangles would have no area, and so no
            // normal.
            if (topRadius == 0)
                continue;
            Triangle(foot + from * radius, top + from * topRadius, top + to * topRadius, rgb);
            Triangle(top, top + to * topRadius, top + from * topRadius, rgb);
        }
        return this;

        Vector3 Around(int side) =>
            new(MathF.Cos((side + 0.5f) * MathF.Tau / sides), 0, MathF.Sin((side + 0.5f) * MathF.Tau / sides));
    }

    /// <summary>A level rectangle whose colour and u run along x.</summary>
    public Shapes Floor(Rect area, (uint Rgb, float U) west, (uint Rgb, float U) east)
    {
        // Two triangles wound so that they face up, in the same sense as those of Triangle.
        foreach (var (x, z) in new[] { (0, 0), (0, 1), (1, 1), (0, 0), (1, 1), (1, 0) })
        {
            var (rgb, u) = x == 0 ? west : east;
            vertices.Add(
                new MeshVertex(
                    area.PointAt(new Vector2(x, z)).OnGround(),
                    Vector3.UnitY,
                    Color.Hex(rgb),
                    new Vector2(u, z)
                )
            );
        }
        return this;
    }

    private void Triangle(Vector3 a, Vector3 b, Vector3 c, uint rgb)
    {
        // The order of the corners decides which way the face looks; Column passes them so that
        // walls face outwards and the lid up.
        var normal = Vector3.Cross(b - a, c - a).Normalized();
        vertices.AddRange(new[] { a, b, c }.Select(corner => new MeshVertex(corner, normal, Color.Hex(rgb))));
    }
}
