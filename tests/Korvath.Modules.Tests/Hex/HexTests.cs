/*
 * Checks how hexagonal cells map to world positions and back, and how a region of cells yields its
 * outline. Both tests rely on corner i and corner i + 1 bounding the edge towards neighbour i.
 */
using Korvath.Modules.Hex;
using Region = Korvath.Modules.Hex.Geometry;

namespace Korvath.Modules.Tests.Hex;

public sealed class HexTests
{
    [Fact]
    public void Every_cell_holds_its_centre_and_faces_its_neighbours_across_its_edges()
    {
        foreach (
            var cell in from x in Enumerable.Range(-5, 11)
            from y in Enumerable.Range(-5, 11)
            select new HexCoordinates(x, y)
        )
        {
            Assert.Equal(cell, HexCoordinates.FromWorld(cell.ToWorld(2), 2));
            for (var i = 0; i < 6; i++)
            {
                // The sum of two adjacent corners is twice the middle of their edge, and a cell of
                // size 2 is also doubled, so this vector ends right on the edge: 0.99 of it stays
                // inside and 1.01 lands in the neighbour.
                var toEdge = Metrics.Corners[i] + Metrics.Corners[(i + 1) % 6];
                Assert.Equal(cell, HexCoordinates.FromWorld(cell.ToWorld(2) + toEdge * 0.99f, 2));
                Assert.Equal(cell.GetNeighbor(i), HexCoordinates.FromWorld(cell.ToWorld(2) + toEdge * 1.01f, 2));
            }
        }
        // A round trip would also pass with mirrored or turned axes; this fixed position rules
        // that out.
        Assert.Equal(new(-1.5f, 0, -0.8660254f), new HexCoordinates(-1, 0).ToWorld(1));
    }

    [Fact]
    public void An_outline_goes_once_round_the_region()
    {
        // Two cells have 12 corners and share two, so the outline has 10 points. The comparison
        // also fixes where it starts and which way it runs.
        HexCoordinates left = new(0, 0),
            right = new(1, 0);
        (HexCoordinates Cell, int Corner)[] expected =
        [
            (right, 0),
            (right, 1),
            (right, 2),
            (right, 3),
            (left, 2),
            (left, 3),
            (left, 4),
            (left, 5),
            (left, 0),
            (right, 5),
        ];

        Assert.Equal(
            expected.Select(at => at.Cell.ToWorld(1) + Metrics.Corners[at.Corner]),
            new Region([left, right], 1).GetOutline()
        );
        Assert.Empty(new Region([], 1).GetOutline());
    }
}
