/*
 * Holds the settings of an actor and answers route questions over its waypoints. GetPath keeps the
 * results of FindPath per pair of start and goal, and as the data is shared, a route found for one
 * building serves the others too. GetClosestPoint gives the waypoint from which a route can begin.
 */
using Korvath.Engine.Assets;
using Korvath.Engine.Clips;

namespace Korvath.Game.Features.City.Animation;

/// <summary>An actor and the waypoints between which it goes. Shared by all buildings of one model.</summary>
public sealed class CityEntityAnimationLayerData(
    AssetReference<Template> actorPrefab,
    params IReadOnlyList<Waypoint> waypoints
)
{
    private readonly Dictionary<(Waypoint Start, Waypoint Goal), IReadOnlyList<Waypoint.Transition>?> cachedPaths = [];

    public AssetReference<Template> ActorPrefab => actorPrefab;
    public IReadOnlyList<Waypoint> Waypoints => waypoints;
    public IReadOnlyList<Waypoint> Goals { get; } = [.. waypoints.Where(waypoint => waypoint.IsGoal)];
    public Clip? IdleAnimation { get; init; }
    public Clip? DefaultMoveAnimation { get; init; }
    public bool ShowInPreview { get; init; } = true;
    public float DefaultMoveSpeed { get; init; } = 1;
    public float DefaultTurnSpeed { get; init; } = 5;

    /// <summary>A depth-first search. A direct step to the goal wins over any way round, however short.</summary>
    public static IReadOnlyList<Waypoint.Transition>? FindPath(
        Waypoint start,
        Waypoint goal,
        IReadOnlyList<Waypoint.Transition> path
    )
    {
        IReadOnlyList<Waypoint.Transition>? shortest = null;
        foreach (var step in start.Transitions)
        {
            // Skipping waypoints that the path has already left ends the search on a loop: after A
            // to B, the step back to A is dropped.
            if (step.Type == Waypoint.TransitionType.None || path.Any(taken => taken.Start == step.Next))
                continue;
            if (step.Next == goal)
                return [.. path, step];
            if (
                FindPath(step.Next, goal, [.. path, step]) is { } found
                && (shortest is null || LengthOf(found) < LengthOf(shortest))
            )
                shortest = found;
        }
        return shortest;
    }

    public IReadOnlyList<Waypoint.Transition>? GetPath(Waypoint start, Waypoint goal)
    {
        // A null path is stored as well, so a pair without a route is searched and logged once.
        if (cachedPaths.TryGetValue((start, goal), out var path))
            return path;

        path = cachedPaths[(start, goal)] = FindPath(start, goal, []);
        if (path is null)
            Runtime.Current.Log.Info($"Path not found: {start.Name} -> {goal.Name}");
        return path;
    }

    /// <summary>
    /// MinBy keeps the first of equal distances, so after Reverse the waypoint listed last wins a
    /// tie. The result is null when there are no waypoints.
    /// </summary>
    public Waypoint? GetClosestPoint(Vector3 localPosition) =>
        waypoints.Reverse().MinBy(waypoint => Vector3.DistanceSquared(waypoint.Position, localPosition));

    /// <summary>
    /// Adds straight distances for each type of step, so a warp counts at its full length.
    /// </summary>
    private static float LengthOf(IEnumerable<Waypoint.Transition> path) =>
        path.Sum(step => Vector3.Distance(step.Start.Position, step.Next.Position));
}
