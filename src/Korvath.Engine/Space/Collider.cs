namespace Korvath.Engine.Space;

/// <summary>A shape that rays can hit while it is enabled. Its layer is its object's.</summary>
public abstract class Collider : Component
{
    /// <summary>How far along the ray it meets this shape. A ray that starts inside does not.</summary>
    public abstract bool IsHitBy(Ray ray, out float distance);

    /// <summary>Whether a cast with this mask can hit it.</summary>
    internal virtual bool IsIn(LayerMask mask) => mask.Contains(Owner.Layer);

    protected sealed override void OnEnabled() => Runtime.System<RayCaster>().Colliders.Add(this);

    protected sealed override void OnDisabled() => Runtime.System<RayCaster>().Colliders.Remove(this);
}
