using Korvath.Engine.Drawing;

namespace Korvath.Game.Graphics;

/// <summary>Keeps the haze behind a reference point, however near or far the camera is.</summary>
public sealed class RelativeFogRangeController : Component
{
    private float lastDistanceSqr = -1;

    public required SceneObject CameraPosition { get; init; }
    public required SceneObject DistanceReferencePoint { get; init; }

    /// <summary>How far beyond the reference point the haze is complete.</summary>
    public float FogOffset { get; init; }
    public float FogRange { get; init; } = 10;

    protected override void OnEnabled() => Lighting.Current.Fog = true;

    protected override void OnDisabled() => Lighting.Current.Fog = false;

    protected override void OnLateUpdate()
    {
        var offset = (DistanceReferencePoint.Position - CameraPosition.Position) with { Y = 0 };
        if (Maths.Approximately(offset.LengthSquared(), lastDistanceSqr))
            return;

        lastDistanceSqr = offset.LengthSquared();
        var end = MathF.Abs(Vector3.Dot(offset, CameraPosition.Forward)) + FogOffset;
        (Lighting.Current.FogStart, Lighting.Current.FogEnd) = (end - FogRange, end);
    }
}
