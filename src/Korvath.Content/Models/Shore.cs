using Korvath.Engine.Drawing;

namespace Korvath.Content.Models;

/// <summary>A beach and the sea beyond it, along a line on the ground. The sea lies to the right of the line.</summary>
public sealed class Shore(IReadOnlyList<Vector2> line, Vector2 seaward, float waterLevel = -0.25f)
{
    private const float BeachWidth = 2.2f;

    /// <summary>Sand that slopes from the land's level to below the water.</summary>
    public Mesh Beach(Color land) =>
        Strips(
            "Beach",
            (-0.9f, 0.01f, land, 0),
            (0, 0.01f, Palette.Sand, 0),
            (BeachWidth, waterLevel - 0.03f, Palette.Sand.Darker(0.05f), 0)
        );

    /// <summary>Water for the water shader: pale and foaming at the beach, deepening outwards.</summary>
    public Mesh Sea(float reach) =>
        Strips(
            "Sea",
            (BeachWidth - 0.4f, waterLevel, Palette.Shallows, 1),
            (BeachWidth + 3, waterLevel, Palette.Water, 0),
            (BeachWidth + 9, waterLevel, Palette.DeepWater, 0),
            (reach, waterLevel, Palette.DeepWater, 0)
        );

    private Mesh Strips(string name, params (float Distance, float Height, Color Color, float Shallowness)[] edges)
    {
        MeshVertex[] vertices =
        [
            .. line.SelectMany(point =>
                edges.Select(edge => new MeshVertex(
                    (point + seaward * edge.Distance).OnGround(edge.Height),
                    Vectors.Up,
                    edge.Color,
                    new Vector2(edge.Shallowness, 0)
                ))
            ),
        ];

        List<int> indices = [];
        for (var point = 0; point < line.Count - 1; point++)
        for (var edge = 0; edge < edges.Length - 1; edge++)
        {
            var (here, ahead) = (point * edges.Length + edge, (point + 1) * edges.Length + edge);
            indices.AddRange(here, ahead, ahead + 1, here, ahead + 1, here + 1);
        }
        return new Mesh(name, vertices, [.. indices]);
    }
}
