namespace Korvath.Engine.Space;

public readonly record struct RayHit(Collider Collider, Vector3 Point, float Distance);

/// <summary>Finds the colliders along a ray. It sees them where they are now, and allocates nothing.</summary>
public sealed class RayCaster
{
    /// <summary>Objects on this layer are hit only by a cast whose mask names it.</summary>
    public const int IgnoredLayer = 2;

    /// <summary>
    /// A cast reaches a model's own triangles only where its mask names this layer too, as a pointer's does: a camera's
    /// gestures and the ground under them keep to the simpler shapes.
    /// </summary>
    public const int ModelLayer = 3;

    public static RayCaster Current => Runtime.Current.System<RayCaster>();

    public static LayerMask DefaultLayers => ~LayerMask.Of(IgnoredLayer, ModelLayer);

    /// <summary>What a pointer reaches: what a cast does by default, and the models as they are drawn.</summary>
    public static LayerMask PointerLayers => DefaultLayers | LayerMask.Of(ModelLayer);

    internal List<Collider> Colliders { get; } = [];

    /// <summary>The nearest hit, if any.</summary>
    public RayHit? Cast(Ray ray, float maxDistance = float.PositiveInfinity, LayerMask? layers = null)
    {
        RayHit nearest = default;
        return CastAll(ray, new Span<RayHit>(ref nearest), maxDistance, layers) > 0 ? nearest : null;
    }

    /// <summary>Fills <paramref name="hits"/> with as many hits as fit, nearest first, and returns their number.</summary>
    public int CastAll(Ray ray, Span<RayHit> hits, float maxDistance = float.PositiveInfinity, LayerMask? layers = null)
    {
        var mask = layers ?? DefaultLayers;
        var count = 0;
        foreach (var collider in Colliders)
        {
            if (!collider.IsIn(mask) || !collider.IsHitBy(ray, out var distance) || distance > maxDistance)
                continue;

            var place = count;
            while (place > 0 && hits[place - 1].Distance > distance)
                place--;
            if (place == hits.Length)
                continue;

            count = Math.Min(count + 1, hits.Length);
            hits[place..(count - 1)].CopyTo(hits[(place + 1)..]);
            hits[place] = new(collider, ray.PointAt(distance), distance);
        }
        return count;
    }
}
