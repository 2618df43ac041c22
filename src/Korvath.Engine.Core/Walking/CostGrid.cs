namespace Korvath.Engine.Walking;

/// <summary>A grid of cells, each with the cost of entering it: 1 or more, or <see cref="Blocked"/>.</summary>
public sealed class CostGrid
{
    public const float Blocked = float.PositiveInfinity;

    private readonly float[] costs;
    private readonly HashSet<(int, int)> blockedConnections = [];

    public CostGrid(int dimX, int dimY, float defaultCost = 1)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(dimX);
        ArgumentOutOfRangeException.ThrowIfNegative(dimY);
        ArgumentOutOfRangeException.ThrowIfLessThan(defaultCost, 1);
        (DimX, DimY, DefaultCost) = (dimX, dimY, defaultCost);
        costs = new float[dimX * dimY];
        Reset();
    }

    public int DimX { get; }
    public int DimY { get; }
    public float DefaultCost { get; }

    public bool Contains(Vector2Int cell) => (uint)cell.X < (uint)DimX && (uint)cell.Y < (uint)DimY;

    /// <summary>Whether the cell lies on the grid and is not blocked.</summary>
    public bool IsOpen(Vector2Int cell) => Contains(cell) && GetCost(cell) < Blocked;

    public float GetCost(Vector2Int cell) => costs[IndexOf(cell)];

    public void SetCost(Vector2Int cell, float cost)
    {
        // A cheaper cell would make the search's estimate too high, and its paths no longer the best.
        ArgumentOutOfRangeException.ThrowIfLessThan(cost, 1);
        costs[IndexOf(cell)] = cost;
    }

    public void Block(Vector2Int cell) => SetCost(cell, Blocked);

    /// <summary>Forbids the step between two neighbouring cells, in both directions.</summary>
    public void BlockConnection(Vector2Int a, Vector2Int b) => blockedConnections.Add(Connection(a, b));

    /// <summary>Gives every cell the default cost and opens every connection.</summary>
    public void Reset()
    {
        Array.Fill(costs, DefaultCost);
        blockedConnections.Clear();
    }

    internal int IndexOf(Vector2Int cell) =>
        Contains(cell)
            ? cell.Y * DimX + cell.X
            : throw new ArgumentOutOfRangeException(nameof(cell), cell, $"The grid has {DimX} by {DimY} cells.");

    internal bool CanStep(Vector2Int from, Vector2Int to) =>
        IsOpen(to)
        && (from.X == to.X || from.Y == to.Y || (IsOpen(new(from.X, to.Y)) && IsOpen(new(to.X, from.Y))))
        && (blockedConnections.Count == 0 || !blockedConnections.Contains(Connection(from, to)));

    private (int, int) Connection(Vector2Int a, Vector2Int b) =>
        (Math.Min(IndexOf(a), IndexOf(b)), Math.Max(IndexOf(a), IndexOf(b)));
}
