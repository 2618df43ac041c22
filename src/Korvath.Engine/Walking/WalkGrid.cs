namespace Korvath.Engine.Walking;

/// <summary>
/// The walkable ground at one moment, as cells of half a tile. Cells are centred on whole and half coordinates,
/// so the lane between two buildings is always one.
/// </summary>
internal sealed class WalkGrid
{
    private const float CellSize = 0.5f;

    /// <summary>Ground that drops by more than this is a cliff, and an obstacle further above or below it is not in the way.</summary>
    private const float StepHeight = 0.75f;

    private readonly Vector2Int origin;
    private readonly CostGrid cells;
    private readonly (float Height, int Area, int Island)[,] ground;

    // The cells of the last way found, kept for the next: figures look for ways all the time.
    private readonly List<Vector2Int> way = [];

    public WalkGrid(IReadOnlyList<(Bounds Box, int Area)> floors, IEnumerable<Bounds> obstacles)
    {
        var whole = floors.Count == 0 ? default : floors.Select(floor => floor.Box).Aggregate((a, b) => a.Union(b));
        origin = Vector2Int.Floor(whole.Min.XZ() / CellSize);
        var size = Vector2Int.Ceiling(whole.Max.XZ() / CellSize) - origin + Vector2Int.One;
        cells = new(size.X, size.Y, CostGrid.Blocked);
        ground = new (float, int, int)[size.X, size.Y];

        foreach (var (box, area) in floors.OrderBy(floor => floor.Box.Max.Y))
            Lay(box, area);
        foreach (var obstacle in obstacles)
            Carve(obstacle);
        if (floors.Any(floor => whole.Max.Y - floor.Box.Max.Y > StepHeight))
            CellsWithin(whole).Where(IsCliffEdge).ToList().ForEach(cells.Block);
        MarkIslands(whole);
    }

    public Vector3? FindNearest(Vector3 point, float maxDistance, int areaMask)
    {
        Vector3? nearest = null;
        var nearestDistance = maxDistance + 1e-4f;

        // Asked several times for each way that a figure looks for: it walks the cells without an enumerator.
        var (min, max) = CellRange(new(point, new Vector3(2 * maxDistance + CellSize)));
        for (var x = min.X; x <= max.X; x++)
        {
            for (var y = min.Y; y <= max.Y; y++)
            {
                var cell = new Vector2Int(x, y);
                if (!cells.IsOpen(cell) || (areaMask & 1 << ground[cell.X, cell.Y].Area) == 0)
                    continue;

                // Just inside the cell, so that the point leads back to it.
                var candidate = new Bounds(CenterOf(cell), new Vector3(1, 0, 1) * (CellSize - 1e-4f)).ClosestPoint(
                    point
                );
                if (Vector3.Distance(candidate, point) is var distance && distance < nearestDistance)
                    (nearest, nearestDistance) = (candidate, distance);
            }
        }
        return nearest;
    }

    /// <summary>Appends the corners of the way between two walkable points, if there is one.</summary>
    public void FindWay(GridPathFinder finder, Vector3 from, Vector3 to, List<Vector3> corners)
    {
        var (start, end) = (CellAt(from), CellAt(to));
        if (
            !cells.IsOpen(start)
            || !cells.IsOpen(end)
            || ground[start.X, start.Y].Island != ground[end.X, end.Y].Island
        )
            return;

        finder.FindPath(cells, start, end, GridMoves.LateralAndDiagonal, way);
        for (var i = 1; i < way.Count; i++)
        {
            if (IsClear(from, i == way.Count - 1 ? to : CenterOf(way[i])))
                continue;
            from = CenterOf(way[i - 1]);
            corners.Add(from);
        }
        corners.Add(to);
    }

    /// <summary>Whether a way that was planned on other ground can still be walked.</summary>
    public bool IsClear(Vector3 from, List<Vector3> corners)
    {
        foreach (var corner in corners)
        {
            if (!cells.IsOpen(CellAt(corner)) || !IsClear(from, corner))
                return false;
            from = corner;
        }
        return true;
    }

    private bool IsClear(Vector3 from, Vector3 to)
    {
        var samples = Maths.CeilToInt(Vector3.Distance(from, to) / (CellSize / 4));
        for (var i = 1; i < samples; i++)
        {
            if (!cells.IsOpen(CellAt(Vector3.Lerp(from, to, (float)i / samples))))
                return false;
        }
        return true;
    }

    private Vector2Int CellAt(Vector3 point) => Vector2Int.Round(point.XZ() / CellSize) - origin;

    private Vector3 CenterOf(Vector2Int cell) =>
        ((Vector2)(cell + origin) * CellSize).OnGround(ground[cell.X, cell.Y].Height);

    private IEnumerable<Vector2Int> CellsWithin(Bounds box)
    {
        var (min, max) = CellRange(box);
        for (var x = min.X; x <= max.X; x++)
        {
            for (var y = min.Y; y <= max.Y; y++)
                yield return new(x, y);
        }
    }

    /// <summary>The first and last cell within a box, both included; the first lies past the last when none does.</summary>
    private (Vector2Int Min, Vector2Int Max) CellRange(Bounds box) =>
        (
            Vector2Int.Max(Vector2Int.Ceiling(box.Min.XZ() / CellSize) - origin, Vector2Int.Zero),
            Vector2Int.Min(
                Vector2Int.Floor(box.Max.XZ() / CellSize),
                origin + new Vector2Int(cells.DimX - 1, cells.DimY - 1)
            ) - origin
        );

    private void Lay(Bounds floor, int area)
    {
        foreach (var cell in CellsWithin(floor))
        {
            cells.SetCost(cell, 1);
            ground[cell.X, cell.Y] = (floor.Max.Y, area, 0);
        }
    }

    private void Carve(Bounds obstacle)
    {
        foreach (var cell in CellsWithin(obstacle))
        {
            if (Math.Abs(ground[cell.X, cell.Y].Height - obstacle.Center.Y) <= obstacle.Extents.Y + StepHeight)
                cells.Block(cell);
        }
    }

    private bool IsCliffEdge(Vector2Int cell)
    {
        foreach (var step in GridPathFinder.LateralSteps)
        {
            var next = cell + step;
            if (cells.IsOpen(next) && ground[cell.X, cell.Y].Height - ground[next.X, next.Y].Height > StepHeight)
                return true;
        }
        return false;
    }

    // Knowing which cells hang together spares a search of the whole map for every place that cannot be reached.
    private void MarkIslands(Bounds whole)
    {
        var frontier = new Stack<Vector2Int>();
        var island = 0;
        foreach (var seed in CellsWithin(whole))
        {
            island++;
            Reach(seed);
            while (frontier.TryPop(out var cell))
            {
                foreach (var step in GridPathFinder.LateralSteps)
                    Reach(cell + step);
            }
        }

        void Reach(Vector2Int cell)
        {
            if (!cells.IsOpen(cell) || ground[cell.X, cell.Y].Island != 0)
                return;
            ground[cell.X, cell.Y].Island = island;
            frontier.Push(cell);
        }
    }
}
