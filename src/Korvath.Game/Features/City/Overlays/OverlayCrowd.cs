using Korvath.Engine.Drawing;

namespace Korvath.Game.Features.City.Overlays;

/// <summary>
/// Sits on a camera and arranges the overlays that it shows, so that those of neighbouring subjects do not pile onto
/// each other. It arranges them again when the camera moves, when overlays come or go, and now and then for the ones
/// that change their size.
/// </summary>
public sealed class OverlayCrowd : Component
{
    private const float RearrangeSeconds = 0.25f;

    /// <summary>The room left between a lifted overlay and the one under it, as a share of the screen's height.</summary>
    private const float GapShare = 0.004f;

    private readonly List<OverlayView> views = [];
    private bool hasChanged;
    private int cameraVersion;
    private double arrangedAt;

    public void Add(OverlayView view)
    {
        views.Add(view);
        hasChanged = true;
    }

    public void Remove(OverlayView view) => hasChanged |= views.Remove(view);

    protected override void OnLateUpdate()
    {
        var version = Owner.TransformVersion;
        if (!hasChanged && version == cameraVersion && Time.UnscaledElapsed - arrangedAt < RearrangeSeconds)
            return;

        (hasChanged, cameraVersion, arrangedAt) = (false, version, Time.UnscaledElapsed);
        Arrange();
    }

    private void Arrange()
    {
        var screen = Owner.Get<Camera>()?.PixelRect ?? new Rect(Vector2.Zero, Runtime.Screen.Size);
        var groups = new List<(List<OverlayView> Views, OverlaySpot Spot)>();
        foreach (var view in views.Where(view => view.Subject is null || !view.IsShown))
            view.MakeRoom(0);
        foreach (
            var subject in views.Where(view => view.Subject is not null && view.IsShown).GroupBy(view => view.Subject!)
        )
        {
            var members = subject.ToList();
            var bounds = members.Select(view => view.UnliftedScreenBounds).Aggregate((all, next) => all.Union(next));
            if (bounds.Overlaps(screen))
                groups.Add(
                    (
                        members,
                        new OverlaySpot(bounds, members.Max(view => view.Importance), members.Min(view => view.Depth))
                    )
                );
            else
                members.ForEach(view => view.MakeRoom(0));
        }

        var lifts = OverlayLayout.Arrange([.. groups.Select(group => group.Spot)], GapShare * screen.Height);
        for (var i = 0; i < groups.Count; i++)
            groups[i].Views.ForEach(view => view.MakeRoom(lifts[i]));
    }
}
