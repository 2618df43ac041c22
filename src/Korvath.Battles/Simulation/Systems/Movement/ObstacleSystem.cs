using Korvath.Engine.Crowds;
using Korvath.Engine.Entities;
using Korvath.Engine.Walking;

namespace Korvath.Game.Features.Battles.Simulation;

/// <summary>
/// Rebuilds the obstacles in every step: as polygons for the avoidance (through the centres of the corner cells)
/// and as blocked cells of the battle area grid, clamped to its edge.
/// </summary>
public sealed class ObstacleSystem(EntityManager manager) : IEntitySystem
{
    private readonly EntityQuery obstacles = new EntityQuery(manager)
        .With<Bounds>()
        .With<Obstacle>()
        .Without<IsDestroyed>();
    private readonly List<Vector2> vertices = new(4);
    private CrowdSimulator? rvoSimulator;
    private CostGrid? battleAreaGrid;
    private int gridOffsetX;
    private int gridOffsetY;
    private bool isInitialized;

    /// <param name="originCell">The grid's cell that holds the world's origin.</param>
    public void Init(CrowdSimulator simulator, CostGrid grid, Vector2Int originCell)
    {
        (rvoSimulator, battleAreaGrid) = (simulator, grid);
        (gridOffsetX, gridOffsetY) = (originCell.X, originCell.Y);
        isInitialized = true;
    }

    public void Update()
    {
        if (!isInitialized)
            return;

        rvoSimulator!.ClearObstacles();
        battleAreaGrid!.Reset();
        foreach (var obstacle in obstacles)
        {
            var (min, max) = (manager.Get<Bounds>(obstacle).Min, manager.Get<Bounds>(obstacle).Max);
            vertices.Clear();
            vertices.Add(new(min.X, min.Y));
            vertices.Add(new(max.X, min.Y));
            vertices.Add(new(max.X, max.Y));
            vertices.Add(new(min.X, max.Y));
            rvoSimulator.AddObstacle(vertices);

            for (var x = min.X; x <= max.X; x++)
            {
                for (var y = min.Y; y <= max.Y; y++)
                {
                    battleAreaGrid.Block(
                        new(
                            Math.Clamp(x + gridOffsetX, 0, battleAreaGrid.DimX - 1),
                            Math.Clamp(y + gridOffsetY, 0, battleAreaGrid.DimY - 1)
                        )
                    );
                }
            }
        }
        rvoSimulator.ProcessObstacles();
    }
}
