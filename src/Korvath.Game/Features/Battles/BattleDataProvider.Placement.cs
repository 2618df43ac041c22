namespace Korvath.Game.Features.Battles;

/// <summary>Where squads and obstacles may stand: inside the spawn area, and clear of one another.</summary>
public sealed partial class BattleDataProvider
{
    public bool IsValidPosition(ObstacleVO obstacle) => IsValidPositionForObstacle(obstacle, obstacle.X, obstacle.Y);

    /// <summary>An obstacle stays in the spawn area, clear of other obstacles and of every squad.</summary>
    public bool IsValidPositionForObstacle(ObstacleVO obstacle, int x, int y)
    {
        var rect = obstacle.Rect with { X = x, Y = y };
        return IsInSpawnArea(rect)
            && !IsRectOverlappingWithOtherObstacles(obstacle, rect)
            && !IsRectOverlappingWithUnits(rect);
    }

    /// <summary>Every own squad stands where it may; true without any.</summary>
    public bool IsValidFormation() => GetAllUnits().Where(unit => !unit.Enemy).All(IsValidPosition);

    public List<BattleUnitVO> GetUnitsInRect(BattleUnitVO squad) =>
        [.. GetAllUnits().Where(unit => unit.Rect.Overlaps(squad.Rect))];

    public bool IsRectOverlappingWithOtherUnits(BattleUnitVO squad, RectInt rect) =>
        GetAllUnits().Exists(other => other.SquadId != squad.SquadId && other.Rect.Overlaps(rect));

    public bool IsRectOverlappingWithOtherObstacles(ObstacleVO obstacle, RectInt rect) =>
        GetObstacles().Exists(other => other.ObstacleId != obstacle.ObstacleId && other.Rect.Overlaps(rect));

    public bool IsRectOverlappingWithUnits(RectInt rect) => GetAllUnits().Exists(unit => unit.Rect.Overlaps(rect));

    /// <summary>
    /// The free cell that puts the squad's middle nearest to the front of the spawn area, or to its back, halfway
    /// across its rows. Ties keep the cell found first.
    /// </summary>
    public bool TryFindFreePositionForUnit(BattleUnitVO squad, out Vector2Int position, bool startInTheBack)
    {
        var grids = GetSpawnArea();
        position = new(0, 0);
        if (grids.Count == 0)
            return false;

        float targetX = startInTheBack ? grids.Min(grid => grid.XMin) : grids.Max(grid => grid.XMax);
        var targetY = grids.Sum(grid => grid.Y + grid.Height / 2f) / grids.Count;
        var (width, length) = (squad.UnitDefinition.Width, squad.UnitDefinition.Length);
        var best = float.MaxValue;
        foreach (var grid in grids)
        {
            for (var y = grid.YMin; y < grid.YMax; y++)
            for (var x = grid.XMin; x < grid.XMax; x++)
            {
                var (dx, dy) = (targetX - x - width / 2f, targetY - y - length / 2f);
                var distance = dx * dx + dy * dy;
                if (distance < best && IsValidPositionForUnit(squad, x, y))
                    (position, best) = (new(x, y), distance);
            }
        }
        return best < float.MaxValue;
    }

    /// <summary>The first free cell of the battle area, row by row.</summary>
    public bool TryFindFreePositionForObstacle(ObstacleVO obstacle, out Vector2Int position)
    {
        var area = GetBattleArea();
        for (var y = 0; y < area.Y; y++)
        for (var x = 0; x < area.X; x++)
        {
            if (IsValidPositionForObstacle(obstacle, x, y))
            {
                position = new(x, y);
                return true;
            }
        }
        position = new(0, 0);
        return false;
    }
}
