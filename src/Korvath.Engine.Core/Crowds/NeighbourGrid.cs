/*
 * Sorts agent numbers by cell, so that the agents of cell c lie in sorted from cellStart[c] up to
 * cellStart[c + 1]. Build must run after agents move or are added and before FindNearest, which
 * scans the cells in range and keeps the closest agents in order. Its results stay in shared
 * arrays, read through Found, until the next search overwrites them.
 */
namespace Korvath.Engine.Crowds;

/// <summary>Buckets agents in square cells, so an agent's neighbours are looked for in the cells around it only.</summary>
internal sealed class NeighbourGrid
{
    private const int MaxCellsPerSide = 256;

    private int[] cellStart = new int[1];
    private int[] sorted = new int[64];
    private int[] cellOf = new int[64];
    private int[] foundAgents = new int[16];
    private float[] foundDistances = new float[16];
    private Vector2 origin;
    private float cellSize = 1;
    private int columns;
    private int rows;

    public int Found(int n) => foundAgents[n];

    public void Build(CrowdSimulator.Agent[] agents, int count)
    {
        if (sorted.Length < count)
        {
            sorted = new int[agents.Length];
            cellOf = new int[agents.Length];
        }
        if (count == 0)
        {
            (columns, rows) = (0, 0);
            return;
        }

        var (min, max) = (agents[0].Position, agents[0].Position);
        var reach = 0f;
        for (var i = 0; i < count; i++)
        {
            min = Vector2.Min(min, agents[i].Position);
            max = Vector2.Max(max, agents[i].Position);
            reach = MathF.Max(reach, agents[i].NeighbourDistance);
        }
        var extent = max - min;
        // Cells are at least as wide as the largest neighbour distance, so a search needs only the
        // cells next to the agent's own. Widely spread agents get larger cells, which bounds the
        // grid: an extent of 5120 makes them 20 wide even for a reach of 15.
        cellSize = MathF.Max(MathF.Max(reach, 1e-3f), MathF.Max(extent.X, extent.Y) / MaxCellsPerSide);
        origin = min;
        columns = (int)(extent.X / cellSize) + 1;
        rows = (int)(extent.Y / cellSize) + 1;

        var cells = columns * rows;
        if (cellStart.Length < cells + 1)
            cellStart = new int[Math.Max(cells + 1, cellStart.Length * 2)];
        Array.Clear(cellStart, 0, cells + 1);
        for (var i = 0; i < count; i++)
        {
            cellOf[i] = CellIndex(agents[i].Position);
            cellStart[cellOf[i] + 1]++;
        }
        // Running sums turn counts into starts: three cells holding 2, 0 and 3 agents go from [0,
        // 2, 0, 3] to [0, 2, 2, 5].
        for (var c = 0; c < cells; c++)
            cellStart[c + 1] += cellStart[c];
        // Fill each cell from its start; cellStart[c] ends up where cell c + 1 begins, so shift back afterwards.
        for (var i = 0; i < count; i++)
            sorted[cellStart[cellOf[i]]++] = i;
        for (var c = cells; c > 0; c--)
            cellStart[c] = cellStart[c - 1];
        cellStart[0] = 0;
    }

    /// <returns>How many of the nearest agents within the distance were found, nearest first (see <see cref="Found"/>).</returns>
    public int FindNearest(CrowdSimulator.Agent[] agents, int self, float distance, int max)
    {
        // No columns means that the last Build had no agents, or that none has run.
        if (max <= 0 || columns == 0)
            return 0;
        if (foundAgents.Length < max)
        {
            foundAgents = new int[max];
            foundDistances = new float[max];
        }

        var position = agents[self].Position;
        var range = (int)MathF.Ceiling(distance / cellSize);
        var column = (int)((position.X - origin.X) / cellSize);
        var row = (int)((position.Y - origin.Y) / cellSize);
        var limit = distance * distance;
        var found = 0;
        for (var y = Math.Max(0, row - range); y <= Math.Min(rows - 1, row + range); y++)
        {
            for (var x = Math.Max(0, column - range); x <= Math.Min(columns - 1, column + range); x++)
            {
                var cell = y * columns + x;
                for (var s = cellStart[cell]; s < cellStart[cell + 1]; s++)
                {
                    var other = sorted[s];
                    if (other == self)
                        continue;
                    var d = Vector2.DistanceSquared(position, agents[other].Position);
                    // Distances are compared squared. An agent exactly at the limit is left out,
                    // and once the list is full a tie with the farthest entry does not replace it.
                    if (d >= limit || (found == max && d >= foundDistances[found - 1]))
                        continue;
                    found = Insert(found, max, other, d);
                }
            }
        }
        return found;
    }

    private int Insert(int found, int max, int agent, float distance)
    {
        // A full list gives up its last, farthest entry. With squared distances 1, 4, 9 and room
        // for three, inserting 2 drops 9, moves 4 back and leaves 1, 2, 4.
        var at = found < max ? found++ : max - 1;
        while (at > 0 && foundDistances[at - 1] > distance)
        {
            foundAgents[at] = foundAgents[at - 1];
            foundDistances[at] = foundDistances[at - 1];
            at--;
        }
        foundAgents[at] = agent;
        foundDistances[at] = distance;
        return found;
    }

    private int CellIndex(Vector2 position)
    {
        // The origin holds the smallest coordinates, so the quotient is not negative; the cap
        // holds it to the last column.
        var x = Math.Min(columns - 1, (int)((position.X - origin.X) / cellSize));
        var y = Math.Min(rows - 1, (int)((position.Y - origin.Y) / cellSize));
        return y * columns + x;
    }
}
