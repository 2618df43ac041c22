/*
 * Keeps its colliders off until the base class finds the expansion, then opens the way and
 * rebuilds the walk surface.
 */
using Korvath.Engine.Space;
using Korvath.Engine.Walking;

namespace Korvath.Game.Features.City;

/// <summary>Opens a way for walkers, such as a bridge.</summary>
public sealed class ConditionalNavMeshActivator : ExpansionActivator
{
    public required WalkSurface NavMeshSurface { get; init; }
    public IReadOnlyList<WalkObstacle> NavMeshObstacles { get; init; } = [];

    protected override void OnCreated() => Owner.GetAll<Collider>().ForEach(collider => collider.Enabled = false);

    protected override void Activate(GridAreaVO area)
    {
        foreach (var obstacle in NavMeshObstacles)
            obstacle.Enabled = false;
        Owner.GetAll<Collider>().ForEach(collider => collider.Enabled = true);
        // Comes last, so that the build meets the obstacles already gone and the colliders already
        // on.
        NavMeshSurface.Build();
    }
}
