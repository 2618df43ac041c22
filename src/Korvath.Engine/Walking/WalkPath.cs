namespace Korvath.Engine.Walking;

/// <summary>The answer to a path query. Keep one and pass it again.</summary>
public sealed class WalkPath
{
    /// <summary>The points to walk to in straight lines, the last being the destination. Empty when there is no way.</summary>
    public List<Vector3> Corners { get; } = [];

    public bool IsComplete => Corners.Count > 0;
}
