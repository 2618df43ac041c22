using Korvath.Engine.Drawing;
using Korvath.Game.Features.Campaign.Clouds;
using Korvath.Modules.Hex;

namespace Korvath.Game.Features.Campaign.Map;

/// <summary>A continent's hexes: which belong to which region and part, and which are always clouded or clear.</summary>
public sealed class CampaignMap : Component
{
    private const float ParallelEpsilon = 1e-6f;

    public ContinentViewDefinition MapData { get; set; } = new();

    /// <summary>From a hex centre to a corner, in map units.</summary>
    public float Scale { get; set; } = 1;

    public CampaignMapOverlayStyle OverlayStyle { get; set; } = new();
    public List<RegionCell> Cells { get; set; } = [];
    public List<CloudCell> Clouds { get; set; } = [];
    public List<string> regionIds { get; set; } = [];

    /// <summary>Where the camera's ray through the point meets the ground plane, or none.</summary>
    public static Vector3? ScreenToWorldPosition(Camera camera, Vector2 screenPosition)
    {
        var ray = camera.ScreenPointToRay(screenPosition);
        var approach = Vector3.Dot(ray.Direction, Vectors.Up);
        if (MathF.Abs(approach) < ParallelEpsilon)
            return null;
        var distance = -ray.Origin.Y / approach;
        return distance > 0 ? ray.PointAt(distance) : null;
    }

    public HexCoordinates WorldToHex(Vector3 position) =>
        HexCoordinates.FromWorld(Owner.WorldToLocalPoint(position), Scale);

    public RegionCell? GetCellAt(HexCoordinates coordinates) => Cells.Find(cell => cell.Coordinates == coordinates);

    public RegionCell? GetCellAt(Vector3 position) => GetCellAt(WorldToHex(position));
}
