using Korvath.Engine.Drawing;
using Korvath.Engine.Ui;

namespace Korvath.Modules.Geometry;

/// <summary>
/// A textured ribbon along a Bezier path, which also tells where things lie on that path. Points are relative to
/// the rectangle: (0, 0) is its bottom left and (1, 1) its top right.
/// </summary>
public sealed class UiBezierCurve : Graphic
{
    /// <summary>A direction no longer than this has no way to point.</summary>
    private const float ShortestTangent = 1e-5f;

    private Vector3[]? curvePoints;
    private float curveLength;

    public float LineWidth
    {
        get;
        set => SetMeshValue(ref field, value);
    } = 4;

    /// <summary>Repeats of the texture for each <see cref="LineWidth"/> of length.</summary>
    public float UvTiling
    {
        get;
        set => SetMeshValue(ref field, value);
    } = 1;

    public Texture? MainTexture
    {
        get;
        set => SetMeshValue(ref field, value);
    }

    /// <summary>The colour at the path's end; the graphic's own is at its start.</summary>
    public Color EndColor
    {
        get;
        set => SetMeshValue(ref field, value);
    } = Color.White;

    /// <summary>
    /// How much of the path the ribbon covers, from its start: 0 draws none of it, 1 all of it. A route drawn up to
    /// whatever walks along it sets this to where that stands.
    /// </summary>
    public float Fill
    {
        get;
        set => SetMeshValue(ref field, Maths.Clamp01(value));
    } = 1;

    /// <summary>Samples for each segment.</summary>
    public int BezierInterpolation { get; set; } = 50;

    /// <summary>The spacing of <see cref="CurvePoints"/>.</summary>
    public float MeshResolution { get; set; } = 0.01f;

    /// <summary>Sampled on first use, and again by <see cref="RebuildCurve"/>.</summary>
    public IReadOnlyList<BezierPoint> ControlPoints { get; set; } = [];

    public IReadOnlyList<Vector2> CurvePoints => Array.ConvertAll(Samples, point => point.XY());

    private Vector3[] Samples => curvePoints ?? Sample();

    public void RebuildCurve()
    {
        Sample();
        SetMeshDirty();
    }

    public Vector2 GetPointAtPercent(float percent, bool toWorldSpace) =>
        Place(Samples, Maths.Clamp01(percent) * curveLength, toWorldSpace);

    /// <summary>The point at a relative distance along the path; the pivot when there is no path.</summary>
    public Vector2 GetPointAtPosition(float x, bool toWorldSpace) => Place(Samples, x, toWorldSpace);

    /// <summary>The share of the path, from 0 to 1, that lies closest to a world point.</summary>
    public float FindClosestPositionOnPath(
        Vector2 targetPosition,
        int findStartPosSteps,
        int findFinalPosSteps,
        float targetPrecision
    ) =>
        Polyline.FindMinimum(
            percent => Vector2.DistanceSquared(GetPointAtPercent(percent, toWorldSpace: true), targetPosition),
            1,
            findStartPosSteps,
            findFinalPosSteps,
            targetPrecision
        );

    public Vector3 RelativeToLocalPosition(Vector2 position) => new(Rect.Size * (position - Rect.Pivot), 0);

    public Vector3 RelativeToWorldPosition(Vector2 position) =>
        Owner.LocalToWorldPoint(RelativeToLocalPosition(position));

    public (Vector3 Position, Vector3 Tangent) TransformControlPoint(BezierPoint point) =>
        (RelativeToWorldPosition(point.Position), Owner.Rotation.Rotate(new(point.Tangent * Rect.Size, 0)));

    protected override void BuildMesh(UiMesh mesh)
    {
        if (Fill <= 0)
            return;

        var drawn = Polyline.Cut(Samples, Fill * curveLength);
        var points = Array.ConvertAll(drawn, point => RelativeToLocalPosition(point.XY()));
        var (distance, progress) = (0f, 0f);
        (UiVertex Left, UiVertex Right) previous = default;
        for (var i = 0; i < points.Length; i++)
        {
            var before = Math.Max(i - 1, 0);
            distance += Vector3.Distance(points[before], points[i]);
            progress += Vector3.Distance(drawn[before], drawn[i]);

            var tangent = GetTangentAt(points, i);
            var side = new Vector3(-tangent.Y, tangent.X, 0) * LineWidth / 2;
            var color = Color.Lerp(Color, EndColor, Maths.InverseLerp(0, curveLength, progress));
            var v = distance * UvTiling / LineWidth;
            var (left, right) = (
                new UiVertex(points[i] + side, new(0, v), color),
                new UiVertex(points[i] - side, new(1, v), color)
            );
            if (i > 0)
                mesh.AddPolygon(MainTexture, previous.Left, left, right, previous.Right);
            previous = (left, right);
        }
    }

    /// <summary>The unit direction from the sample before to the one after; none where the two meet.</summary>
    private static Vector3 GetTangentAt(Vector3[] points, int i)
    {
        var along = points[Math.Min(i + 1, points.Length - 1)] - points[Math.Max(i - 1, 0)];
        return along.Length() <= ShortestTangent ? Vector3.Zero : Vector3.Normalize(along);
    }

    private Vector2 Place(Vector3[] samples, float distance, bool toWorldSpace)
    {
        var relative = samples.Length == 0 ? Rect.Pivot : Polyline.GetPointAtPosition(samples, distance).XY();
        return (toWorldSpace ? RelativeToWorldPosition(relative) : RelativeToLocalPosition(relative)).XY();
    }

    private Vector3[] Sample()
    {
        if (ControlPoints.Count < 2)
            return curvePoints = [];

        var polygon = GetBezierPoints();
        List<Vector3> dense = [];
        for (var start = 0; start + 3 < polygon.Count; start += 3)
        for (var i = 0; i <= BezierInterpolation; i++)
            dense.Add(
                GetBezier2D(
                    polygon[start],
                    polygon[start + 1],
                    polygon[start + 2],
                    polygon[start + 3],
                    (float)i / BezierInterpolation
                )
            );
        curvePoints = ResampleCurve(dense, MeshResolution);
        curveLength = Polyline.GetLength(curvePoints);
        return curvePoints;
    }

    /// <summary>Each control point with its pull on either side: P0, P0 + T0, P1 − T1, P1, P1 + T1, … Pn − Tn, Pn.</summary>
    private List<Vector3> GetBezierPoints()
    {
        List<Vector3> polygon = [];
        for (var i = 0; i < ControlPoints.Count; i++)
        {
            var (position, tangent) = (ControlPoints[i].Position, ControlPoints[i].Tangent);
            if (i > 0)
                polygon.Add(new(position - tangent, 0));
            polygon.Add(new(position, 0));
            if (i < ControlPoints.Count - 1)
                polygon.Add(new(position + tangent, 0));
        }
        return polygon;
    }

    private static Vector3 GetBezier2D(Vector3 a, Vector3 b, Vector3 c, Vector3 d, float t) =>
        Polyline.Bezier(a, b, c, d, Maths.Clamp01(t));

    /// <summary>Evenly spaced points along the line, both ends included, about <paramref name="stepLength"/> apart.</summary>
    private static Vector3[] ResampleCurve(List<Vector3> points, float stepLength)
    {
        var total = Polyline.GetLength(points);
        var steps = Math.Max(1, (int)MathF.Round(total / stepLength, MidpointRounding.ToEven));
        return [.. Enumerable.Range(0, steps + 1).Select(i => Polyline.GetPointAtPosition(points, total / steps * i))];
    }

    public readonly record struct BezierPoint(Vector2 Position, Vector2 Tangent = default);
}
