namespace Korvath.Game.Features.City.Overlays;

/// <summary>Where a building's overlays stand on the screen before they make room: their bounds together, in pixels.</summary>
/// <param name="Depth">The distance from the camera, along its view.</param>
public readonly record struct OverlaySpot(Rect Bounds, OverlayOrder Order, float Depth);

/// <summary>
/// Keeps the overlays of neighbouring buildings from piling onto each other. It keeps its buffers from one arrangement
/// to the next, so that arranging a city every few frames costs no garbage.
/// </summary>
public sealed class OverlayLayout
{
    private readonly List<float?> lifts = [];
    private readonly List<Rect> placed = [];
    private readonly List<int> order = [];
    private readonly Comparison<int> byImportance;
    private IReadOnlyList<OverlaySpot> spots = [];

    public OverlayLayout() =>
        byImportance = (one, other) =>
            ((int)spots[other].Order).CompareTo((int)spots[one].Order) is not 0 and var important ? important
            : spots[one].Depth.CompareTo(spots[other].Depth) is not 0 and var near ? near
            : one.CompareTo(other);

    /// <summary>
    /// Lifts each spot clear of the ones already placed, the more important first and among those the nearer, by no
    /// more than its own height; a spot that would need more is hidden. Gives each spot's lift in pixels, or null for a
    /// hidden one, in a list that the next arrangement reuses.
    /// </summary>
    /// <param name="gap">The pixels left between a lifted spot and the one under it.</param>
    public IReadOnlyList<float?> Arrange(IReadOnlyList<OverlaySpot> spots, float gap)
    {
        this.spots = spots;
        lifts.Clear();
        placed.Clear();
        order.Clear();
        for (var index = 0; index < spots.Count; index++)
        {
            lifts.Add(null);
            order.Add(index);
        }
        order.Sort(byImportance);
        foreach (var index in order)
        {
            var bounds = spots[index].Bounds;
            if (LiftClear(bounds, gap) is { } lift)
            {
                lifts[index] = lift;
                placed.Add(bounds with { Y = bounds.Y + lift });
            }
        }
        this.spots = [];
        return lifts;
    }

    /// <summary>The least lift that leaves the bounds over none of the placed ones; null beyond their own height.</summary>
    private float? LiftClear(Rect bounds, float gap) => LiftClear(bounds, gap, placed);

    /// <summary>
    /// The least lift that leaves the bounds over none of the others, each lift taking them just clear of the one they
    /// lie on; null beyond their own height. Far from the screen's origin, as a rect that its camera sees edge-on, a
    /// pixel's gap is lost in the rounding and a lift may leave the bounds where they were: they then find no room.
    /// </summary>
    internal static float? LiftClear(Rect bounds, float gap, List<Rect> others)
    {
        var lift = 0f;
        while (lift <= bounds.Height)
        {
            if (Blocker(bounds with { Y = bounds.Y + lift }, others) is not { } blocker)
                return lift;
            var next = blocker.YMax + gap - bounds.Y;
            if (!(next > lift))
                return null;
            lift = next;
        }
        return null;
    }

    private static Rect? Blocker(Rect bounds, List<Rect> others)
    {
        foreach (var other in others)
            if (other.Overlaps(bounds))
                return other;
        return null;
    }
}
