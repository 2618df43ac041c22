using Korvath.Engine.Drawing;

namespace Korvath.Game.Features.Campaign.Map;

/// <summary>A region as the map draws it: its border, its fill and the outline of its parts.</summary>
public sealed class RegionView : Component
{
    /// <summary>The region's definition id.</summary>
    public string Id { get; set; } = "";

    /// <summary>Where the badge and the acquired effect sit.</summary>
    public SceneObject? IconAnchor { get; set; }

    /// <summary>Where the name label sits.</summary>
    public SceneObject? TextAnchor { get; set; }

    /// <summary>The border, whose bounds are the region's extent for the camera.</summary>
    public Renderer? Renderer { get; set; }

    public Renderer? RegionFill { get; set; }

    /// <summary>Shown in part mode.</summary>
    public Renderer? PartsOutline { get; set; }
}
