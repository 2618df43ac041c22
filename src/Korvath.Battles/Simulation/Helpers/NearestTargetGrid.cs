using Korvath.Engine.Entities;

namespace Korvath.Game.Features.Battles.Simulation;

/// <summary>
/// One side's units bucketed in square cells of the ground (x, z), so that the enemy a soldier goes for is found by
/// looking at the cells around it first, not at every enemy. It answers exactly as
/// <see cref="TargetingHelpers.GetClosestEntityWithPriority"/> does over the same arrays: the nearest candidate that
/// is not charging (ties: the earlier), or the first candidate when all of them charge.
/// </summary>
public sealed class NearestTargetGrid
{
    // Beyond this the squared distances could lose the order that the plain search sees: search plainly.
    private const float MaxCoordinate = 1e7f;
    private const int MaxCellsPerSide = 64;
    private const float MinCellSize = 1e-2f;

    private int[] cellStart = new int[2];
    private int[] sorted = new int[64];
    private int[] cellOf = new int[64];
    private bool plain = true;
    private float originX;
    private float originZ;
    private float cellSize = 1;
    private int columns;
    private int rows;
    private int count;
    private int notCharging;

    /// <summary>Buckets the candidates that do not charge; the arrays are read again by <see cref="FindClosest"/>.</summary>
    public void Build(Vector3[] positions, bool[] charging, int candidateCount)
    {
        count = candidateCount;
        notCharging = 0;
        plain = false;
        if (sorted.Length < count)
        {
            sorted = new int[positions.Length];
            cellOf = new int[positions.Length];
        }

        var (minX, minZ, maxX, maxZ) = (
            float.PositiveInfinity,
            float.PositiveInfinity,
            float.NegativeInfinity,
            float.NegativeInfinity
        );
        for (var i = 0; i < count; i++)
        {
            var p = positions[i];
            if (
                !(MathF.Abs(p.X) <= MaxCoordinate && MathF.Abs(p.Y) <= MaxCoordinate && MathF.Abs(p.Z) <= MaxCoordinate)
            )
            {
                plain = true;
                return;
            }
            if (charging[i])
                continue;
            notCharging++;
            (minX, maxX) = (MathF.Min(minX, p.X), MathF.Max(maxX, p.X));
            (minZ, maxZ) = (MathF.Min(minZ, p.Z), MathF.Max(maxZ, p.Z));
        }
        if (notCharging == 0)
            return;

        // About two candidates a cell where they spread evenly.
        var (width, depth) = (maxX - minX, maxZ - minZ);
        var area = MathF.Max(width, MinCellSize) * MathF.Max(depth, MinCellSize);
        cellSize = MathF.Max(
            MathF.Max(MathF.Sqrt(area * 2 / notCharging), MinCellSize),
            MathF.Max(width, depth) / (MaxCellsPerSide - 1)
        );
        (originX, originZ) = (minX, minZ);
        columns = Math.Min(MaxCellsPerSide, (int)(width / cellSize) + 1);
        rows = Math.Min(MaxCellsPerSide, (int)(depth / cellSize) + 1);

        var cells = columns * rows;
        if (cellStart.Length < cells + 1)
            cellStart = new int[Math.Max(cells + 1, cellStart.Length * 2)];
        Array.Clear(cellStart, 0, cells + 1);
        for (var i = 0; i < count; i++)
        {
            if (charging[i])
                continue;
            var p = positions[i];
            cellOf[i] = Cell(Column(p.X), Row(p.Z));
            cellStart[cellOf[i] + 1]++;
        }
        for (var c = 0; c < cells; c++)
            cellStart[c + 1] += cellStart[c];
        // Each cell fills from its start, in the candidates' order; cellStart[c] ends where cell c + 1 begins.
        for (var i = 0; i < count; i++)
        {
            if (!charging[i])
                sorted[cellStart[cellOf[i]]++] = i;
        }
        for (var c = cells; c > 0; c--)
            cellStart[c] = cellStart[c - 1];
        cellStart[0] = 0;
    }

    /// <summary>The candidate to go for from the source, its position and its index; the null entity when none.</summary>
    public Entity FindClosest(
        Entity[] entities,
        Vector3[] positions,
        bool[] charging,
        Vector3 source,
        out Vector3 position,
        out int index
    )
    {
        var sane =
            MathF.Abs(source.X) <= MaxCoordinate
            && MathF.Abs(source.Y) <= MaxCoordinate
            && MathF.Abs(source.Z) <= MaxCoordinate;
        if (plain || !sane)
            return TargetingHelpers.GetClosestEntityWithPriority(
                entities,
                positions,
                charging,
                count,
                source,
                out position,
                out index
            );
        (position, index) = (source, 0);
        if (count == 0)
            return Entity.Null;
        if (notCharging == 0)
        {
            position = positions[0];
            return entities[0];
        }

        var column = Math.Clamp(
            (int)MathF.Floor((source.X - originX) / cellSize),
            -2 * MaxCellsPerSide,
            3 * MaxCellsPerSide
        );
        var row = Math.Clamp(
            (int)MathF.Floor((source.Z - originZ) / cellSize),
            -2 * MaxCellsPerSide,
            3 * MaxCellsPerSide
        );
        var firstRing = Math.Max(Math.Max(-column, column - columns + 1), Math.Max(-row, row - rows + 1));
        var lastRing = Math.Max(Math.Max(column, columns - 1 - column), Math.Max(row, rows - 1 - row));
        var (best, bestIndex) = (float.PositiveInfinity, -1);
        // A cell r rings out lies at least r - 1 cells away along x or z; the margin covers the cells' rounding.
        var margin = cellSize * 0.01f;
        for (var ring = Math.Max(0, firstRing); ring <= lastRing; ring++)
        {
            if (bestIndex >= 0)
            {
                var reach = (ring - 1) * cellSize - margin;
                if (reach > 0 && reach * reach > best * 1.0001f)
                    break;
            }
            for (var y = Math.Max(0, row - ring); y <= Math.Min(rows - 1, row + ring); y++)
            {
                if (y == row - ring || y == row + ring)
                {
                    for (var x = Math.Max(0, column - ring); x <= Math.Min(columns - 1, column + ring); x++)
                        Visit(Cell(x, y), positions, source, ref best, ref bestIndex);
                    continue;
                }
                if (column - ring >= 0 && column - ring < columns)
                    Visit(Cell(column - ring, y), positions, source, ref best, ref bestIndex);
                if (ring > 0 && column + ring >= 0 && column + ring < columns)
                    Visit(Cell(column + ring, y), positions, source, ref best, ref bestIndex);
            }
        }
        (position, index) = (positions[bestIndex], bestIndex);
        return entities[bestIndex];
    }

    private void Visit(int cell, Vector3[] positions, Vector3 source, ref float best, ref int bestIndex)
    {
        for (var s = cellStart[cell]; s < cellStart[cell + 1]; s++)
        {
            var i = sorted[s];
            var d = Vector3.DistanceSquared(source, positions[i]);
            if (d < best || (d == best && i < bestIndex))
                (best, bestIndex) = (d, i);
        }
    }

    private int Column(float x) => Math.Min(columns - 1, (int)((x - originX) / cellSize));

    private int Row(float z) => Math.Min(rows - 1, (int)((z - originZ) / cellSize));

    private int Cell(int column, int row) => row * columns + column;
}
