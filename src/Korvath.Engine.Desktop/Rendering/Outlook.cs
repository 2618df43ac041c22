using System.Runtime.CompilerServices;

namespace Korvath.Engine.Desktop.Rendering;

/// <summary>
/// The ways in which a camera looks at what it sees: the rays through the corners of its picture, which depend on its
/// turn and lens alone, not on where it stands. Every point in view lies along a ray between them, so a face that turns
/// its back on all four is culled wherever it shows, from any place that the camera pans to with this outlook.
/// </summary>
internal readonly struct Outlook
{
    /// <summary>
    /// How far, as the sine of the angle, a face must turn its back on every corner's ray to be left out; the outlook
    /// holds for another while its corners lie within half that angle of these (<see cref="MostDrift"/>), which
    /// leaves the face culled along any ray between them.
    /// </summary>
    private const float Margin = 0.0872f;

    /// <summary>The cosine of 2.5°, half the angle whose sine is <see cref="Margin"/>.</summary>
    private const float MostDrift = 0.99905f;

    private readonly Corners corners;

    /// <summary>
    /// Which way the cross product of a triangle that runs anticlockwise on the screen leans: along the rays (1) or
    /// against them (-1); none where the outlook is unknown.
    /// </summary>
    private readonly float handedness;

    private Outlook(in Corners corners, float handedness) => (this.corners, this.handedness) = (corners, handedness);

    public bool IsKnown => handedness != 0;

    /// <summary>The outlook of a camera with a perspective or without, or none where the matrix has no inverse.</summary>
    public static Outlook Of(in Matrix4x4 viewProjection)
    {
        if (!Matrix4x4.Invert(viewProjection, out var inverse))
            return default;

        var corners = new Corners();
        for (var corner = 0; corner < 4; corner++)
        {
            var (x, y) = (corner % 2 * 2 - 1, corner / 2 * 2 - 1);
            var ray = Unproject(inverse, x, y, 0.5f) - Unproject(inverse, x, y, 0);
            if (!(ray.LengthSquared() > 0))
                return default;
            corners[corner] = Vector3.Normalize(ray);
        }

        // A small triangle that runs anticlockwise on the screen shows which way a culled face's cross product turns.
        var middle = Unproject(inverse, 0, 0, 0.5f);
        var across = Vector3.Cross(
            Unproject(inverse, 0.1f, 0, 0.5f) - middle,
            Unproject(inverse, 0, 0.1f, 0.5f) - middle
        );
        var along = Unproject(inverse, 0, 0, 1) - Unproject(inverse, 0, 0, 0);
        var handedness = MathF.Sign(Vector3.Dot(across, along));
        return handedness == 0 ? default : new Outlook(corners, handedness);
    }

    /// <summary>Whether the triangle of these corners is culled from every ray of the outlook.</summary>
    /// <param name="isMirrored">Whether it is drawn with anticlockwise corners as its front, as a mirrored thing is.</param>
    public bool TurnsAway(Vector3 a, Vector3 b, Vector3 c, bool isMirrored)
    {
        var normal = Vector3.Cross(b - a, c - a);
        var length = normal.Length();
        if (!IsKnown || !(length > 0))
            return false;

        // Seen along a ray, a triangle runs anticlockwise, and is culled as a back, where its cross product leans along
        // the ray, or the other way for a mirrored one.
        var side = isMirrored ? -handedness : handedness;
        foreach (var ray in corners)
            if (side * Vector3.Dot(ray, normal) <= Margin * length)
                return false;
        return true;
    }

    /// <summary>Whether what this outlook leaves out is culled from the other too.</summary>
    public bool Holds(in Outlook other)
    {
        if (!IsKnown || other.handedness != handedness)
            return false;
        for (var corner = 0; corner < 4; corner++)
            if (Vector3.Dot(corners[corner], other.corners[corner]) < MostDrift)
                return false;
        return true;
    }

    private static Vector3 Unproject(in Matrix4x4 inverse, float x, float y, float depth)
    {
        var point = Vector4.Transform(new Vector4(x, y, depth, 1), inverse);
        return new Vector3(point.X, point.Y, point.Z) / point.W;
    }

    [InlineArray(4)]
    private struct Corners
    {
        private Vector3 first;
    }
}
