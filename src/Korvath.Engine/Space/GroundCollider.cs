namespace Korvath.Engine.Space;

/// <summary>Level ground without an edge, at its object's height.</summary>
public sealed class GroundCollider : Collider
{
    public override bool IsHitBy(Ray ray, out float distance)
    {
        distance = (Owner.Position.Y - ray.Origin.Y) / ray.Direction.Y;
        return ray.Direction.Y < 0 && distance >= 0;
    }
}
