namespace Korvath.Engine.Walking;

/// <summary>A* over a <see cref="CostGrid"/>. It keeps its scratch space, so reuse one finder for many searches.</summary>
public sealed class GridPathFinder
{
    private const int LateralCount = 4;
    private static readonly Vector2Int[] Steps =
    [
        new(1, 0),
        new(0, 1),
        new(-1, 0),
        new(0, -1),
        new(1, 1),
        new(-1, 1),
        new(-1, -1),
        new(1, -1),
    ];

    private readonly PriorityQueue<Vector2Int, (float Total, float Remaining)> open = new();
    private Visit[] visits = [];
    private int search;

    internal static ReadOnlySpan<Vector2Int> LateralSteps => Steps.AsSpan(0, LateralCount);

    /// <summary>The cells from start to end, both included; empty when there is no way.</summary>
    /// <param name="earlyOutCost">Ends the path at the first cell it enters that has this cost.</param>
    public List<Vector2Int> FindPath(
        CostGrid grid,
        Vector2Int start,
        Vector2Int end,
        GridMoves moves,
        float? earlyOutCost = null,
        int iterationLimit = int.MaxValue
    )
    {
        var path = new List<Vector2Int>();
        FindPath(grid, start, end, moves, path, earlyOutCost, iterationLimit);
        return path;
    }

    /// <summary>Fills the caller's list with the cells from start to end, or leaves it empty when there is no way.</summary>
    public void FindPath(
        CostGrid grid,
        Vector2Int start,
        Vector2Int end,
        GridMoves moves,
        List<Vector2Int> path,
        float? earlyOutCost = null,
        int iterationLimit = int.MaxValue
    )
    {
        path.Clear();
        if (!grid.Contains(start) || !grid.Contains(end))
            return;

        Begin(grid);
        visits[grid.IndexOf(start)] = new(search, 0, start, IsClosed: false);
        open.Enqueue(start, default);

        var iterations = 0;
        while (open.TryDequeue(out var cell, out _))
        {
            ref var visit = ref visits[grid.IndexOf(cell)];
            if (visit.IsClosed)
                continue;
            if (cell == end || (cell != start && grid.GetCost(cell) == earlyOutCost))
            {
                Retrace(grid, start, cell, path);
                return;
            }
            if (++iterations > iterationLimit)
                break;

            visit.IsClosed = true;
            Expand(grid, cell, visit.Cost, end, moves);
        }
    }

    private void Begin(CostGrid grid)
    {
        if (visits.Length < grid.DimX * grid.DimY)
            visits = new Visit[grid.DimX * grid.DimY];
        open.Clear();
        search++;
    }

    private void Expand(CostGrid grid, Vector2Int cell, float costSoFar, Vector2Int end, GridMoves moves)
    {
        var stepCount = moves == GridMoves.Lateral ? LateralCount : Steps.Length;
        for (var i = 0; i < stepCount; i++)
        {
            var next = cell + Steps[i];
            if (!grid.CanStep(cell, next))
                continue;

            var cost = costSoFar + grid.GetCost(next) * (i < LateralCount ? 1 : MathF.Sqrt(2));
            ref var visit = ref visits[grid.IndexOf(next)];
            if (visit.Search == search && (visit.IsClosed || visit.Cost <= cost))
                continue;

            visit = new(search, cost, cell, IsClosed: false);
            var remaining = Estimate(next, end, moves);
            open.Enqueue(next, (cost + remaining, remaining));
        }
    }

    private static float Estimate(Vector2Int from, Vector2Int to, GridMoves moves)
    {
        var (x, y) = (Math.Abs(to.X - from.X), Math.Abs(to.Y - from.Y));
        return moves == GridMoves.Lateral ? x + y : Math.Max(x, y) + (MathF.Sqrt(2) - 1) * Math.Min(x, y);
    }

    private void Retrace(CostGrid grid, Vector2Int start, Vector2Int end, List<Vector2Int> path)
    {
        path.Add(end);
        while (path[^1] != start)
            path.Add(visits[grid.IndexOf(path[^1])].From);
        path.Reverse();
    }

    private record struct Visit(int Search, float Cost, Vector2Int From, bool IsClosed);
}

public enum GridMoves
{
    /// <summary>To the four neighbours that share an edge.</summary>
    Lateral,

    /// <summary>To all eight neighbours, though never across the corner of a blocked cell.</summary>
    LateralAndDiagonal,
}
