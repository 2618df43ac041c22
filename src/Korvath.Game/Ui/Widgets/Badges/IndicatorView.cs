using Korvath.Engine.Drawing;
using Korvath.Engine.Ui;
using Korvath.Game.Features.Indicators;
using Korvath.Game.Ui.Kit;
using Korvath.Modules.Geometry;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Widgets.Badges;

/// <summary>
/// An arrow at the edge of an area that points to something out of sight. It fades as that comes into view, and stands
/// whole a short way before: a pointer left half faded reads as switched off.
/// </summary>
public sealed class IndicatorView : UiBehaviour
{
    /// <summary>In canvas units.</summary>
    private const float FadeDistance = 32;

    /// <summary>How far the pointer slides along its edge at a time, in canvas units, where it would stand over the HUD.</summary>
    private const float StepAlong = 16;

    /// <summary>How far the pointer comes in at a time, in canvas units, where the edge near it has no room.</summary>
    private const float StepInwards = 16;

    /// <summary>How far the edge that the pointer comes in from may shift, in canvas units, for it to keep its place.</summary>
    private const float EdgeTolerance = 1;

    private Image pointer = null!,
        icon = null!;
    private DefaultButton button = null!;
    private UiRect? boundary;
    private Camera? cityCamera;
    private IReadOnlyList<Rect> keptClear = [];
    private IReadOnlyList<Rect> keptClearOfLabels = [];
    private IReadOnlyList<IndicatorView> laidBefore = [];

    /// <summary>Where the pointer stands on the screen while it shows.</summary>
    private Rect? placed;

    /// <summary>Where the pointer last stood clear of what it keeps clear of, and the edge it came in from.</summary>
    private (Vector2 Edge, Vector2 Place)? stood;

    public IIndicatorTarget? IndicatorTarget { get; private set; }

    /// <summary>While set, the pointer keeps its place and its look, shown or not.</summary>
    public bool HoldsStill { get; set; }

    /// <summary>
    /// Told where on the screen the pointer stood as it steps aside by itself, for something that came there while its
    /// target and the camera stayed.
    /// </summary>
    public Action<IndicatorView, Rect>? SteppedAside { get; set; }

    /// <summary>Whether it shows now.</summary>
    public bool IsShown => button.Owner.IsActiveInHierarchy;

    /// <summary>Does what a click on it does.</summary>
    public void Press() => button.Click();

    /// <param name="keepClearOf">What the pointer must not stand over, on the screen, such as the HUD's buttons.</param>
    /// <param name="pointers">
    /// The pointers in the order they were laid: this one keeps clear of those before it, which keep their places, so
    /// that two targets that lie the same way from the middle of the screen do not have their pointers over each other.
    /// </param>
    /// <param name="labels">The city's labels on the screen, which it keeps clear of where the edge leaves it room.</param>
    public void SetData(
        IIndicatorTarget indicatorTarget,
        UiRect indicatorBoundaryLayoutRect,
        Action<IndicatorView>? onClickCallback,
        IReadOnlyList<Rect>? keepClearOf = null,
        IReadOnlyList<IndicatorView>? pointers = null,
        IReadOnlyList<Rect>? labels = null
    )
    {
        (IndicatorTarget, boundary, keptClear) = (indicatorTarget, indicatorBoundaryLayoutRect, keepClearOf ?? []);
        keptClearOfLabels = labels ?? [];
        laidBefore = pointers ?? [];
        (HoldsStill, stood, placed) = (false, null, null);
        button.SetClickAction(() => onClickCallback?.Invoke(this));
    }

    /// <summary>Points to another target of the same id, keeping the pointer's place and whether it holds still.</summary>
    public void Retarget(IIndicatorTarget indicatorTarget, Action<IndicatorView>? onClickCallback)
    {
        IndicatorTarget = indicatorTarget;
        button.SetClickAction(() => onClickCallback?.Invoke(this));
    }

    public void UpdateIndicator(Camera? cityCamera, IIndicatorTarget? indicatorTarget)
    {
        (this.cityCamera, IndicatorTarget) = (cityCamera, indicatorTarget);
        (pointer.Sprite, icon.Sprite) = (indicatorTarget?.GetPointer() ?? pointer.Sprite, indicatorTarget?.GetIcon());
    }

    protected override Element Layout() =>
        Stack(Icon("blimp", IconSize.Large).Ref(out pointer), Icon(out icon)).Hug().Clickable(out button).Hidden();

    protected override void OnLateUpdate()
    {
        if (HoldsStill)
            return;
        var shows = TryPoint();
        button.Owner.SetActive(shows);
        if (!shows)
            placed = null;
    }

    private bool TryPoint()
    {
        if (
            !cityCamera.IsAlive()
            || boundary is null
            || IndicatorTarget is not { } target
            || !target.Transform.IsAlive()
            || !target.ShowIndicator()
        )
            return false;

        var middle = (Vector2)Runtime.Screen.Size / 2;
        var seen = cityCamera.WorldToScreenPoint(target.Transform.Position);
        // What lies behind the camera is projected mirrored.
        var direction = (new Vector2(seen.X, seen.Y) - middle) * (seen.Z < 0 ? -1 : 1);
        if (
            boundary.ScreenToLocal(middle + direction) is not { } far
            || boundary.ScreenToLocal(middle) is not { } near
            || Intersection.LineRectIntersection(far, near, boundary.Rect) is not { } edge
        )
            return false;

        if (ClearOfTheHud(edge, near) is not { } place)
            return false;
        Owner.Position = boundary.Owner.LocalToWorldPoint(new Vector3(place, 0));
        // It turns toward the target from where it stands, which may lie along the edge from the line to the middle.
        // A pointer's sprite points down.
        var toward = placed is { } shown ? middle + direction - shown.Center : direction;
        pointer.Owner.LocalEulerAngles = new Vector3(0, 0, float.RadiansToDegrees(MathF.Atan2(toward.X, -toward.Y)));
        // The area keeps clear of the HUD, so a target can lie outside it and still be on the screen, with its own
        // mark in sight: the pointer shows only once the mark has gone, or, for a target without one, as the target
        // leaves the screen. A mark gone under the HUD's top band leaves the pointer to stand in for it there.
        var mark = target.IsMarkInSight();
        if (mark == true)
            return false;
        var away = seen.Z < 0 || mark == false ? float.PositiveInfinity : BeyondScreen(far);
        pointer.Alpha = icon.Alpha = Math.Clamp(Math.Min(Vector2.Distance(far, edge), away) / FadeDistance, 0, 1);
        return pointer.Alpha > 0;
    }

    /// <summary>
    /// Where the pointer first covers nothing that it keeps clear of: the HUD's buttons and counters stand at the area's
    /// edges where the window is small, and the city's bubbles and labels come there as the camera rests. It slides
    /// along the edge to either side, nearest first, and steps in toward the middle only where the edge has no room
    /// near its line: one that stepped in for a kiln's "Produce" hid the label, and one that walked in round a busy
    /// city's labels stood in the middle of the screen. It keeps clear of the labels only where the edge leaves it room
    /// for that, since in a busy city they may take the whole edge.
    /// One that moved aside, as for a home's coins, keeps that place while it comes in from the same edge and the
    /// place stays clear: it went back once the coins had been collected, a moment after the player had seen it beside
    /// them, and his press where he saw it fell on the land behind and opened the block's "New Land". Where every place
    /// is taken, it stands nowhere until one clears: it fell back to the edge, over the Shop button and its timer with
    /// the menu's strip open and the city's bubbles in the way, and took the press meant for the button.
    /// </summary>
    private Vector2? ClearOfTheHud(Vector2 edge, Vector2 middle)
    {
        var size = button.Owner.Rect().Rect.Size;
        var kept = stood is var (from, place) && Vector2.Distance(from, edge) <= EdgeTolerance ? place : (Vector2?)null;
        if (kept is { } still && !Covers(At(still), labelsToo: true))
        {
            placed = At(still);
            return still;
        }

        // A label that came where it stood leaves it there while the edge has no place clear of the labels too.
        var found = AlongTheEdge(labelsToo: true);
        if (found is null && kept is { } beside && !Covers(At(beside), labelsToo: false))
        {
            placed = At(beside);
            return beside;
        }
        found ??= AlongTheEdge(labelsToo: false) ?? WayIn();

        // Something came where it stood, while its target and the camera stayed: it steps aside by itself.
        Rect? left = kept is { } was && button.Owner.IsActiveInHierarchy ? At(was) : null;
        if (found is not { } chosen)
        {
            (stood, placed) = (null, null);
            if (left is { } taken)
                SteppedAside?.Invoke(this, taken);
            return null;
        }
        var hasMoved = stood?.Place != chosen;
        stood = (edge, chosen);
        placed = At(chosen);
        if (left is { } gone && hasMoved)
            SteppedAside?.Invoke(this, gone);
        return chosen;

        // Along its own side only: round a corner it pointed from the side of the screen to what lay below it.
        Vector2? AlongTheEdge(bool labelsToo)
        {
            var area = boundary!.Rect;
            var (start, longest) = (RectEdge.DistanceAround(area, edge), Math.Min(area.Width, area.Height) / 2);
            var (from, to) = RectEdge.SideAround(area, edge);
            for (var slide = 0f; slide <= longest && (start + slide <= to || start - slide >= from); slide += StepAlong)
            {
                if (start + slide <= to && Clear(start + slide) is { } ahead)
                    return ahead;
                if (slide > 0 && start - slide >= from && Clear(start - slide) is { } back)
                    return back;
            }
            return null;

            Vector2? Clear(float around) =>
                RectEdge.PointAround(area, around) is var point && !Covers(At(point), labelsToo) ? point : null;
        }

        Vector2? WayIn()
        {
            var (step, inwards) = (edge, (middle - edge).Normalized() * StepInwards);
            while (Covers(At(step), labelsToo: false))
            {
                if (Vector2.Distance(step, middle) <= StepInwards)
                    return null;
                step += inwards;
            }
            return step;
        }

        Rect At(Vector2 centre) => boundary!.ScreenRectOf(new Rect(centre - size / 2, size));
    }

    private bool Covers(Rect area, bool labelsToo)
    {
        // By index: a list seen through its interface would make an enumerator on the heap at every step.
        for (var i = 0; i < keptClear.Count; i++)
        {
            if (area.Overlaps(keptClear[i]))
                return true;
        }
        for (var i = 0; labelsToo && i < keptClearOfLabels.Count; i++)
        {
            if (area.Overlaps(keptClearOfLabels[i]))
                return true;
        }
        for (var i = 0; i < laidBefore.Count; i++)
        {
            var pointer = laidBefore[i];
            if (pointer == this)
                break;
            if (pointer.placed is { } taken && pointer.button.Owner.IsActiveInHierarchy && area.Overlaps(taken))
                return true;
        }
        return false;
    }

    /// <summary>How far a point of the area lies outside the screen, in the area's units; 0 on the screen.</summary>
    private float BeyondScreen(Vector2 point)
    {
        if (
            boundary!.ScreenToLocal(Vector2.Zero) is not { } corner
            || boundary.ScreenToLocal((Vector2)Runtime.Screen.Size) is not { } opposite
        )
            return float.PositiveInfinity;

        var (low, high) = (Vector2.Min(corner, opposite), Vector2.Max(corner, opposite));
        return Vector2.Max(Vector2.Max(low - point, point - high), Vector2.Zero).Length();
    }
}
