using System.Runtime.InteropServices;
using Korvath.Engine.Drawing;
using Korvath.Engine.Ui;
using Korvath.Modules.Scenes;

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
    private readonly Dictionary<object, int> groupOfSubject = [];
    private readonly List<List<OverlayView>> groups = [];

    /// <summary>By group, each member's lift within its subject's stack, or null for one that gives way.</summary>
    private readonly List<List<float?>> stacks = [];

    private readonly List<Rect> stacked = [];
    private readonly List<OverlaySpot> spots = [];
    private readonly List<int> spotGroups = [];
    private readonly OverlayLayout layout = new();
    private List<Rect> screenCovers = [];
    private List<Rect> collectedCovers = [];
    private int groupCount;
    private bool hasChanged;
    private int cameraVersion;
    private double arrangedAt;

    /// <summary>Changes whenever the covers that <see cref="IsCovered"/> answers from do.</summary>
    public int CoversVersion { get; private set; } = 1;

    /// <summary>What <see cref="IsCovered"/> answers from: where the interface draws over the world and takes the pointer.</summary>
    public IReadOnlyList<Rect> Covers => screenCovers;

    /// <summary>The overlays that the camera shows, arranged or not.</summary>
    public IReadOnlyList<OverlayView> Views => views;

    public void Add(OverlayView view)
    {
        views.Add(view);
        hasChanged = true;
    }

    public void Remove(OverlayView view) => hasChanged |= views.Remove(view);

    /// <summary>
    /// Whether an overlay there would stand behind the interface: the HUD's pills and buttons, or a panel, which are
    /// drawn over the world and take the pointer. As of the last arrangement, which follows the camera and comes now
    /// and then besides.
    /// </summary>
    public bool IsCovered(Rect bounds)
    {
        foreach (var cover in screenCovers)
        {
            if (cover.Overlaps(bounds))
                return true;
        }
        return false;
    }

    protected override void OnLateUpdate()
    {
        var version = Owner.TransformVersion;
        if (!hasChanged && version == cameraVersion && Time.UnscaledElapsed - arrangedAt < RearrangeSeconds)
            return;

        (hasChanged, cameraVersion, arrangedAt) = (false, version, Time.UnscaledElapsed);
        collectedCovers.Clear();
        Runtime.System<EventSystem>().CollectScreenCovers(LayerMask.Of(SceneLayers.Ui), collectedCovers);
        if (!CollectionsMarshal.AsSpan(collectedCovers).SequenceEqual(CollectionsMarshal.AsSpan(screenCovers)))
        {
            (screenCovers, collectedCovers) = (collectedCovers, screenCovers);
            CoversVersion++;
        }
        Arrange();
    }

    private void Arrange()
    {
        var screen = Owner.Get<Camera>()?.PixelRect ?? new Rect(Vector2.Zero, Runtime.Screen.Size);
        Group();
        spots.Clear();
        spotGroups.Clear();
        for (var group = 0; group < groupCount; group++)
        {
            var (members, stack) = (groups[group], stacks[group]);
            Stack(members, stack, GapShare * screen.Height);
            // The first and most important member never gives way.
            var (bounds, order, depth) = (members[0].UnliftedScreenBounds, members[0].Importance, members[0].Depth);
            for (var i = 1; i < members.Count; i++)
            {
                if (stack[i] is { } up)
                    bounds = bounds.Union(
                        members[i].UnliftedScreenBounds with
                        {
                            Y = members[i].UnliftedScreenBounds.Y + up,
                        }
                    );
                depth = MathF.Min(depth, members[i].Depth);
            }

            // An overlay off the screen is in nobody's way, and stands where it is when it comes back.
            if (!bounds.Overlaps(screen))
            {
                MakeRoom(members, stack, 0);
                continue;
            }
            spots.Add(new OverlaySpot(bounds, order, depth));
            spotGroups.Add(group);
        }

        var lifts = layout.Arrange(spots, GapShare * screen.Height);
        for (var spot = 0; spot < spots.Count; spot++)
            MakeRoom(groups[spotGroups[spot]], stacks[spotGroups[spot]], lifts[spot]);
    }

    /// <summary>Gathers the shown overlays by subject; the others stand where they are.</summary>
    private void Group()
    {
        for (var group = 0; group < groupCount; group++)
            groups[group].Clear();
        groupOfSubject.Clear();
        groupCount = 0;
        foreach (var view in views)
        {
            if (view.Subject is not { } subject || !view.IsShown)
            {
                view.MakeRoom(0);
                continue;
            }
            if (!groupOfSubject.TryGetValue(subject, out var group))
            {
                groupOfSubject[subject] = group = groupCount++;
                if (groups.Count < groupCount)
                {
                    groups.Add([]);
                    stacks.Add([]);
                }
            }
            groups[group].Add(view);
        }
    }

    /// <summary>
    /// A subject's overlays stand apart from each other too, the more important first and among those the nearer: each
    /// rises over those of its subject that it would lie on, by no more than its own height, and one that would need
    /// more gives way while they stand, as a building's upgrade marker that lay under its "Produce" in a busy city.
    /// </summary>
    private void Stack(List<OverlayView> members, List<float?> stack, float gap)
    {
        // In place and stable, so that members alike keep their order from one arrangement to the next.
        for (var i = 1; i < members.Count; i++)
        for (var j = i; j > 0 && ByImportance(members[j - 1], members[j]) > 0; j--)
            (members[j - 1], members[j]) = (members[j], members[j - 1]);
        stack.Clear();
        stacked.Clear();
        foreach (var view in members)
        {
            var bounds = view.UnliftedScreenBounds;
            var lift = OverlayLayout.LiftClear(bounds, gap, stacked);
            stack.Add(lift);
            if (lift is { } up)
                stacked.Add(bounds with { Y = bounds.Y + up });
        }
    }

    private static int ByImportance(OverlayView one, OverlayView other) =>
        ((int)other.Importance).CompareTo((int)one.Importance) is not 0 and var important
            ? important
            : one.Depth.CompareTo(other.Depth);

    private static void MakeRoom(List<OverlayView> members, List<float?> stack, float? lift)
    {
        for (var i = 0; i < members.Count; i++)
            members[i].MakeRoom(lift is { } all && stack[i] is { } own ? all + own : null);
    }
}
