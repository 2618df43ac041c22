namespace Korvath.Engine.Walking;

/// <summary>A box that is carved out of the walkable ground wherever it stands, while it is enabled.</summary>
public sealed class WalkObstacle : Component
{
    public Vector3 Center { get; set; }
    public Vector3 Size { get; set; } = Vector3.One;

    internal Bounds Bounds => new Bounds(Center, Vector3.Abs(Size)).Transformed(Owner.WorldMatrix);

    protected override void OnEnabled() => Runtime.System<WalkMap>().Obstacles.Add(this);

    protected override void OnDisabled() => Runtime.System<WalkMap>().Obstacles.Remove(this);
}
