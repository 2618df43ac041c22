using System.Globalization;
using Korvath.Engine.Desktop.Rendering;
using Korvath.Engine.Drawing;

namespace Korvath.Engine.Desktop.Tests.Rendering;

/// <summary>
/// The runs of merged indices that a frame draws: only what it has in view, in as few calls as that allows, and within
/// each member the nearest triangles first.
/// </summary>
public sealed class StillBatchRangesTests
{
    [Theory]
    // Members next to each other in the batch are drawn in one call.
    [InlineData("0+36 36+36 72+12", "0+84")]
    // A small member out of view between two drawn ones is not drawn along with them.
    [InlineData("0+36 72+36", "0+36 72+36")]
    [InlineData("0+36 40+36 76+10 200+5", "0+36 40+46 200+5")]
    // A member whose every triangle the outlook sees from behind hands over nothing and leaves its neighbours joined.
    [InlineData("0+36 36+0 36+36", "0+72")]
    [InlineData("10+0 10+6", "10+6")]
    public void Only_the_members_drawn_are_handed_over_joined_where_they_touch(string runs, string expected)
    {
        var ranges = new List<(int First, int Count)>();
        foreach (var run in Parse(runs))
            StillBatches.Batch.AddRun(ranges, run);

        Assert.Equal(Parse(expected), ranges);
    }

    [Theory]
    // Placed as it stands, turned and tilted, scaled unevenly, and mirrored, far from the origin.
    [InlineData(0, 0, 1, 1, 0)]
    [InlineData(90, 30, 1, 1, 0)]
    [InlineData(200, -20, 3, 0.5f, 40)]
    [InlineData(45, 10, -2, 1, -15)]
    public void A_merged_mesh_hands_over_its_nearest_triangles_first(
        float yaw,
        float pitch,
        float scaleX,
        float scaleY,
        float move
    )
    {
        // Small triangles scattered through a box, in no order.
        var random = new RandomSource(7);
        var (corners, indices) = (new List<MeshVertex>(), new List<int>());
        for (var i = 0; i < 60; i++)
        {
            var middle = new Vector3(random.Range(-2f, 2), random.Range(0f, 3), random.Range(-2f, 2));
            foreach (var offset in (ReadOnlySpan<Vector3>)[new(0, 0, 0), new(0.1f, 0, 0), new(0, 0.1f, 0.05f)])
            {
                indices.Add(corners.Count);
                corners.Add(new MeshVertex(middle + offset));
            }
        }
        var mesh = new Mesh("Scattered", [.. corners], [.. indices]);
        var matrix =
            Matrix4x4.CreateScale(scaleX, scaleY, 1)
            * Matrix4x4.CreateFromQuaternion(Rotations.Euler(pitch, yaw, 0))
            * Matrix4x4.CreateTranslation(move, 2, -move);
        var along = Vector3.Normalize(new Vector3(0.3f, -0.7f, 0.65f));

        var order = new TriangleOrder();

        float DepthOf(int first) =>
            Vector3.Dot(
                Vector3.Transform(
                    (corners[first].Position + corners[first + 1].Position + corners[first + 2].Position) / 3,
                    matrix
                ),
                along
            );
        var expected = Enumerable.Range(0, 60).Select(i => i * 3).OrderBy(DepthOf).ToList();
        Assert.Equal(expected, Firsts(order.Of(mesh, matrix, along)));

        // Drawn into depth alone, the order shades nothing, and the mesh keeps its own.
        Assert.Equal(Enumerable.Range(0, 60).Select(i => i * 3), Firsts(order.Of(mesh, matrix, along: null)));
    }

    [Fact]
    public void Triangles_in_one_plane_keep_the_mesh_s_order_where_the_first_drawn_shows()
    {
        // A floor, a rug laid on it in the same plane and nearer, which the floor drawn first covers, and a post nearer
        // still.
        Vector3[] corners =
        [
            new(0, 0, 0),
            new(0, 0, 3),
            new(1, 0, 3),
            new(0.2f, 0, 0.2f),
            new(0.2f, 0, 1),
            new(0.8f, 0, 1),
            new(0.5f, 0, -1),
            new(0.5f, 2, -1),
            new(0.6f, 2, -1),
        ];
        var mesh = new Mesh(
            "Floor, rug and post",
            [.. corners.Select(corner => new MeshVertex(corner))],
            [.. Enumerable.Range(0, 9)]
        );
        var along = Vector3.Normalize(new Vector3(0, -1, 1));

        Assert.Equal([6, 0, 3], Firsts(new TriangleOrder().Of(mesh, Matrix4x4.Identity, along)));
    }

    private static List<int> Firsts(ReadOnlySpan<(float Depth, int Plane, int First)> triangles)
    {
        var firsts = new List<int>();
        foreach (var (_, _, first) in triangles)
            firsts.Add(first);
        return firsts;
    }

    private static List<(int First, int Count)> Parse(string runs) =>
        [
            .. runs.Split(' ')
                .Select(run => run.Split('+'))
                .Select(parts =>
                    (
                        int.Parse(parts[0], CultureInfo.InvariantCulture),
                        int.Parse(parts[1], CultureInfo.InvariantCulture)
                    )
                ),
        ];
}
