using Korvath.Engine.Drawing;

namespace Korvath.Game.Features.City;

/// <summary>
/// Where a bubble stood on the screen a moment ago and stands no more, because it went or moved aside. A click there was
/// aimed at the bubble, so the city lets it pass instead of taking it for the land or the building behind. A spot
/// holds only while the camera stands where it was: once the picture moves, the player aims anew.
/// </summary>
public sealed class VacatedBubbleSpots(Camera camera)
{
    /// <summary>How long a press where a bubble stood still belongs to it, in seconds.</summary>
    public const double GraceSeconds = 1;

    private readonly List<Spot> spots = [];

    private static double Now => Runtime.Current.Time.UnscaledElapsed;

    /// <summary>Changes whenever the camera moves; a bubble notes it while it stands, to hand it to <see cref="Vacate"/>.</summary>
    public int CameraVersion => camera.Owner.TransformVersion;

    /// <param name="spot">Where the bubble took the pointer, in pixels from the bottom left.</param>
    /// <param name="cameraVersion">The camera's version when the bubble stood there.</param>
    public void Vacate(Rect spot, int cameraVersion)
    {
        if (cameraVersion != CameraVersion)
            return;
        spots.RemoveAll(IsStale);
        spots.Add(new Spot(spot, Now, cameraVersion));
    }

    /// <summary>Whether a bubble left the point within the last moment, as the camera shows it now.</summary>
    public bool WasJustVacated(Vector2 point)
    {
        spots.RemoveAll(IsStale);
        return spots.Exists(spot => spot.Bounds.Contains(point));
    }

    private bool IsStale(Spot spot) => spot.Camera != CameraVersion || Now - spot.At > GraceSeconds;

    private readonly record struct Spot(Rect Bounds, double At, int Camera);
}
