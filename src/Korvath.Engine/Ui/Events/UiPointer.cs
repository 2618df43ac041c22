namespace Korvath.Engine.Ui;

/// <summary>Turns what one finger or mouse button does into enter, exit, press, click, drag and scroll events.</summary>
public sealed class UiPointer(EventSystem events, int pointerId, PointerButton button = PointerButton.Left)
{
    private readonly List<SceneObject> entered = [];
    private SceneObject? lastPressed;
    private double lastPressTime;
    private bool isDown;

    public PointerEvent Event { get; } = new(pointerId, button);

    /// <summary>Takes this frame's position and finds what lies under it. Sends nothing.</summary>
    public void MoveTo(Vector2 position) => MoveTo(position, events.Raycast(position)?.Target);

    /// <summary>For the further buttons of a mouse, whose target is known already.</summary>
    public void MoveTo(Vector2 position, SceneObject? target)
    {
        Event.Used = false;
        Event.Delta = position - Event.Position;
        Event.Position = position;
        Event.Target = target;
    }

    /// <summary>Sends exit and enter events to the objects that the pointer has left and reached.</summary>
    public void Hover() => Enter(Event.Target);

    /// <summary>Sends exit events to everything that the pointer has entered, as when a finger is lifted.</summary>
    public void Leave() => Enter(null);

    /// <param name="pressTime">When the press really happened; the frame's time if not given.</param>
    public void Press(double? pressTime = null)
    {
        var target = Event.Target;
        Event.PressTime = pressTime ?? events.Runtime.Time.UnscaledElapsed;
        Event.IsHeld = true;
        SetDown(true);
        Event.IsEligibleForClick = Event.UseDragThreshold = true;
        Event.IsDragging = false;
        Event.Delta = Vector2.Zero;
        Event.PressPosition = Event.Position;
        Event.PressTarget = target;
        events.NotePress(Event.Position, Event.PressTime, target);

        if (UiEvents.FindHandler<ISelectHandler>(target) != events.Selected)
            events.Select(null);

        Event.Pressed =
            UiEvents.Bubble<IPointerDownHandler>(target, handler => handler.OnPointerDown(Event))
            ?? UiEvents.FindHandler<IPointerClickHandler>(target);
        CountClick();

        Event.Dragged = UiEvents.FindHandler<IDragHandler>(target);
        UiEvents.Send<IPotentialDragHandler>(Event.Dragged, handler => handler.OnPotentialDrag(Event));

        // A press on what the screen shows that nothing there takes says where it landed, so that a press that went
        // nowhere in play tells what stood over the place that the player aimed at.
        if (target is not null && Event is { Pressed: null, Dragged: null })
            events.Runtime.Log.Info(
                $"A press at {EventSystem.Describe(Event.Position)} landed on {target.Path}, which takes no press."
            );
    }

    public void Release()
    {
        UiEvents.Send<IPointerUpHandler>(Event.Pressed, handler => handler.OnPointerUp(Event));

        var releasedOn = UiEvents.FindHandler<IPointerClickHandler>(Event.Target);
        if (Event is { IsEligibleForClick: true, Pressed: { } pressed } && pressed == releasedOn)
        {
            var isShown = events.ShowsAt(Event.Position, pressed);
            UiEvents.Send<IPointerClickHandler>(pressed, handler => handler.OnPointerClick(Event));
            // A click that put away what it pressed, as a picker's button that closes the picker, ends it as a view's
            // close does: the rest of its double click reaches nothing that it uncovered.
            if (isShown && (pressed.IsDestroyed || !pressed.IsActiveInHierarchy))
                events.CloseUnderLastPress(pressed, wasShown: true);
        }
        else if (Event.IsDragging)
            UiEvents.Bubble<IDropHandler>(Event.Target, handler => handler.OnDrop(Event));
        else if (Event is { IsEligibleForClick: true, Pressed: { } missed } && IsClickable(missed))
            // A press that a button took and that comes to nothing says why, so that a press that went nowhere in play
            // explains itself in the log.
            events.Runtime.Log.Info(
                $"A press on {missed.Path} was let go over {releasedOn?.Path ?? Event.Target?.Path ?? "nothing"}{(missed.IsDestroyed ? ", after it was taken away" : "")}, and clicked nothing."
            );

        Event.IsEligibleForClick = false;
        Event.Pressed = null;
        if (Event.IsDragging)
            UiEvents.Send<IEndDragHandler>(Event.Dragged, handler => handler.OnEndDrag(Event));

        Event.IsDragging = false;
        Event.Dragged = null;
        Event.IsHeld = false;
        SetDown(false);
    }

    /// <summary>Whether a press on the object would click it, as a button or any other taker of clicks does.</summary>
    private static bool IsClickable(SceneObject pressed) =>
        pressed.IsDestroyed || pressed.Get<Button>() is not null || pressed.Get<IPointerClickHandler>() is not null;

    /// <summary>
    /// Holds the pointer down without pressing anything, for a press that went down but is dropped, as the rest of a
    /// double click: what comes under it while it is held must not take it for a press of its own.
    /// </summary>
    public void HoldWithoutPress() => Event.IsHeld = true;

    /// <summary>Ends a press without a click or a drop, as when the window loses the focus.</summary>
    public void Cancel()
    {
        Event.Target = null;
        Release();
    }

    /// <summary>Begins or continues the drag, if the pointer is down on something draggable and has moved.</summary>
    public void Drag()
    {
        if (Event.Dragged is null || Event.Delta == Vector2.Zero)
            return;

        if (!Event.IsDragging)
        {
            if (Event.UseDragThreshold && Vector2.Distance(Event.PressPosition, Event.Position) < events.DragThreshold)
                return;

            UiEvents.Send<IBeginDragHandler>(Event.Dragged, handler => handler.OnBeginDrag(Event));
            Event.IsDragging = true;
        }

        // Dragging a list by one of its buttons lets go of the button.
        if (Event.Pressed != Event.Dragged)
        {
            UiEvents.Send<IPointerUpHandler>(Event.Pressed, handler => handler.OnPointerUp(Event));
            Event.IsEligibleForClick = false;
            Event.Pressed = null;
        }
        UiEvents.Send<IDragHandler>(Event.Dragged, handler => handler.OnDrag(Event));
    }

    public void Scroll(Vector2 delta)
    {
        Event.ScrollDelta = delta;
        if (delta != Vector2.Zero)
            UiEvents.Bubble<IScrollHandler>(Event.Target, handler => handler.OnScroll(Event));
    }

    private void SetDown(bool down)
    {
        if (down != isDown && button == PointerButton.Left)
        {
            events.PressedPointerCount += down ? 1 : -1;
            if (down)
                events.LastPressDownAt = events.Runtime.Time.UnscaledElapsed;
        }
        isDown = down;
    }

    // By the presses' own times: at a few frames a second, the two presses of a double click fall frames apart.
    private void CountClick()
    {
        var now = Event.PressTime;
        Event.ClickCount =
            Event.Pressed == lastPressed && now - lastPressTime < EventSystem.MultiClickSeconds
                ? Event.ClickCount + 1
                : 1;
        (lastPressed, lastPressTime) = (Event.Pressed, now);
    }

    private void Enter(SceneObject? target)
    {
        if (target == entered.FirstOrDefault())
            return;

        var before = entered.ToArray();
        entered.Clear();
        for (var item = target; item is not null; item = item.Parent)
            entered.Add(item);

        foreach (var item in before.Except(entered))
            UiEvents.Send<IPointerExitHandler>(item, handler => handler.OnPointerExit(Event));
        foreach (var item in entered.Except(before))
            UiEvents.Send<IPointerEnterHandler>(item, handler => handler.OnPointerEnter(Event));
    }
}
