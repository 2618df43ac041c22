namespace Korvath.Engine.Walking;

/// <summary>Walks its object to a destination, and finds a new way when the ground changes. Agents pass through each other.</summary>
public sealed class WalkAgent : Component
{
    [NotCloned]
    private readonly WalkPath path = new();

    [NotCloned]
    private WalkGrid? plannedOn;

    /// <summary>World units a second.</summary>
    public float Speed { get; set; } = 1;

    /// <summary>How near to a destination walkable ground must lie for it to count as reachable.</summary>
    public float Radius { get; set; } = 0.5f;

    /// <summary>A stopped agent keeps its path.</summary>
    public bool IsStopped { get; set; }

    /// <summary>Whether it turns its object to face the way.</summary>
    public bool UpdatesRotation { get; set; } = true;

    public Vector3 Destination { get; private set; }

    /// <summary>False once it has arrived, or when the way has been cut off.</summary>
    public bool HasPath => path.IsComplete;

    /// <summary>The point that it is heading for right now.</summary>
    public Vector3 SteeringTarget => HasPath ? path.Corners[0] : Owner.Position;

    private WalkMap Map => Runtime.System<WalkMap>();

    /// <summary>Looks for a way without setting out.</summary>
    public bool CalculatePath(Vector3 target, WalkPath result) => Map.FindPath(Owner.Position, target, Radius, result);

    /// <summary>Sets out, if there is a way.</summary>
    public bool SetDestination(Vector3 destination)
    {
        (Destination, plannedOn) = (destination, Map.Grid);
        return CalculatePath(destination, path);
    }

    /// <summary>Sets out along a way to the destination that <see cref="CalculatePath"/> found from here, without looking for it again.</summary>
    public bool SetDestination(Vector3 destination, WalkPath found)
    {
        (Destination, plannedOn) = (destination, Map.Grid);
        path.Corners.Clear();
        path.Corners.AddRange(found.Corners);
        return path.IsComplete;
    }

    public void ResetPath() => path.Corners.Clear();

    /// <summary>Puts the object somewhere at once, and forgets the path.</summary>
    public void Warp(Vector3 position)
    {
        Owner.Position = position;
        ResetPath();
    }

    protected override void OnEnabled() => Map.Agents.Add(this);

    protected override void OnDisabled() => Map.Agents.Remove(this);

    internal void Advance(WalkGrid ground, float seconds)
    {
        if (ground != plannedOn && !ground.IsClear(Owner.Position, path.Corners) && !SetDestination(Destination))
            return;
        plannedOn = ground;

        var (start, position, stride) = (Owner.Position, Owner.Position, Speed * seconds);
        while (HasPath && Vector3.Distance(position, path.Corners[0]) is var distance && distance <= stride)
        {
            (position, stride) = (path.Corners[0], stride - distance);
            path.Corners.RemoveAt(0);
        }
        Owner.Position = HasPath ? Vectors.MoveTowards(position, path.Corners[0], stride) : position;

        var heading = (Owner.Position - start) with { Y = 0 };
        if (UpdatesRotation && heading.Normalized() != Vector3.Zero)
            Owner.Forward = heading;
    }
}
