/*
 * Tests a ray first against the world-aligned bounds, to reject most misses cheaply, then in the
 * object's own space, where a turned box is still axis-aligned.
 */
namespace Korvath.Engine.Space;

/// <summary>A box in its object's space, which turns and scales with it.</summary>
public sealed class BoxCollider : Collider
{
    public Vector3 Center { get; set; }
    public Vector3 Size { get; set; } = Vector3.One;

    /// <summary>The world-aligned box around it.</summary>
    public Bounds Bounds => LocalBounds.Transformed(Owner.WorldMatrix);

    private Bounds LocalBounds => new(Center, Vector3.Abs(Size));

    public override bool IsHitBy(Ray ray, out float distance)
    {
        distance = 0;
        if (!Bounds.Contains(ray.Origin) && !ray.Hits(Bounds, out _))
            return false;

        var local = new Ray(Owner.WorldToLocalPoint(ray.Origin), Owner.WorldToLocalVector(ray.Direction));
        if (LocalBounds.Contains(local.Origin) || !local.Hits(LocalBounds, out var localDistance))
            return false;

        // Local lengths are scaled, so the hit point is measured in the world: at scale 2, 3 local
        // units are 6.
        distance = Vector3.Distance(ray.Origin, Owner.LocalToWorldPoint(local.PointAt(localDistance)));
        return true;
    }
}
