using Korvath.Engine.Drawing;
using Korvath.Engine.Tweens;
using Korvath.Engine.Ui;
using Korvath.Game.Features.City;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.Tutorial;

/// <summary>A stop on the hand's way.</summary>
public sealed record TutorialDragData(SceneObject TutorialObject, Vector2 Offset, float Rotation);

/// <summary>The pointing hand. Its fingertip stays on its target, also while that moves, and hides with it.</summary>
public sealed class TutorialHandView : UiBehaviour
{
    private const float TapSeconds = 0.9f;
    private const float TapTravel = 44;
    private const float RestSeconds = 0.35f;

    /// <summary>Where the fingertip is in the picture.</summary>
    private static readonly Vector2 Fingertip = new(0.41f, 0.96f);

    /// <summary>How far inside a control's edge the fingertip rests, as a share of its width or height.</summary>
    private const float ControlEdge = 0.12f;

    /// <summary>How far inside a control's edge the fingertip rests where it reaches further in.</summary>
    private const float FarInside = 0.3f;

    /// <summary>Controls whose centre lies further right than this share of the screen are pointed at from the left.</summary>
    private const float RightSideShare = 0.75f;

    /// <summary>Where, as shares of its width and height, an overlap with a text is looked at to tell whether it is seen.</summary>
    private static readonly float[] SampleShares = [0.1f, 0.5f, 0.9f];

    /// <summary>The ring round a dragging fingertip, as a share of a tap's widest.</summary>
    private const float DragRing = 0.5f;

    private const float QuarterTurn = 90;
    private const float HalfTurn = 180;

    /// <summary>How often a resting hand looks again whether labels have come or gone round its target.</summary>
    private const float LabelCheckSeconds = 0.5f;

    private UiRect pointer = null!;
    private UiRect hand = null!;
    private Image ripple = null!;
    private IReadOnlyList<TutorialDragData> path = [];
    private float legSeconds;
    private float seconds;

    /// <summary>How far the ring may widen, as a share of its full size, to stay off its target's words.</summary>
    private float ringReach = 1;
    private readonly Dictionary<SceneObject, PlaceChoice> choices = [];

    /// <summary>Which of the places round a control was picked, for the bounds it then had.</summary>
    private sealed record PlaceChoice(Rect Bounds, double CheckedAt, int Place);

    /// <summary>Where the hand's picture is on the screen; null while it is hidden.</summary>
    public Rect? PictureScreenRect => pointer.Owner.IsActiveInHierarchy ? hand.ScreenRect : null;

    /// <summary>Where the ring round the fingertip is on the screen at its widest; null while the hand is hidden.</summary>
    public Rect? RingScreenRect
    {
        get
        {
            if (!pointer.Owner.IsActiveInHierarchy || ripple.Owner.LocalScale.X <= 0)
                return null;
            if (ripple.Owner.Get<UiRect>() is not { } ring)
                return null;
            // A tap's ring widens from nothing; a drag's stays as it is drawn.
            var now = ring.ScreenRect;
            var size = path.Count == 1 ? now.Size / ripple.Owner.LocalScale.X * ringReach : now.Size;
            return new Rect(now.Center - size / 2, size);
        }
    }

    /// <summary>What the hand taps, or the stops that it drags along. None while it is hidden.</summary>
    public IReadOnlyList<SceneObject> Targets =>
        pointer.Owner.IsActiveInHierarchy ? [.. path.Select(stop => stop.TutorialObject)] : [];

    /// <summary>
    /// The stop at which the hand stands now: what it taps, or the start or the end of its drag while it pauses there
    /// between two runs. None while it moves from one to the next, or is hidden.
    /// </summary>
    public SceneObject? RestsOn =>
        !pointer.Owner.IsActiveInHierarchy || path.Count == 0 ? null
        : path.Count == 1 ? path[0].TutorialObject
        : DragProgress() switch
        {
            <= 0 => path[0].TutorialObject,
            var progress when progress >= path.Count - 1 => path[^1].TutorialObject,
            _ => null,
        };

    /// <summary>The points on the screen at which the hand taps, or along which it drags. None while it is hidden.</summary>
    public IReadOnlyList<Vector2> ScreenPath =>
        pointer.Owner.IsActiveInHierarchy ? [.. path.Select(stop => GetObjectScreenPosition(stop.TutorialObject))] : [];

    public static Vector2 GetObjectScreenPosition(SceneObject target) =>
        target.Get<UiRect>()?.ScreenRect.Center
        ?? Camera
            .Main!.WorldToScreenPoint(
                target.Get<BuildingView>()?.Building.CenterPosition3 + Vectors.Up / 2 ?? target.Position
            )
            .XY();

    public void PlayTapAnimation(SceneObject? target, Vector2 offset, float rotation)
    {
        if (target is not null)
            (path, seconds) = ([new(target, offset, rotation)], 0);
    }

    public void PlayDragAnimation(IReadOnlyList<TutorialDragData> stops, float duration)
    {
        if (stops.Count > 1)
            (path, legSeconds, seconds) = (stops, MathF.Max(duration, RestSeconds), 0);
    }

    public void HideHand()
    {
        path = [];
        choices.Clear();
        pointer.Owner.SetActive(false);
    }

    protected override Element Layout() =>
        Area(
            Area(
                    Icon("tutorial_ripple", IconSize.Huge).Ref(out ripple),
                    Icon("tutorial_hand", IconSize.Huge)
                        .Ref(out hand)
                        .With<UiRect>(picture => picture.Pivot = Fingertip)
                )
                .Ref(out pointer)
                .Hidden()
        );

    protected override void OnDisabled()
    {
        path = [];
        choices.Clear();
    }

    protected override void OnLateUpdate()
    {
        var isShown =
            path.Count > 0
            && path.All(stop =>
                stop.TutorialObject.IsAlive()
                && stop.TutorialObject.IsActiveInHierarchy
                // A control on a layer that is put out of sight, as the HUD is under a reward, is not pointed at.
                && stop.TutorialObject.Get<UiRect>()?.RootCanvas is not { Enabled: false }
            );
        pointer.Owner.SetActive(isShown);
        if (!isShown)
            return;

        seconds += Time.Delta;
        if (path.Count == 1)
            Tap(seconds / TapSeconds % 1);
        else
            Drag();
    }

    private void Tap(float phase)
    {
        Place(path[0], path[0], 0);
        hand.AnchoredPosition = -Vector2.UnitY * TapTravel * MathF.Sin(phase * MathF.PI);
        ringReach = RingReachOffTheWords(path[0].TutorialObject);
        ripple.Owner.LocalScale = new Vector3(Ease.OutCubic.Evaluate(phase) * ringReach);
        ripple.Alpha = 1 - phase;
    }

    /// <summary>
    /// How far the ring round the fingertip may widen without reaching the words of the control it taps, as a share of
    /// its full size: on a short button such as "Upgrade" with its workers and time, it covered the label's end.
    /// </summary>
    private float RingReachOffTheWords(SceneObject target)
    {
        if (LabelOf(target) is not { } words || ripple.Owner.Get<UiRect>() is not { } ring)
            return 1;
        var size = ring.Rect.Size * (ring.RootCanvas?.ScaleFactor ?? 1);
        var tip = ring.ScreenRect.Center;
        // The ring's square, round the fingertip, touches the words where it reaches them across or up.
        var away = Vector2.Max(Vector2.Max(words.Min - tip, tip - words.Max), Vector2.Zero);
        var room = MathF.Max(away.X, away.Y) * 2;
        return Math.Clamp(room / MathF.Max(MathF.Min(size.X, size.Y), 1), 0, 1);
    }

    /// <summary>How many legs of the drag the hand has gone: it pauses at the start and at the end of each run.</summary>
    private float DragProgress()
    {
        var legs = path.Count - 1;
        var moving = seconds % (legs * legSeconds + 2 * RestSeconds) - RestSeconds;
        return Math.Clamp(moving / legSeconds, 0, legs);
    }

    private void Drag()
    {
        var legs = path.Count - 1;
        var progress = DragProgress();
        var leg = Math.Min((int)progress, legs - 1);
        Place(path[leg], path[leg + 1], Ease.InOutSine.Evaluate(progress - leg));
        hand.AnchoredPosition = Vector2.Zero;
        // Where it rests on a small card, the ring stays off the card's words as a tap's does.
        var reach = MathF.Min(
            RingReachOffTheWords(path[leg].TutorialObject),
            RingReachOffTheWords(path[leg + 1].TutorialObject)
        );
        ripple.Owner.LocalScale = new Vector3(MathF.Min(DragRing, reach));
        ripple.Alpha = 1;
    }

    private void Place(TutorialDragData from, TutorialDragData to, float share)
    {
        var (start, end) = (AimOf(from.TutorialObject), AimOf(to.TutorialObject));
        pointer.Owner.LocalPosition = new Vector3(
            Vector2.Lerp(PointOf(start.Point, from), PointOf(end.Point, to), share),
            0
        );
        pointer.Owner.LocalRotation = Rotations.Euler(
            0,
            0,
            float.Lerp(from.Rotation + start.Turn, to.Rotation + end.Turn, share)
        );
    }

    private Vector2 PointOf(Vector2 screenPoint, TutorialDragData stop) =>
        (Rect.ScreenToLocal(screenPoint) ?? default) + stop.Offset;

    /// <summary>
    /// Where the fingertip rests, and how far the hand is turned (degrees, anticlockwise) on top of the step's own
    /// turn. On a control it touches the lower edge and hangs below, so that the control's label stays readable; where
    /// that is off the screen or over another label, it touches a side and lies beside it, away from the nearer edge
    /// of the screen first, and else it comes down from above. Taps still land on the centre that
    /// <see cref="ScreenPath"/> gives.
    /// </summary>
    private (Vector2 Point, float Turn) AimOf(SceneObject target)
    {
        if (target.Get<UiRect>() is not { } control)
            return (GetObjectScreenPosition(target), 0);

        var (bounds, screen) = (control.ScreenRect, Rect.ScreenRect);
        var places = PlacesOn(bounds, LabelOf(target), TipBeyond(), screen);
        if (
            !choices.TryGetValue(target, out var choice)
            || choice.Bounds != bounds
            || Time.UnscaledElapsed - choice.CheckedAt >= LabelCheckSeconds
        )
            choices[target] = choice = new(bounds, Time.UnscaledElapsed, Choose(places, target, screen));
        return places[choice.Place];
    }

    /// <summary>
    /// Below, beside away from the nearer edge, beside towards it, and above; then beside again, reaching further in,
    /// so that on a wide control the hand lies more over the control itself than over its neighbours. The fingertip
    /// stops short of the control's own label, up to the control's edge, since a label that runs close to the side lost
    /// a letter or two under the finger.
    /// </summary>
    /// <param name="label">The lines of the control's own words on the screen, if it has any.</param>
    /// <param name="beyond">How far the hand's picture reaches past its fingertip, in screen pixels.</param>
    private static (Vector2 Point, float Turn)[] PlacesOn(Rect bounds, Rect? label, float beyond, Rect screen)
    {
        var nearsRightEdge = bounds.Center.X >= screen.XMin + screen.Width * RightSideShare;
        var (below, above) = (
            bounds.PointAt(new Vector2(0.5f, ControlEdge)),
            bounds.PointAt(new Vector2(0.5f, 1 - ControlEdge))
        );
        if (label is { } words)
            (below.Y, above.Y) = (
                Math.Clamp(words.YMin - beyond, bounds.YMin, below.Y),
                Math.Clamp(words.YMax + beyond, above.Y, bounds.YMax)
            );
        return
        [
            (below, 0),
            Beside(nearsRightEdge, ControlEdge),
            Beside(!nearsRightEdge, ControlEdge),
            (above, HalfTurn),
            Beside(nearsRightEdge, FarInside),
            Beside(!nearsRightEdge, FarInside),
        ];

        (Vector2, float) Beside(bool fromTheLeft, float inside)
        {
            var point = bounds.PointAt(new Vector2(fromTheLeft ? inside : 1 - inside, 0.5f));
            if (label is { } words)
                point.X = fromTheLeft
                    ? Math.Clamp(words.XMin - beyond, bounds.XMin, point.X)
                    : Math.Clamp(words.XMax + beyond, point.X, bounds.XMax);
            return (point, fromTheLeft ? -QuarterTurn : QuarterTurn);
        }
    }

    /// <summary>Where the words of the control that the target belongs to stand on the screen.</summary>
    private static Rect? LabelOf(SceneObject target)
    {
        var control = target.GetInParents<Selectable>()?.Owner ?? target;
        Rect? label = null;
        foreach (var text in control.GetAllInChildren<Text>())
        {
            if (text.IsActiveAndEnabled && text.Value != "" && text.LinesScreenRect is { IsEmpty: false } lines)
                label = label is { } earlier ? earlier.Union(lines) : lines;
        }
        return label;
    }

    /// <summary>The picture past the fingertip, which rests a little inside its top edge.</summary>
    private float TipBeyond() => (1 - Fingertip.Y) * hand.Rect.Size.Y * (hand.RootCanvas?.ScaleFactor ?? 1);

    /// <summary>
    /// The first place where the whole hand shows and covers no other text; else the first where it covers no other
    /// control's label, which the player may want to read next; else the first where it shows at all. Each is sought
    /// first among the places within the target's own view. Texts that another view hides where the hand would be do
    /// not count.
    /// </summary>
    private int Choose((Vector2 Point, float Turn)[] places, SceneObject target, Rect screen)
    {
        var control = target.GetInParents<Selectable>()?.Owner ?? target;
        var texts = Runtime
            .Scenes.FindAll<Text>()
            .Where(text =>
                text.IsActiveAndEnabled
                && text.Value != ""
                && !text.Owner.IsWithin(control)
                && !text.Owner.IsWithin(pointer.Owner)
            )
            .Select(text => (Text: text, IsLabel: text.GetInParents<Selectable>() is not null))
            .ToList();
        var footprints = places.Select(FootprintAt).ToList();
        // A hand that comes down over a window's title band onto a tab under it, or lies over another view such as the
        // top bar, seems to point at what stands there: at the top bar's counters over a window's tabs. A place within
        // the target's own view, clear of its window's title, comes first.
        var titleBand = TitleBandOf(target);
        var onItsView = footprints
            .Select(footprint =>
                !(titleBand is { } band && Overlap(footprint, band)) && !LiesOverAnotherView(footprint, target)
            )
            .ToList();
        int[] choices =
        [
            First(onItsViewOnly: true, CoversNoText),
            First(onItsViewOnly: true, CoversNoLabel),
            First(onItsViewOnly: false, CoversNoText),
            First(onItsViewOnly: false, CoversNoLabel),
            First(onItsViewOnly: false, _ => true),
        ];
        return Array.Find(choices, choice => choice >= 0) is var found and >= 0 ? found : 1;

        int First(bool onItsViewOnly, Func<Rect, bool> fits)
        {
            for (var i = 0; i < footprints.Count; i++)
            {
                if ((onItsView[i] || !onItsViewOnly) && IsInside(footprints[i], screen) && fits(footprints[i]))
                    return i;
            }
            return -1;
        }

        bool CoversNoText(Rect footprint) => !texts.Exists(text => Covers(footprint, text.Text));

        bool CoversNoLabel(Rect footprint) => !texts.Exists(text => text.IsLabel && Covers(footprint, text.Text));
    }

    /// <summary>
    /// The title band of the kit's window that the target stands in, on the screen, if the target stands below it, as a
    /// tab does; a close button at the band's side is not in the window's body.
    /// </summary>
    private static Rect? TitleBandOf(SceneObject target)
    {
        if (target.Get<UiRect>() is not { } control)
            return null;
        for (var at = target; at.Parent is { } parent; at = parent)
        {
            if (at.Name == Pieces.HeaderName)
                return null;
            foreach (var sibling in parent.Children)
            {
                if (sibling != at && sibling.Name == Pieces.HeaderName && sibling.Get<UiRect>() is { } band)
                    return band.ScreenRect.YMin >= control.ScreenRect.YMax - 1 ? band.ScreenRect : null;
            }
        }
        return null;
    }

    /// <summary>More than a pixel's sliver of each other.</summary>
    private static bool Overlap(Rect area, Rect other)
    {
        var shared = area.Intersect(other);
        return shared.Width > 1 && shared.Height > 1;
    }

    /// <summary>Whether a view drawn in front of the target's own, other than the tutorial's, shows within an area.</summary>
    private bool LiesOverAnotherView(Rect area, SceneObject target)
    {
        var (events, tutorial) = (Runtime.System<EventSystem>(), hand.RootCanvas?.Owner);
        foreach (var across in SampleShares)
        {
            foreach (var up in SampleShares)
            {
                if (events.IsUnderAnotherViewAt(area.PointAt(new Vector2(across, up)), target, ignoring: tutorial))
                    return true;
            }
        }
        return false;
    }

    /// <summary>Whether the hand's picture, where it is now, lies over some of a text that can be seen.</summary>
    public bool Covers(Text text) => PictureScreenRect is { } picture && Covers(picture, text);

    /// <summary>
    /// Whether an area of the screen lies over some of a text that can be seen there, and not only over what of it
    /// another view, drawn in front, hides. The tutorial's own views hide nothing.
    /// </summary>
    public bool Covers(Rect area, Text text)
    {
        var bounds = text.LinesScreenRect;
        if (!bounds.Overlaps(area))
            return false;

        var (overlap, events, tutorial) = (
            bounds.Intersect(area),
            Runtime.System<EventSystem>(),
            hand.RootCanvas?.Owner
        );
        foreach (var across in SampleShares)
        {
            foreach (var up in SampleShares)
            {
                if (!events.IsCoveredAt(overlap.PointAt(new Vector2(across, up)), text.Owner, ignoring: tutorial))
                    return true;
            }
        }
        return false;
    }

    /// <summary>The screen's bounds round the hand's picture at a place, over the whole of its tap; a drag taps not.</summary>
    private Rect FootprintAt((Vector2 Point, float Turn) place)
    {
        var scale = hand.RootCanvas?.ScaleFactor ?? 1;
        var size = hand.Rect.Size * scale;
        var travel = path.Count == 1 ? TapTravel * scale : 0;
        var reach = new Rect(-Fingertip.X * size.X, -Fingertip.Y * size.Y - travel, size.X, size.Y + travel);
        var turn = Rotations.Euler(0, 0, place.Turn);
        var (min, max) = (new Vector2(float.MaxValue), new Vector2(float.MinValue));
        ReadOnlySpan<Vector2> corners =
        [
            reach.Min,
            reach.Max,
            new(reach.XMin, reach.YMax),
            new(reach.XMax, reach.YMin),
        ];
        foreach (var corner in corners)
        {
            var turned = place.Point + turn.Rotate(new Vector3(corner, 0)).XY();
            (min, max) = (Vector2.Min(min, turned), Vector2.Max(max, turned));
        }
        return Korvath.Engine.Rect.FromMinMax(min, max);
    }

    private static bool IsInside(Rect area, Rect screen) => screen.Intersect(area) == area;
}
