namespace Korvath.Modules.Hex;

/// <summary>A region of hexagons, which can trace its own border.</summary>
public sealed class Geometry
{
    private const int Sides = HexCoordinates.NeighborCount;

    private readonly List<Cell> cells;

    public Geometry(IEnumerable<HexCoordinates> cellPositions, float scale)
    {
        cells = [.. cellPositions.Select(position => new Cell(position, scale))];
        cells.ForEach(InitializeCell);
    }

    /// <summary>The outer border, counter-clockwise and not closed. Holes and separate islands are left out.</summary>
    public List<Vector3> GetOutline() =>
        cells.FindLast(cell => cell.CornerCount.Contains(0)) is { } start
            ? MarchBorder(start, Array.IndexOf(start.CornerCount, 0))
            : [];

    private Cell? FindAt(HexCoordinates coordinates) => cells.Find(cell => cell.Coordinates == coordinates);

    private Cell? GetNeighbor(Cell cell, int index) => FindAt(cell.Coordinates.GetNeighbor(index));

    private void InitializeCell(Cell cell)
    {
        for (var i = 0; i < Sides; i++)
        {
            if (GetNeighbor(cell, i) is null)
                continue;
            cell.CornerCount[i]++;
            cell.CornerCount[(i + 1) % Sides]++;
        }
    }

    // The march ends by cell and corner, not by position: far from the origin, rounding could keep it going for ever.
    private List<Vector3> MarchBorder(Cell start, int startIndex)
    {
        List<Vector3> path = [];
        var (cell, corner) = (start, startIndex);
        do
        {
            path.Add(cell.Corners[corner]);
            (cell, corner) = GetNeighbor(cell, corner) is { } neighbor
                ? (neighbor, (corner + Sides - 1) % Sides)
                : (cell, (corner + 1) % Sides);
        } while (cell.Coordinates != start.Coordinates || corner != startIndex);
        return path;
    }

    private sealed class Cell(HexCoordinates coordinates, float scale)
    {
        public HexCoordinates Coordinates { get; } = coordinates;
        public Vector3[] Corners { get; } =
        [.. Metrics.Corners.Select(corner => coordinates.ToWorld(scale) + corner * scale)];

        /// <summary>Per corner, how many of the two neighbours that touch it are in the region.</summary>
        public int[] CornerCount { get; } = new int[Sides];
    }
}
