using Korvath.Modules.Cam;

namespace Korvath.Game.Features.City;

/// <summary>How far the camera may go beyond the grid, at the nearest and at the farthest zoom.</summary>
/// <param name="MinZoomAspectRatio">How much a wider screen narrows the boundary.</param>
public sealed record CameraLimits(
    float MinZoomAspectRatio,
    float MaxZoomAspectRatio,
    Vector2Int MinZoomMargin,
    Vector2Int MaxZoomMargin,
    Vector2Int ZoomOffset = default
)
{
    // Taken in radians, not degrees: the margins are chosen to suit that.
    private const float BoundaryOrientation = -45;

    /// <summary>Sizes a boundary for a grid, and puts it on the viewing ray through the middle of the land.</summary>
    public void Apply(CameraBoundary boundary, CityLayout layout, float aspect, Vector3 forward)
    {
        var (sin, cos) = MathF.SinCos(BoundaryOrientation);
        var half = (Vector2)layout.Total.Size / 2;
        var extent = new Vector2(cos * half.X - sin * half.Y, -sin * half.X + cos * half.Y);
        boundary.BoundaryMaxZoom = (extent + MaxZoomMargin - new Vector2(aspect * MaxZoomAspectRatio, 0)).OnGround();
        boundary.BoundaryMinZoom = (extent + MinZoomMargin - new Vector2(aspect * MinZoomAspectRatio, 0)).OnGround();

        var height = boundary.Owner.Position.Y;
        var distance = forward.Y == 0 ? 0 : height / forward.Y;
        boundary.Owner.Position = (layout.Land.Center + forward.XZ() * distance).OnGround(height);
        boundary.Owner.LocalPosition += ZoomOffset.OnGround();
    }
}
