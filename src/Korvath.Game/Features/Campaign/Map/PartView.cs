using Korvath.Engine.Drawing;

namespace Korvath.Game.Features.Campaign.Map;

/// <summary>One part of a region as the map draws it.</summary>
public sealed class PartView : Component
{
    public string RegionId { get; set; } = "";
    public string PartId { get; set; } = "";

    /// <summary>Where the part's pointer is attached.</summary>
    public SceneObject? IconAnchor { get; set; }

    public Renderer? Renderer { get; set; }
}
