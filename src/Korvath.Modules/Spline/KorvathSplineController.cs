/*
 * Turns the control points under an object into samples spaced evenly by distance, not by curve
 * parameter. The first read of SplineVertices samples the path and caches the list, from which
 * Length and SplineMesh work. Sample walks each pair of neighbouring points in short chords,
 * taking positions from PointAt and the sideways direction from NormalAt. Rebuild drops the cache
 * and then has the spline components update.
 */
using Korvath.Modules.Geometry;

namespace Korvath.Modules.Spline;

public enum NormalCalculationType
{
    /// <summary>Level, and to the left of the path.</summary>
    FromCurve,

    /// <summary>Blended from where the control points face.</summary>
    FromControlPoints,
}

/// <summary>A path through the <see cref="SplinePoint"/>s under its object, sampled every <see cref="StepSize"/>.</summary>
public sealed class KorvathSplineController : Component
{
    private const int StepsPerSegment = 256;

    private List<SplineVertex>? splineVertices;

    /// <summary>
    /// Must be positive when the path is sampled. Samples already cached keep their old spacing
    /// until Rebuild.
    /// </summary>
    public float StepSize { get; set; } = 1;
    public NormalCalculationType NormalCalculation { get; set; }
    public IReadOnlyList<SplinePoint> SplinePoints => Owner.GetAllInChildren<SplinePoint>(includeInactive: true);

    /// <summary>In world space. Sampled on first use, and again by <see cref="Rebuild"/>.</summary>
    public IReadOnlyList<SplineVertex> SplineVertices => splineVertices ??= Sample(SplinePoints);

    /// <summary>
    /// Counts whole steps only: a path 10.7 long with a step of 1 has 11 samples and a length of
    /// 10.
    /// </summary>
    public float Length => StepSize * (SplineVertices.Count - 1);

    /// <summary>Call it after moving control points.</summary>
    public void Rebuild()
    {
        splineVertices = null;
        Owner.GetAll<ISplineComponent>().ForEach(component => component.UpdateSplineComponent());
    }

    /// <summary>
    /// A missing handle falls back to its point's own place, so two points without handles are
    /// joined by a straight line.
    /// </summary>
    private static Vector3 PointAt(SplinePoint from, SplinePoint to, float t) =>
        Polyline.Bezier(
            from.Owner.Position,
            (from.TangentOut ?? from.Owner).Position,
            (to.TangentIn ?? to.Owner).Position,
            to.Owner.Position,
            t
        );

    private List<SplineVertex> Sample(IReadOnlyList<SplinePoint> points)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(StepSize);
        List<SplineVertex> vertices = [];
        var travelled = 0d;
        for (var id = 0; id < points.Count - 1; id++)
        {
            for (var step = 0f; step < StepsPerSegment; step++)
            {
                var start = PointAt(points[id], points[id + 1], step / StepsPerSegment);
                var along = PointAt(points[id], points[id + 1], (step + 1) / StepsPerSegment) - start;
                var length = along.Length();
                // Here ahead is the distance from the chord's start to the next sample. With a
                // step of 1 and chords of 0.4, the third chord starts at 0.8, so ahead is 0.2 and
                // share 0.5. The tolerance keeps rounding from losing a sample at the path's very
                // end, and chords without length are skipped because the body divides by length.
                while (
                    length > 0
                    && vertices.Count * StepSize - travelled is var ahead
                    && ahead <= length + StepSize / 1000
                )
                {
                    var share = (float)(ahead / length);
                    // The tolerance can push share just past 1, hence the clamp.
                    var t = Maths.Clamp01((step + share) / StepsPerSegment);
                    var normal = NormalAt(points[id], points[id + 1], t, along / length);
                    vertices.Add(
                        new(
                            start + along * share,
                            normal,
                            Vectors.Up.ProjectedOnPlane(along / length).Normalized(),
                            id,
                            t
                        )
                    );
                }
                travelled += length;
            }
        }
        return vertices;
    }

    private Vector3 NormalAt(SplinePoint from, SplinePoint to, float t, Vector3 direction) =>
        NormalCalculation == NormalCalculationType.FromCurve
            ? Vector3.Cross(direction, Vectors.Up).Normalized()
            : Vectors.Slerp(from.Owner.Forward, to.Owner.Forward, t);
}
