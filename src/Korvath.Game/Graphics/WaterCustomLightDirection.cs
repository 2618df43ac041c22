/*
 * Copies the reversed forward direction of its object into three floats of the water material, and
 * skips the write while the transform version is unchanged.
 */
using Korvath.Engine.Drawing;

namespace Korvath.Game.Graphics;

/// <summary>Lets the water glint against the direction in which this object points.</summary>
public sealed class WaterCustomLightDirection : Component
{
    private int seenVersion = -1;

    public Material? WaterMaterial { get; init; }

    protected override void OnUpdate()
    {
        if (WaterMaterial is null || seenVersion == Owner.TransformVersion)
            return;

        seenVersion = Owner.TransformVersion;
        // An object pointing straight down, (0, -1, 0), gives (0, 1, 0).
        var towardsLight = -Owner.Forward;
        WaterMaterial.Set("_CustomLightDirectionX", towardsLight.X);
        WaterMaterial.Set("_CustomLightDirectionY", towardsLight.Y);
        WaterMaterial.Set("_CustomLightDirectionZ", towardsLight.Z);
    }
}
