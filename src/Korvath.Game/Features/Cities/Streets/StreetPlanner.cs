using Korvath.Engine.Walking;

namespace Korvath.Game.Features.Cities.Streets;

/// <summary>Lays streets on a model's grid. It speaks in tile coordinates, and ignores what lies off the grid.</summary>
public sealed class StreetPlanner(StreetsModel model)
{
    private const float DefaultTileCost = 4;
    private const float StreetTileCost = 1;

    private readonly GridPathFinder finder = new();

    public void Open(IEnumerable<Vector2Int> points)
    {
        foreach (var point in points)
            SetCost(point, DefaultTileCost);
    }

    /// <summary>Streets may run along a building, never through it.</summary>
    public void BlockTilesForBuilding(BuildingVO building)
    {
        var rect = building.Rect;
        if (!model.GridRect.Contains(building.Position))
            return;

        foreach (var inner in new RectInt(rect.X + 1, rect.Y + 1, rect.Width - 1, rect.Height - 1).Cells())
            SetCost(inner, CostGrid.Blocked);

        // A building one tile across has no inner cells to block.
        for (var y = rect.Y + 1; rect.Width == 1 && y < rect.YMax; y++)
            BlockStep(new(rect.X, y), new(rect.XMax, y));
        for (var x = rect.X + 1; rect.Height == 1 && x < rect.XMax; x++)
            BlockStep(new(x, rect.Y), new(x, rect.YMax));
    }

    public void SurroundBuildingWithStreets(BuildingVO building)
    {
        var rect = building.Rect;
        for (var x = rect.X; x < rect.XMax; x++)
        {
            Lay(new(x, rect.Y), new(x + 1, rect.Y));
            Lay(new(x, rect.YMax), new(x + 1, rect.YMax));
        }

        for (var y = rect.Y; y < rect.YMax; y++)
        {
            Lay(new(rect.X, y), new(rect.X, y + 1));
            Lay(new(rect.XMax, y), new(rect.XMax, y + 1));
        }
    }

    /// <summary>Lets the street at a door point into the building.</summary>
    public void MarkDoor(BuildingVO building, Vector2Int door) =>
        Connect(building.Position + door, CalculateDoorDirectionKey(door, building));

    /// <summary>The way into the building from a door, given as its offset from the building's corner.</summary>
    public static StreetDirections CalculateDoorDirectionKey(Vector2Int door, BuildingVO building) =>
        door switch
        {
            { X: 0 } => StreetDirections.Right,
            { Y: 0 } => StreetDirections.Top,
            _ => door.X < building.Width ? StreetDirections.Bottom : StreetDirections.Left,
        };

    /// <summary>Lays a street towards the first target that can be reached. It ends at the first street that it meets.</summary>
    public bool TryConnect(Vector2Int door, IEnumerable<RectInt> targets)
    {
        var path = targets
            .Select(target => FindPath(AdjustToGridPosition(door), GetClosestPointToPosition(target, door)))
            .FirstOrDefault(found => found.Count > 0);
        if (path is null)
            return false;

        SetCost(door, StreetTileCost);
        foreach (var (from, to) in path.Zip(path.Skip(1)))
            Lay(from + model.GridRect.Min, to + model.GridRect.Min);
        return true;
    }

    /// <summary>The cells from a start cell to the cell of a tile position, or none when it cannot be reached.</summary>
    public List<Vector2Int> FindPath(Vector2Int start, Vector2Int end) =>
        finder.FindPath(
            model.Grid,
            start,
            AdjustToGridPosition(end),
            GridMoves.Lateral,
            earlyOutCost: model.AllowEarlyOut ? StreetTileCost : null
        );

    /// <summary>The position moved into the rectangle, its far edges included.</summary>
    public static Vector2Int GetClosestPointToPosition(RectInt rect, Vector2Int position) =>
        new(Math.Clamp(position.X, rect.X, rect.XMax), Math.Clamp(position.Y, rect.Y, rect.YMax));

    /// <summary>The cell of a tile position.</summary>
    public Vector2Int AdjustToGridPosition(Vector2Int position) => position - model.GridRect.Min;

    /// <summary>The way a street leaves a cell for the step given.</summary>
    public static StreetDirections CalculateStreetDirectionKey(Vector2Int step) =>
        step switch
        {
            { X: < 0 } => StreetDirections.Left,
            { Y: < 0 } => StreetDirections.Bottom,
            { X: 0 } => StreetDirections.Top,
            _ => StreetDirections.Right,
        };

    private void Lay(Vector2Int from, Vector2Int to)
    {
        SetCost(from, StreetTileCost);
        SetCost(to, StreetTileCost);
        Connect(from, CalculateStreetDirectionKey(to - from));
        Connect(to, CalculateStreetDirectionKey(from - to));
    }

    private void Connect(Vector2Int point, StreetDirections direction)
    {
        var cell = AdjustToGridPosition(point);
        if (model.Grid.Contains(cell))
            model.StreetConnections[cell.X, cell.Y] |= (int)direction;
    }

    private void SetCost(Vector2Int point, float cost)
    {
        if (model.Grid.Contains(AdjustToGridPosition(point)))
            model.Grid.SetCost(AdjustToGridPosition(point), cost);
    }

    private void BlockStep(Vector2Int a, Vector2Int b)
    {
        if (model.Grid.Contains(AdjustToGridPosition(a)) && model.Grid.Contains(AdjustToGridPosition(b)))
            model.Grid.BlockConnection(AdjustToGridPosition(a), AdjustToGridPosition(b));
    }
}
