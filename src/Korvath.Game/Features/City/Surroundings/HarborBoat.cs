/*
 * Reckons the wave height at the boat from the water material's values and the elapsed time, then
 * eases the boat's tilt and height towards it, each frame by the frame's time.
 */
using Korvath.Engine.Drawing;

namespace Korvath.Game.Features.City;

/// <summary>Rocks a boat on the waves that the water's material describes.</summary>
public sealed class HarborBoat : Component
{
    private const float ProbeDistance = 0.1f;
    private const float SettleSeconds = 5;

    private float heightVelocity;

    public Material? WaterMaterial { get; init; }
    public float WaveRotationAmplification { get; init; } = 1;
    public float WaveRotationApplicationSpeed { get; init; } = 1;
    public float HeightApplicationSpeed { get; init; } = 1;

    /// <summary>
    /// One long step puts the boat on the waves at once instead of letting it drift there from its
    /// placed pose.
    /// </summary>
    protected override void OnEnabled() => Rock(SettleSeconds);

    protected override void OnUpdate() => Rock(Time.Delta);

    private void Rock(float seconds)
    {
        if (WaterMaterial is null)
            return;

        var (at, probe) = (Owner.Position.XZ(), new Vector2(ProbeDistance, -ProbeDistance));
        var height = WaveHeight(WaterMaterial, at);
        // The height differences to two diagonal probes lean the up vector towards the falling
        // side. A larger amplification shortens its y part, 2 giving 0.5, and so tilts the boat
        // more.
        var up = new Vector3(
            height - WaveHeight(WaterMaterial, at + probe),
            1 / WaveRotationAmplification,
            height - WaveHeight(WaterMaterial, at - probe)
        );
        Owner.Rotation = Quaternion.Lerp(
            Owner.Rotation,
            Rotations.Look(Vectors.Forward, up.Normalized()),
            Maths.Clamp01(WaveRotationApplicationSpeed * seconds)
        );
        // The speed is turned into a smoothing time: 2 gives half a second.
        Owner.LocalPosition = Owner.LocalPosition with
        {
            Y = Smoothing.Damp(Owner.LocalPosition.Y, height, ref heightVelocity, 1 / HeightApplicationSpeed, seconds),
        };
    }

    private float WaveHeight(Material water, Vector2 at)
    {
        var (amplitude, perUnit, phase) = (
            water.GetFloat("_Amplitude"),
            MathF.Tau / water.GetFloat("_Wavelength"),
            water.GetFloat("_Speed") * (float)Time.Elapsed
        );
        // With an amplitude of 0.5 the factor is 0.25, so heights stay within -0.5 and 0.5.
        return amplitude * amplitude * (MathF.Sin(perUnit * at.X - phase) + MathF.Cos(perUnit * at.Y - 1.27f * phase));
    }
}
