namespace Korvath.Game.Features.AllianceCities.Town;

/// <summary>The root of the town's scene: what others look for in it.</summary>
public sealed class AllianceCitySceneView : Component
{
    public AllianceCityBannerView? ForegroundBannerView { get; set; }

    /// <summary>Every quarter spot lies under it.</summary>
    public SceneObject? QuarterSpots { get; set; }
}
