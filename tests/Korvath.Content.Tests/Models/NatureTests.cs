using Korvath.Content.Models;
using Korvath.Engine.Drawing;

namespace Korvath.Content.Tests.Models;

public sealed class NatureTests
{
    /// <summary>
    /// Seen from above, a flower's blossoms are round dots: as triangles, white ones on the grass read as the arrows
    /// that mark where a building is being placed, left on the ground of a battlefield or a visited city.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_flower_s_blossoms_are_no_arrowheads_from_above(bool coarse)
    {
        var petals = (Color32)Palette.Linen;
        var mesh = new MeshBuilder { IsCoarse = coarse }
            .Flowers(default, Palette.Linen)
            .ToMesh();
        var corners = mesh
            .Vertices.ToArray()
            .Where(vertex => vertex.Color == petals)
            .Select(vertex => (X: MathF.Round(vertex.Position.X, 3), Z: MathF.Round(vertex.Position.Z, 3)))
            .ToHashSet();
        // Three blossoms, each with its tip above its middle.
        var cornersPerBlossom = corners.Count / 3 - 1;
        Assert.True(cornersPerBlossom >= 4, $"A blossom has {cornersPerBlossom} corners from above.");
    }
}
