/*
 * Turns the three Euler angles of Source into one weight in every update. Share gives each axis
 * its part, the parts are added and clamped to 0..1, and the result blends MinBlend into MaxBlend
 * for the emitter's material.
 */
using Korvath.Engine.Drawing;

namespace Korvath.Game.Graphics.Effects;

/// <summary>Blends a vector of the emitter beside it by how another object is turned. Ranges are in degrees.</summary>
public sealed class VFX_BlendByRotation : Component
{
    public required SceneObject Source { get; init; }
    public required string PropertyName { get; init; }
    public Vector4 MinBlend { get; init; }
    public Vector4 MaxBlend { get; init; }
    public Vector2 AnglesRangeX { get; init; }
    public Vector2 AnglesRangeY { get; init; }
    public Vector2 AnglesRangeZ { get; init; }
    /// <summary>
    /// A constant 0 takes its axis out of the sum, so an axis counts only once it is given a curve.
    /// </summary>
    public Curve CurveScaleX { get; init; } = Curve.Constant(0);
    public Curve CurveScaleY { get; init; } = Curve.Constant(0);
    public Curve CurveScaleZ { get; init; } = Curve.Constant(0);

    protected override void OnUpdate()
    {
        var angles = Source.EulerAngles;
        var blend =
            Share(angles.X, AnglesRangeX, CurveScaleX)
            + Share(angles.Y, AnglesRangeY, CurveScaleY)
            + Share(angles.Z, AnglesRangeZ, CurveScaleZ);
        Owner
            .Require<ParticleEmitter>()
            .OwnMaterial.Set(PropertyName, Vector4.Lerp(MinBlend, MaxBlend, Maths.Clamp01(blend)));
    }

    /// <summary>
    /// Wraps the angle before placing it in the range: -270 becomes 90, which in a range of 0 to
    /// 180 is 0.5, the point at which the curve is read.
    /// </summary>
    private static float Share(float angle, Vector2 range, Curve scale) =>
        scale.Evaluate(Maths.InverseLerp(range.X, range.Y, Maths.Repeat(angle, 360)));
}
