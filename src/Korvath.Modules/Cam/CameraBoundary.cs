namespace Korvath.Modules.Cam;

/// <summary>The box that a camera's anchor stays in, in this object's space. It changes with the zoom.</summary>
public sealed class CameraBoundary : Component
{
    /// <summary>Half the box's size when zoomed in.</summary>
    public Vector3 BoundaryMaxZoom { get; set; }

    public Vector3 BoundaryMinZoom { get; set; }

    /// <summary>The box's centre when zoomed in.</summary>
    public Vector3 OffsetMaxZoom { get; set; }

    public Vector3 OffsetMinZoom { get; set; }

    public Vector3 CalcBoundary(float zoom) => Maths.Lerp(BoundaryMinZoom, BoundaryMaxZoom, zoom);

    public Vector3 CalcOffset(float zoom) => Maths.Lerp(OffsetMinZoom, OffsetMaxZoom, zoom);

    /// <summary>Clamps a world point into the box, grown on all sides and along single axes.</summary>
    public Vector3 ApplyBoundary(Vector3 point, float zoom, float extendSize, Vector3 axisExtend = default)
    {
        // A box narrowed past nothing holds the point at its centre.
        var half = Vector3.Max(CalcBoundary(zoom) + new Vector3(extendSize) + axisExtend, Vector3.Zero);
        var center = CalcOffset(zoom);
        return Owner.LocalToWorldPoint(
            Vector3.Max(Vector3.Min(Owner.WorldToLocalPoint(point), center + half), center - half)
        );
    }

    public void CopyFrom(CameraBoundary other)
    {
        (BoundaryMaxZoom, BoundaryMinZoom) = (other.BoundaryMaxZoom, other.BoundaryMinZoom);
        (OffsetMaxZoom, OffsetMinZoom) = (other.OffsetMaxZoom, other.OffsetMinZoom);
        (Owner.LocalPosition, Owner.LocalRotation) = (other.Owner.LocalPosition, other.Owner.LocalRotation);
    }
}
