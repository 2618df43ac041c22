namespace Korvath.Engine.Drawing;

/// <summary>
/// The box, as the sun sees it, that a camera's shadow map covers. It is roomier than the view and stays put
/// while the view fits, so the shadows of what stands still are seldom drawn again.
/// </summary>
public readonly record struct ShadowArea(Quaternion SunRotation, Vector3 Center, float HalfSize)
{
    private const float Slack = 1.12f;
    private const float SmallestFill = 0.66f;

    /// <summary>Shadows fall between these heights.</summary>
    private const float Floor = -3.5f,
        Ceiling = 5;

    public float HalfDepth => HalfSize * 2 + 30;

    /// <summary>World to the map's clip space.</summary>
    public Matrix4x4 ViewProjection =>
        Matrix4x4.CreateFromQuaternion(Quaternion.Conjugate(SunRotation))
        * Matrix4x4.CreateTranslation(-Center)
        * Matrix4x4.CreateScale(1 / HalfSize, 1 / HalfSize, 1 / HalfDepth);

    /// <summary>Keeps the camera's last area when that still suits what it sees.</summary>
    internal static ShadowArea Around(Camera camera, Quaternion sunRotation, float distance)
    {
        var (min, max) = VisibleBox(camera, Quaternion.Conjugate(sunRotation), Math.Min(distance, camera.FarClip));
        var (center, extents) = ((min + max) / 2, (max - min) / 2);
        var needed = Math.Max(Math.Max(extents.X, extents.Y), 1);

        if (camera.ShadowArea is { } last && last.SunRotation == sunRotation && needed > last.HalfSize * SmallestFill)
        {
            var reach = Vector3.Abs(center - last.Center) + extents;
            if (Math.Max(reach.X, reach.Y) <= last.HalfSize && reach.Z <= last.HalfDepth / 2)
                return last;
        }

        // Whole steps of size and position keep the texels in place, or shadow edges would crawl while panning.
        var halfSize = MathF.Pow(Slack, MathF.Ceiling(MathF.Log(needed, Slack)) + 1);
        var step = halfSize / 256;
        return new ShadowArea(sunRotation, Vector3.Round(center / step) * step, halfSize);
    }

    private static (Vector3 Min, Vector3 Max) VisibleBox(Camera camera, Quaternion toSun, float distance)
    {
        var (min, max) = (new Vector3(float.MaxValue), new Vector3(float.MinValue));
        for (var corner = 0; corner < 4; corner++)
        {
            var near = camera.ViewportToWorldPoint(new Vector3(corner % 2, corner / 2, camera.NearClip));
            var far = camera.ViewportToWorldPoint(new Vector3(corner % 2, corner / 2, distance));
            var drop = near.Y - far.Y;
            var descends = drop > 0.001f;
            Include(descends ? Vector3.Lerp(near, far, Math.Clamp((near.Y - Ceiling) / drop, 0, 1)) : near);
            Include(descends ? Vector3.Lerp(near, far, Math.Clamp((near.Y - Floor) / drop, 0, 1)) : far);
        }
        return (min, max);

        void Include(Vector3 world)
        {
            var point = Vector3.Transform(world, toSun);
            (min, max) = (Vector3.Min(min, point), Vector3.Max(max, point));
        }
    }
}
