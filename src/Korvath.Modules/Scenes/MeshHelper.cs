using System.Runtime.InteropServices;
using Korvath.Engine.Drawing;

namespace Korvath.Modules.Scenes;

public static class MeshHelper
{
    private static readonly RuntimeLocal<List<MeshVertex>> Vertices = new(() => []);
    private static readonly RuntimeLocal<List<int>> Indices = new(() => []);

    /// <summary>
    /// Fills a mesh with one quad for each tile of an area, counted from the area's own corner. The texture
    /// coordinate u runs from -1 to 0 on a valid tile and from 0 to 1 on any other.
    /// </summary>
    /// <param name="position">Where the area lies among <paramref name="validTiles"/>.</param>
    public static Mesh UpdateTilesMesh(
        Mesh? mesh,
        string name,
        Vector3 position,
        Vector2Int size,
        IReadOnlySet<Vector2Int> validTiles
    )
    {
        var (vertices, indices) = (Vertices.Value, Indices.Value);
        vertices.Clear();
        indices.Clear();
        for (var x = 0; x < size.X; x++)
        {
            for (var z = 0; z < size.Y; z++)
                AddTile(
                    vertices,
                    indices,
                    x,
                    z,
                    validTiles.Contains(new Vector2Int((int)position.X + x, (int)position.Z + z))
                );
        }

        mesh ??= new Mesh(name);
        mesh.Set(CollectionsMarshal.AsSpan(vertices), CollectionsMarshal.AsSpan(indices));
        return mesh;
    }

    private static void AddTile(List<MeshVertex> vertices, List<int> indices, int x, int z, bool isValid)
    {
        var first = vertices.Count;
        vertices.AddRange(Corner(0, 0), Corner(1, 0), Corner(1, 1), Corner(0, 1));
        indices.AddRange(first, first + 2, first + 1, first, first + 3, first + 2);

        MeshVertex Corner(int u, int v) => new(new Vector3(x + u, 0, z + v), new Vector2(isValid ? u - 1 : u, v));
    }
}
