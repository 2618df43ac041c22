namespace Korvath.Game.Features.City.Overlays;

/// <summary>Where a building's overlays stand on the screen before they make room: their bounds together, in pixels.</summary>
/// <param name="Depth">The distance from the camera, along its view.</param>
public readonly record struct OverlaySpot(Rect Bounds, OverlayOrder Order, float Depth);

/// <summary>Keeps the overlays of neighbouring buildings from piling onto each other.</summary>
public static class OverlayLayout
{
    /// <summary>
    /// Lifts each spot clear of the ones already placed, the more important first and among those the nearer, by no
    /// more than its own height; a spot that would need more is hidden. Gives each spot's lift in pixels, or null for a
    /// hidden one.
    /// </summary>
    /// <param name="gap">The pixels left between a lifted spot and the one under it.</param>
    public static float?[] Arrange(IReadOnlyList<OverlaySpot> spots, float gap)
    {
        var lifts = new float?[spots.Count];
        var placed = new List<Rect>(spots.Count);
        var order = Enumerable
            .Range(0, spots.Count)
            .OrderByDescending(index => spots[index].Order)
            .ThenBy(index => spots[index].Depth)
            .ThenBy(index => index);
        foreach (var index in order)
        {
            var bounds = spots[index].Bounds;
            if (LiftClear(bounds, placed, gap) is { } lift)
            {
                lifts[index] = lift;
                placed.Add(bounds with { Y = bounds.Y + lift });
            }
        }
        return lifts;
    }

    /// <summary>The least lift that leaves the bounds over none of the placed ones; null beyond their own height.</summary>
    private static float? LiftClear(Rect bounds, List<Rect> placed, float gap)
    {
        var lift = 0f;
        while (lift <= bounds.Height)
        {
            var lifted = bounds with { Y = bounds.Y + lift };
            var blocker = placed.FindIndex(other => other.Overlaps(lifted));
            if (blocker < 0)
                return lift;
            lift = placed[blocker].YMax + gap - bounds.Y;
        }
        return null;
    }
}
