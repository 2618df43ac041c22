using Korvath.Engine.Space;

namespace Korvath.Engine.Walking;

/// <summary>Makes the tops of the box colliders on and under its object walkable, as they were at the last <see cref="Build"/>.</summary>
public sealed class WalkSurface : Component
{
    /// <summary>The layers of the colliders to take.</summary>
    public LayerMask Layers { get; set; } = LayerMask.All;

    /// <summary>The kind of ground, from 0 to 31. Queries choose kinds by a mask of these bits.</summary>
    public int Area { get; set; }

    internal Bounds[] Floors { get; private set; } = [];

    public void Build()
    {
        Floors =
        [
            .. Owner
                .GetAllInChildren<BoxCollider>()
                .Where(box => box.Enabled && Layers.Contains(box.Owner.Layer))
                .Select(box => box.Bounds),
        ];
        Runtime.System<WalkMap>().Invalidate();
    }

    protected override void OnEnabled() => Runtime.System<WalkMap>().Add(this);

    protected override void OnDisabled() => Runtime.System<WalkMap>().Remove(this);
}
