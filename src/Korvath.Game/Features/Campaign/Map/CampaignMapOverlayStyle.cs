/*
 * Carries the drawing settings of the map's overlay as plain values that can be set only while the
 * object is created. Paddings and widths have defaults, while textures, materials and the noise
 * and iteration settings stay null unless given, so a reader must be ready for their absence. A
 * CampaignMap starts with an instance that has nothing but these defaults.
 */
using Korvath.Engine.Drawing;

namespace Korvath.Game.Features.Campaign.Map;

/// <summary>How the outlines of regions and parts were drawn when the map was made.</summary>
public sealed class CampaignMapOverlayStyle
{
    public Texture? NoiseTexture { get; init; }
    public float? NoiseTiling { get; init; }
    public float? NoiseOffset { get; init; }
    public int? Iterations { get; init; }
    public float? Bias { get; init; }
    public float RegionPadding { get; init; } = 0.05f;
    public float PartPadding { get; init; } = 0.05f;
    public float RegionOutlineWidth { get; init; } = 0.1f;
    public float PartOutlineWidth { get; init; } = 0.1f;
    public float InnerBorderWidth { get; init; } = 0.075f;
    public float PartsShadowWidth { get; init; } = 0.8f;
    public Material? FillMaterial { get; init; }
    public Material? BorderMaterial { get; init; }
    public Material? PartFillMaterial { get; init; }
    public Material? PartBorderMaterial { get; init; }
    public Material? PartOutlineMaterial { get; init; }
    public Material? InnerBorderMaterial { get; init; }
    public Material? ShadowMaterial { get; init; }
}
