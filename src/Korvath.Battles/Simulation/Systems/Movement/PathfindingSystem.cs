using Korvath.Engine.Entities;
using Korvath.Engine.Walking;

namespace Korvath.Game.Features.Battles.Simulation;

/// <summary>
/// Gives a unit whose course of the next second runs into an obstacle a detour on the grid to the column past it,
/// and steers it along the waypoints while its straight course stays blocked.
/// </summary>
public sealed class PathfindingSystem(EntityManager manager) : IEntitySystem
{
    private readonly EntityQuery allObstaclesQuery = new EntityQuery(manager)
        .With<Obstacle>()
        .With<Bounds>()
        .Without<IsDestroyed>();
    private readonly EntityQuery units = new EntityQuery(manager)
        .With<LocalTransform>()
        .With<TargetPosition>()
        .With<UnitRadius>()
        .With<Team>()
        .With<MovementSpeed>()
        .With<Unit>()
        .WithBuffer<GridPath>()
        .With<PreferredVelocity>()
        .Without<IsAttacking>()
        .Without<IsDestroyed>();
    private readonly GridPathFinder finder = new();
    private readonly List<Vector2Int> cells = [];
    private Bounds[] bounds = new Bounds[8];
    private CostGrid? battleAreaGrid;
    private int gridOffsetX;
    private int gridOffsetY;

    /// <param name="originCell">The grid's cell that holds the world's origin.</param>
    public void Init(CostGrid grid, Vector2Int originCell)
    {
        battleAreaGrid = grid;
        (gridOffsetX, gridOffsetY) = (originCell.X, originCell.Y);
    }

    public void Update()
    {
        if (battleAreaGrid is null || allObstaclesQuery.IsEmpty())
            return;

        var count = 0;
        foreach (var obstacle in allObstaclesQuery)
        {
            if (count == bounds.Length)
                Array.Resize(ref bounds, count * 2);
            bounds[count++] = manager.Get<Bounds>(obstacle);
        }

        foreach (var unit in units)
        {
            var position = manager.Get<LocalTransform>(unit).Position;
            var preferred = manager.Get<PreferredVelocity>(unit).Value;
            var radius = manager.Get<UnitRadius>(unit).Value;
            var lookAhead = new Vector2(position.X + preferred.X, position.Z + preferred.Y);
            var path = manager.GetBuffer<GridPath>(unit);

            var blocking = FirstBlocking(count, lookAhead, radius);
            if (blocking < 0)
            {
                path.Clear();
                continue;
            }
            if (path.Count == 0)
                PlanDetour(unit, position, preferred, bounds[blocking], path);
            if (path.Count == 0)
                continue;

            var waypoint = path[0].Value;
            if (Vector3.DistanceSquared(position, new(waypoint.X, 0, waypoint.Y)) < radius)
            {
                path.RemoveAt(0);
                if (path.Count > 0)
                    waypoint = path[0].Value;
            }
            var direction = new Vector3(waypoint.X - position.X, 0 - position.Y, waypoint.Y - position.Z);
            manager.Set(
                unit,
                new PreferredVelocity(
                    MathHelpers.CalculatePreferredVelocity(direction, manager.Get<MovementSpeed>(unit).Value)
                )
            );
        }
    }

    private int FirstBlocking(int count, Vector2 point, float radius)
    {
        for (var i = 0; i < count; i++)
        {
            if (bounds[i].Intersects(point, radius))
                return i;
        }
        return -1;
    }

    private void PlanDetour(Entity unit, Vector3 position, Vector2 preferred, Bounds obstacle, List<GridPath> path)
    {
        var grid = battleAreaGrid!;
        var start = new Vector2Int(
            Math.Clamp(Nearest(position.X + gridOffsetX), 0, grid.DimX - 1),
            Math.Clamp(Nearest(position.Z + gridOffsetY), 0, grid.DimY - 1)
        );
        // The column just past the obstacle, on the row of its own target. Past it is the way the blocked course
        // heads along x, which is the side's direction of advance until a soldier has gone by the enemy and turns
        // back: a goal behind it would keep it pressing on the obstacle for the rest of the battle.
        var advancesToPositiveX = preferred.X switch
        {
            > 0 => true,
            < 0 => false,
            _ => manager.Get<Team>(unit).Value == BattleTeam.TeamA,
        };
        var goalX = advancesToPositiveX ? gridOffsetX + obstacle.Max.X + 1 : gridOffsetX + obstacle.Min.X - 1;
        var goal = new Vector2Int(goalX, Nearest(manager.Get<TargetPosition>(unit).Value.Z + gridOffsetY));
        finder.FindPath(grid, start, goal, GridMoves.LateralAndDiagonal, cells);
        for (var i = 1; i < cells.Count; i++)
            path.Add(new Vector2(cells[i].X - gridOffsetX, cells[i].Y - gridOffsetY));
    }

    /// <summary>The nearest whole number, halves to the even one.</summary>
    private static int Nearest(float value) => (int)MathF.Round(value);
}
