namespace Korvath.Engine.Ui;

/// <summary>Hit tests and the keyboard's selection. An input module drives <see cref="UiPointer"/>s against it.</summary>
public sealed class EventSystem(Runtime runtime)
{
    /// <summary>Presses on one object this close together, in seconds, are one double or triple click.</summary>
    public const double MultiClickSeconds = 0.5;

    /// <summary>How near a press lands to an earlier one, in pixels, to be its repeat in a double click.</summary>
    public const float RepeatedPressPixels = 20;

    /// <summary>
    /// How long a press on the world where a view that a press closed stood is still aimed at the view, in seconds:
    /// longer than a double click, since a player who expects his first click to finish the guide's words clicks the
    /// box again a moment later, and the land beneath took that click. So is the next press there on a view that came
    /// back beneath it since, as the HUD does as a popup goes.
    /// </summary>
    public const double ClosedViewGraceSeconds = 1;

    /// <summary>
    /// How long after a view that the player asked for begins to show, or shows something new in place, a press on it
    /// is still aimed at what stood there before, in seconds: nobody aims at a new sight that quickly, and the hand was
    /// on its way to what the view came over.
    /// </summary>
    public const double AimSeconds = 0.3;

    /// <summary>How long a view's showing is remembered for a press that a slow frame reads late, in seconds.</summary>
    private const double ShownMemorySeconds = 2;

    private readonly List<UiHit> topHits = [];
    private Press? lastPress;

    // The press that went down before the last, which tells whether the last goes on with a run at one spot.
    private Press? pressBeforeLast;
    private Press? closingPress;
    private string closingDeed = "";

    /// <summary>When the press that closed the view went down; the closing press's own time runs on with a run of presses.</summary>
    private double closedAt;

    // The views that began to open at the player's asking since the last press went down, which it may have opened.
    private readonly List<SceneObject> openedSinceLastPress = [];

    // The views that the player asked for, with when each last began to show something new.
    private readonly List<(SceneObject View, double At)> shownViews = [];

    /// <summary>Pixels that a pressed pointer travels before it drags.</summary>
    public int DragThreshold { get; set; } = 10;

    /// <summary>Off, the input module delivers nothing.</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>The object that gets the keys.</summary>
    public SceneObject? Selected
    {
        get => field is { IsDestroyed: false } ? field : null;
        private set;
    }

    /// <summary>Whether the keys go to a box that takes typing, as a text field does: no shortcut reads them then.</summary>
    public bool IsTyping => Selected?.Get<IUpdateSelectedHandler>() is not null;

    /// <summary>The number of fingers, or of left mouse buttons, that are down.</summary>
    public int PressedPointerCount { get; internal set; }

    /// <summary>When a finger or the left mouse button last went down, on the frames' unscaled clock.</summary>
    public double LastPressDownAt { get; internal set; } = double.NegativeInfinity;

    internal Runtime Runtime => runtime;

    public void Select(SceneObject? target)
    {
        var previous = Selected;
        if (previous == target)
            return;

        Selected = target;
        UiEvents.Send<IDeselectHandler>(previous, handler => handler.OnDeselect(new UiEvent()));
        UiEvents.Send<ISelectHandler>(target, handler => handler.OnSelect(new UiEvent()));
    }

    /// <summary>
    /// Call as a view begins to close, while it still catches the pointer. If the last press landed on what the view
    /// shows, the rest of a double click there reaches nothing: it was aimed at the view, and what lies beneath may not
    /// have been in sight. A press on an area that draws nothing was aimed at what shows through it, and is not held,
    /// unless it goes on with a run of presses at that spot.
    /// </summary>
    public void CloseUnderLastPress(SceneObject view) => CloseUnderLastPress(view, wasShown: false);

    /// <param name="wasShown">Whether the view is known to have shown something at the press, as one already put away.</param>
    internal void CloseUnderLastPress(SceneObject view, bool wasShown)
    {
        if (lastPress is not { Target: { } target } last || !target.IsWithin(view))
            return;
        if (wasShown || ShowsAt(last.Position, view))
        {
            // Said, since a press that shut what came a moment before it, as a popup that came of itself, is otherwise
            // the player's press that did nothing.
            if (closingPress != last && runtime.Time.UnscaledElapsed - last.Time < MultiClickSeconds)
                runtime.Log.Info($"A press at {Describe(last.Position)} on {target.Path} closed {view.Path}.");
            (closingPress, closingDeed, closedAt) = (last, $"closed {view.Path}", last.Time);
        }
        // A press that goes on with a run of presses at one spot was aimed where the run was, at the view, even beside
        // what it shows: a hurried player who clicks on and on at a speech box's edge shut the box, then the quests
        // beneath by their backdrop, and opened the land beneath them.
        else if (GoesOnWithARun(last))
        {
            (closingPress, closingDeed, closedAt) = (last, $"closed {view.Path}", last.Time);
            runtime.Log.Info(
                $"A press at {Describe(last.Position)} on {target.Path}, beside what {view.Path} shows, closed it in a run of presses there: the rest of the run reaches nothing."
            );
        }
        // A press beside what the view shows, on its backdrop, shuts it: the player may have aimed at what stood there
        // before the view came, such as a button of the screen that it hides.
        else if (runtime.Time.UnscaledElapsed - last.Time < MultiClickSeconds)
            runtime.Log.Info(
                $"A press at {Describe(last.Position)} on {target.Path}, beside what {view.Path} shows, closed it."
            );
    }

    /// <summary>Whether a press came at the spot of the press before it, within the moment that a closed view's press lasts.</summary>
    private bool GoesOnWithARun(Press press) =>
        pressBeforeLast is { } before
        && press.Time - before.Time is >= 0 and < ClosedViewGraceSeconds
        && Vector2.Distance(press.Position, before.Position) <= RepeatedPressPixels;

    /// <summary>
    /// Call as the last press, on the world, has done its work there, as a tap on a building that collected its harvest
    /// or finished its site: the rest of its double click, and a press on the same spot a moment later, reach nothing,
    /// as after a press that closed a view, since what they land on now is what that work brought up.
    /// </summary>
    /// <param name="deed">What the press did, as the log tells it, such as "collected from the farm".</param>
    public void EndWithLastPress(string deed)
    {
        if (lastPress is { Target: null } last)
            (closingPress, closingDeed, closedAt) = (last, deed, last.Time);
    }

    /// <summary>
    /// Whether a press going down at a point is the second or third of a multiple click whose first closed a view: it
    /// was meant for the closed view, and nothing that the view uncovered takes it.
    /// </summary>
    /// <param name="pressTime">When the press happened, on the clock of the presses' own times.</param>
    public bool RepeatsAClosingPress(Vector2 screenPoint, double pressTime) =>
        RepeatsAClosingPress(screenPoint, pressTime, MultiClickSeconds);

    /// <summary>
    /// Whether a press going down at a point on the world, where nothing of the screen takes it, was aimed at a view
    /// that a press there closed a moment before (see <see cref="ClosedViewGraceSeconds"/>).
    /// </summary>
    /// <param name="pressTime">When the press happened, on the clock of the presses' own times.</param>
    public bool IsMeantForAClosedView(Vector2 screenPoint, double pressTime) =>
        RepeatsAClosingPress(screenPoint, pressTime, ClosedViewGraceSeconds);

    private bool RepeatsAClosingPress(Vector2 screenPoint, double pressTime, double withinSeconds) =>
        closingPress is { } closing
        && pressTime - closing.Time >= 0
        && pressTime - closing.Time < withinSeconds
        && Vector2.Distance(screenPoint, closing.Position) <= RepeatedPressPixels;

    /// <summary>
    /// Whether a press going down at a point is dropped as the rest of a double click that closed a view (see
    /// <see cref="RepeatsAClosingPress(Vector2, double)"/>), or, where it lands on the world, as a press still meant
    /// for that view (see <see cref="IsMeantForAClosedView"/>); a press so dropped says so in the log, since it reaches
    /// nothing at all.
    /// </summary>
    /// <param name="target">What the press lands on of the screen; none for the world.</param>
    public bool DropsAsAClosingRepeat(Vector2 screenPoint, double pressTime, SceneObject? target = null)
    {
        if (
            !RepeatsAClosingPress(screenPoint, pressTime)
            && (!IsSeenThrough(target) || !IsMeantForAClosedView(screenPoint, pressTime))
        )
            return false;
        var closing = closingPress!.Value;
        var why =
            closing.Time != closedAt ? "in the run of presses that went on there"
            : pressTime - closing.Time < MultiClickSeconds ? "as the rest of a double click"
            : "and was still meant for it";
        runtime.Log.Info(
            $"A press at {Describe(screenPoint)} reached nothing: it came {pressTime - closedAt:0.00} s after the press on {closing.Target?.Path ?? "the world"} that {closingDeed}, {why}."
        );
        // A player who clicks on at a steady pace where the view stood is still aiming at it: the moment runs on from
        // each press so held, at the same spot, and the run's tail reaches nothing however long it goes on.
        closingPress = closing with
        {
            Time = pressTime,
        };
        return true;
    }

    /// <summary>
    /// Whether what a press lands on shows the player nothing of its own, as the world does, or a panel's backdrop over
    /// it that catches the pointer but draws nothing: the press was aimed at what the player saw there.
    /// </summary>
    public static bool IsSeenThrough(SceneObject? target) =>
        target is null || target.Get<Graphic>() is null or HitArea or { Alpha: <= 0 };

    /// <summary>A screen point as the log names it: whole pixels from the bottom left.</summary>
    public static string Describe(Vector2 screenPoint) => $"({screenPoint.X:0}, {screenPoint.Y:0})";

    /// <summary>
    /// Whether a press going down at a point is the second or third of a multiple click whose first went through, to
    /// the screen or to the world beneath it: it came with the first, and what it lands on now may be what the first
    /// press brought up, as a building's panel that a press on the building opened.
    /// </summary>
    /// <param name="pressTime">When the press happened, on the clock of the presses' own times.</param>
    public bool RepeatsLastPress(Vector2 screenPoint, double pressTime) =>
        RepeatsLastPress(screenPoint, pressTime, MultiClickSeconds);

    private bool RepeatsLastPress(Vector2 screenPoint, double pressTime, double withinSeconds) =>
        lastPress is { } last
        && pressTime - last.Time >= 0
        && pressTime - last.Time < withinSeconds
        && Vector2.Distance(screenPoint, last.Position) <= RepeatedPressPixels;

    internal void NotePress(Vector2 screenPoint, double pressTime, SceneObject? target)
    {
        (pressBeforeLast, lastPress) = (lastPress, new Press(screenPoint, pressTime, target));
        openedSinceLastPress.Clear();
    }

    /// <summary>
    /// Call as a view begins to open at the player's asking. The rest of a double click whose first press came before
    /// it, and which lands on it, reaches nothing: it was aimed where the first press went, at what stood there before
    /// the view, as a building whose panel the first press opened and whose backdrop would close it again.
    /// </summary>
    public void OpenAfterLastPress(SceneObject view)
    {
        if (lastPress is not null && !openedSinceLastPress.Contains(view))
            openedSinceLastPress.Add(view);
    }

    /// <summary>
    /// Call as a view that the player asked for shows something new in place of what it showed, as a popup that is
    /// given another thing to show: for <see cref="AimSeconds"/> a press going down on it reaches nothing, since it was
    /// aimed at what stood there before. A view that comes over the screen at the player's asking shows anew as it
    /// opens.
    /// </summary>
    public void ShowAnew(SceneObject view)
    {
        var now = runtime.Time.UnscaledElapsed;
        shownViews.RemoveAll(shown => shown.View == view || IsForgotten(shown, now));
        shownViews.Add((view, now));
    }

    /// <summary>
    /// Whether a press going down at a point on a target is dropped as aimed at what stood there before the view that
    /// the target lies in showed (see <see cref="ShowAnew"/>); a press so dropped says so in the log.
    /// </summary>
    /// <param name="pressTime">When the press happened, on the clock of the presses' own times.</param>
    public bool DropsAsAimedBefore(Vector2 screenPoint, double pressTime, SceneObject? target)
    {
        if (ShownUnder(target, pressTime) is not var (view, at))
            return false;
        runtime.Log.Info(
            $"A press at {Describe(screenPoint)} on {target!.Path} reached nothing: it came {pressTime - at:0.00} s after {view.Path} began to show, and was aimed at what stood there before."
        );
        return true;
    }

    /// <summary>Whether a press going down now on the target would be dropped as aimed before its view showed.</summary>
    public bool IsAimedBefore(SceneObject target) => ShownUnder(target, runtime.Time.UnscaledElapsed) is not null;

    private (SceneObject View, double At)? ShownUnder(SceneObject? target, double pressTime)
    {
        var now = runtime.Time.UnscaledElapsed;
        shownViews.RemoveAll(shown => IsForgotten(shown, now));
        if (target is null)
            return null;
        for (var i = shownViews.Count - 1; i >= 0; i--)
            if (pressTime - shownViews[i].At < AimSeconds && target.IsWithin(shownViews[i].View))
                return shownViews[i];
        return null;
    }

    private static bool IsForgotten((SceneObject View, double At) shown, double now) =>
        shown.View.IsDestroyed || !shown.View.IsActiveInHierarchy || now - shown.At > ShownMemorySeconds;

    /// <summary>
    /// Whether a press going down at a point on a target is dropped as the rest of a double click that opened the view
    /// the target lies in (see <see cref="OpenAfterLastPress"/>); a press so dropped says so in the log.
    /// </summary>
    /// <param name="pressTime">When the press happened, on the clock of the presses' own times.</param>
    public bool DropsAsAnOpeningRepeat(Vector2 screenPoint, double pressTime, SceneObject? target)
    {
        openedSinceLastPress.RemoveAll(view => view.IsDestroyed || !view.IsActiveInHierarchy);
        if (target is null || openedSinceLastPress.Count == 0 || lastPress is not { } first)
            return false;
        // A view that came where a press closed another, as the HUD comes back as a popup goes, was not in sight when
        // the player pressed there: a press on the spot a moment longer than a double click after was still aimed at
        // what that press closed, as one on the world beneath is.
        var hasClosed = closingPress == first;
        if (!RepeatsLastPress(screenPoint, pressTime, hasClosed ? ClosedViewGraceSeconds : MultiClickSeconds))
            return false;
        var opened = openedSinceLastPress.Find(view => target.IsWithin(view) && first.Target?.IsWithin(view) != true);
        if (opened is null)
            return false;
        var deed = hasClosed ? $"{closingDeed} and brought {opened.Path} beneath it" : $"opened {opened.Path}";
        var why =
            pressTime - first.Time < MultiClickSeconds ? "as the rest of a double click" : "and was still meant for it";
        runtime.Log.Info(
            $"A press at {Describe(screenPoint)} reached nothing: it came {pressTime - first.Time:0.00} s after the press on {first.Target?.Path ?? "the world"} that {deed}, {why}."
        );
        return true;
    }

    /// <summary>The topmost element that catches the pointer at a screen point.</summary>
    public UiHit? Raycast(Vector2 screenPoint, LayerMask? layers = null)
    {
        var canvases = runtime.System<CanvasSystem>().BackToFront();
        var rays = new Canvas.ScreenRays(screenPoint);
        topHits.Clear();
        for (var i = canvases.Length - 1; i >= 0 && topHits.Count == 0; i--)
            canvases[i].Raycast(ref rays, layers ?? LayerMask.All, topHits);
        return topHits.Count > 0 ? topHits[^1] : null;
    }

    /// <summary>
    /// Where the canvases over the screen, or over a camera's picture, that stand on the given layers show something that
    /// catches the pointer, in pixels from the bottom left: what a thing of the world seen there would stand behind, out
    /// of reach.
    /// </summary>
    public void CollectScreenCovers(LayerMask layers, List<Rect> covers)
    {
        foreach (var canvas in runtime.System<CanvasSystem>().BackToFront())
        {
            if (canvas.Space != Drawing.UiSpace.World && layers.Contains(canvas.Owner.Layer))
                canvas.CollectCovers(covers);
        }
    }

    /// <summary>
    /// Whether a canvas in front of the one that draws <paramref name="item"/>, other than those within
    /// <paramref name="ignoring"/>, shows something at a screen point that catches the pointer there: another view, such
    /// as a bar drawn over a window, and not a part of the item's own.
    /// </summary>
    public bool IsUnderAnotherViewAt(Vector2 screenPoint, SceneObject item, SceneObject? ignoring = null)
    {
        if (Canvas.DrawingCanvasOf(item) is not { } own)
            return false;

        var canvases = runtime.System<CanvasSystem>().BackToFront();
        var rays = new Canvas.ScreenRays(screenPoint);
        for (var i = canvases.Length - 1; i >= 0 && canvases[i] != own; i--)
        {
            if (ignoring is not null && canvases[i].Owner.IsWithin(ignoring))
                continue;
            topHits.Clear();
            canvases[i].Raycast(ref rays, LayerMask.All, topHits);
            if (topHits.Exists(hit => hit.Target.Get<Graphic>() is { Alpha: > 0 } and not HitArea))
                return true;
        }
        return false;
    }

    /// <summary>
    /// Whether something drawn after <paramref name="item"/>, on a canvas in front of its own or later on its own, lies
    /// over a screen point and catches the pointer there, so that what the item shows at that point is out of sight
    /// and out of reach. Areas that catch the pointer but draw nothing do not hide it, and neither do canvases within
    /// <paramref name="ignoring"/>.
    /// </summary>
    public bool IsCoveredAt(Vector2 screenPoint, SceneObject item, SceneObject? ignoring = null)
    {
        if (Canvas.DrawingCanvasOf(item) is not { } own)
            return false;

        var canvases = runtime.System<CanvasSystem>().BackToFront();
        var rays = new Canvas.ScreenRays(screenPoint);
        for (var i = canvases.Length - 1; i >= 0; i--)
        {
            var isOwn = canvases[i] == own;
            if (!isOwn && ignoring is not null && canvases[i].Owner.IsWithin(ignoring))
                continue;

            topHits.Clear();
            canvases[i].Raycast(ref rays, LayerMask.All, topHits);
            if (
                topHits.Exists(hit =>
                    hit.Target.Get<Graphic>() is { Alpha: > 0 } and not HitArea
                    && (!isOwn || IsDrawnAfter(hit.Target, item))
                )
            )
                return true;
            if (isOwn)
                break;
        }
        return false;
    }

    /// <summary>
    /// Whether the view draws anything that catches the pointer at a screen point. The view may be a whole canvas, or a
    /// part of one, as a notice over a screen is.
    /// </summary>
    internal bool ShowsAt(Vector2 screenPoint, SceneObject view)
    {
        var canvases = runtime.System<CanvasSystem>().BackToFront();
        var rays = new Canvas.ScreenRays(screenPoint);
        foreach (var canvas in canvases)
        {
            if (!canvas.Owner.IsWithin(view) && !view.IsWithin(canvas.Owner))
                continue;
            topHits.Clear();
            canvas.Raycast(ref rays, LayerMask.All, topHits);
            if (
                topHits.Exists(hit =>
                    hit.Target.IsWithin(view) && hit.Target.Get<Graphic>() is { Alpha: > 0 } and not HitArea
                )
            )
                return true;
        }
        return false;
    }

    /// <summary>Whether one object of a canvas is drawn after another, and is not the other or one of its parents.</summary>
    public static bool IsDrawnAfter(SceneObject later, SceneObject earlier)
    {
        if (earlier.IsWithin(later))
            return false;
        if (later.IsWithin(earlier))
            return true;

        var (laterPath, earlierPath) = (PathTo(later), PathTo(earlier));
        var at = 0;
        while (laterPath[at] == earlierPath[at])
            at++;
        return laterPath[at].SiblingIndex > earlierPath[at].SiblingIndex;
    }

    /// <summary>The object and its parents, the topmost first.</summary>
    private static List<SceneObject> PathTo(SceneObject item)
    {
        var path = new List<SceneObject>();
        for (var each = item; each is not null; each = each.Parent)
            path.Add(each);
        path.Reverse();
        return path;
    }

    private readonly record struct Press(Vector2 Position, double Time, SceneObject? Target);
}

public readonly record struct UiHit(SceneObject Target, Canvas Canvas);
