using Korvath.Engine.Drawing;

namespace Korvath.Engine.Tests.Drawing;

public sealed class MeshTests
{
    [Fact]
    public void Its_copy_for_depth_keeps_every_triangle_in_place_with_one_corner_a_place_and_changes_with_it()
    {
        // Two faces of a cube that meet along an edge, each with corners of its own, as flat shading gives them.
        MeshVertex Corner(float x, float y, float z, Vector3 normal, float u = 0) =>
            new(new Vector3(x, y, z), normal, Color.White, new Vector2(u, 0));
        var (front, top) = (-Vector3.UnitZ, Vector3.UnitY);
        var mesh = new Mesh(
            "Corner",
            [
                Corner(0, 0, 0, front),
                Corner(0, 1, 0, front),
                Corner(1, 1, 0, front),
                Corner(1, 0, 0, front),
                Corner(0, 1, 0, top),
                Corner(0, 1, 1, top),
                Corner(1, 1, 1, top),
                Corner(1, 1, 0, top, u: 0.5f),
            ],
            [0, 1, 2, 0, 2, 3, 4, 5, 6, 4, 6, 7]
        );

        var copy = mesh.ForDepth;
        // The shared edge's corners join, but for the one whose u differs: a shader may move it otherwise.
        Assert.Equal(7, copy.Vertices.Length);
        Assert.Equal(Places(mesh), Places(copy));
        Assert.Same(copy, mesh.ForDepth);

        // A mesh that changes every frame keeps one copy, which changes with it.
        mesh.Set(mesh.Vertices[..4], mesh.Indices[..6]);
        Assert.Same(copy, mesh.ForDepth);
        Assert.Equal(Places(mesh), Places(copy));
        Assert.Equal(4, copy.Vertices.Length);
    }

    private static (Vector3, Vector2)[] Places(Mesh mesh)
    {
        var vertices = mesh.Vertices;
        var places = new List<(Vector3, Vector2)>();
        foreach (var index in mesh.Indices)
            places.Add((vertices[index].Position, vertices[index].Uv));
        return [.. places];
    }
}
