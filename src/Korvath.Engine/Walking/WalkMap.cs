namespace Korvath.Engine.Walking;

/// <summary>Where figures can walk: every <see cref="WalkSurface"/>, less every <see cref="WalkObstacle"/>.</summary>
public sealed class WalkMap
{
    public const int AllAreas = ~0;

    /// <summary>How far a figure walks to get out from under something that was put on top of it.</summary>
    private const float EscapeDistance = 8;

    private const float RecarveDistance = 0.45f;

    private readonly Runtime runtime;
    private readonly List<WalkSurface> surfaces = [];
    private readonly List<Bounds> carved = [];
    private readonly GridPathFinder finder = new();
    private WalkGrid? grid;

    public WalkMap(Runtime runtime)
    {
        this.runtime = runtime;
        runtime.Schedule(FramePhase.Animation, MoveAgents);
    }

    public static WalkMap Current => Runtime.Current.System<WalkMap>();

    internal List<WalkObstacle> Obstacles { get; } = [];
    internal List<WalkAgent> Agents { get; } = [];

    /// <summary>The ground as it is now: a new object whenever a surface or an obstacle has changed.</summary>
    internal WalkGrid Grid
    {
        get
        {
            if (grid is not null && !HaveObstaclesChanged())
                return grid;

            carved.Clear();
            carved.AddRange(Obstacles.Select(obstacle => obstacle.Bounds));
            return grid = new(
                [.. surfaces.SelectMany(surface => surface.Floors.Select(floor => (floor, surface.Area)))],
                carved
            );
        }
    }

    /// <summary>The nearest walkable point within a distance, if there is one.</summary>
    public Vector3? FindNearest(Vector3 point, float maxDistance, int areaMask = AllAreas) =>
        Grid.FindNearest(point, maxDistance, areaMask);

    /// <summary>Finds the way to walkable ground within <paramref name="reach"/> of <paramref name="to"/>.</summary>
    public bool FindPath(Vector3 from, Vector3 to, float reach, WalkPath path)
    {
        var ground = Grid;
        path.Corners.Clear();
        if (ground.FindNearest(to, reach, AllAreas) is not { } end)
            return false;

        var start = ground.FindNearest(from, 0, AllAreas) ?? ground.FindNearest(from, EscapeDistance, AllAreas);
        if (start is null)
            return false;

        ground.FindWay(finder, start.Value, end, path.Corners);
        if (path.IsComplete && !Maths.Approximately(0, Vector3.DistanceSquared(start.Value, from)))
            path.Corners.Insert(0, start.Value);
        return path.IsComplete;
    }

    internal void Add(WalkSurface surface)
    {
        surfaces.Add(surface);
        Invalidate();
    }

    internal void Remove(WalkSurface surface)
    {
        surfaces.Remove(surface);
        Invalidate();
    }

    internal void Invalidate() => grid = null;

    private bool HaveObstaclesChanged()
    {
        if (carved.Count != Obstacles.Count)
            return true;

        for (var i = 0; i < carved.Count; i++)
        {
            // A building that bobs or is dragged is carved anew only once it has moved by a noticeable step.
            var (then, now) = (carved[i], Obstacles[i].Bounds);
            if (Vector3.Distance(then.Center, now.Center) + Vector3.Distance(then.Size, now.Size) > RecarveDistance)
                return true;
        }
        return false;
    }

    private void MoveAgents()
    {
        WalkGrid? ground = null;
        foreach (var agent in Agents)
        {
            if (agent is { HasPath: true, IsStopped: false })
                agent.Advance(ground ??= Grid, runtime.Time.Delta);
        }
    }
}
