using Korvath.Engine.Input;
using Korvath.Engine.Ui;
using Korvath.Game.Features.Tutorials;
using Korvath.Game.Features.Tutorials.Restrictions;
using Korvath.Modules.Input;
using Korvath.Modules.Scenes;

namespace Korvath.Game.Features.Input;

/// <summary>Feeds the mouse, touches and navigation keys to the UI, as far as the running tutorial allows.</summary>
public sealed class CustomInputModule : Component
{
    private readonly Dictionary<int, UiPointer> touchPointers = [];

    /// <summary>The touches that came down where the running tutorial refuses them, and whether each is told why.</summary>
    private readonly Dictionary<int, bool> refusedTouches = [];
    private readonly LayerMask worldInterface = LayerMask.Of(SceneLayers.World);
    private IInputRestrictionDataProvider restrictions = null!;
    private IMessageHubService hub = null!;
    private InputState input = null!;
    private EventSystem events = null!;
    private UiPointer left = null!;
    private (Key Button, UiPointer Pointer)[] otherButtons = [];

    /// <summary>Whether the left button's last press came down where the running tutorial refuses it.</summary>
    private bool isLeftPressRefused;

    /// <summary>Whether that refusal is told: not for the rest of a double click whose first press went through.</summary>
    private bool isLeftRefusalTold;

    public KeyNavigation Navigation { get; private set; } = null!;

    public void Inject(
        IInputRestrictionDataProvider inputRestrictionDataProvider,
        IMessageHubService messageHubService
    ) => (restrictions, hub) = (inputRestrictionDataProvider, messageHubService);

    protected override void OnCreated()
    {
        // The fingers come first: they must see the UI before a press has closed any of it.
        Runtime.System<FingerTracker>();
        (input, events) = (Runtime.System<InputState>(), Runtime.System<EventSystem>());
        left = new(events, -1);
        otherButtons =
        [
            (Key.MouseRight, new(events, -2, PointerButton.Right)),
            (Key.MouseMiddle, new(events, -3, PointerButton.Middle)),
        ];
        Navigation = new(Runtime);
    }

    protected override void OnEnabled() => input.Advanced += Process;

    protected override void OnDisabled()
    {
        input.Advanced -= Process;
        CancelAll();
        events.Select(null);
    }

    private static void Cancel(UiPointer pointer)
    {
        pointer.Cancel();
        pointer.Leave();
        pointer.Event.PressTarget = null;
    }

    private void PressOrRelease(UiPointer pointer, Key button)
    {
        var (wentDown, wentUp) = (input.WentDown(button), input.WentUp(button));
        if (wentDown)
            pointer.Press(input.TimestampOf(button));
        if (wentUp)
            Release(pointer);
    }

    private static void Release(UiPointer pointer)
    {
        pointer.Release();

        // A mouse outlives its press: an allowed click must not vouch for the clicks after it.
        pointer.Event.PressTarget = null;
    }

    private void Process()
    {
        if (!events.Enabled || !Runtime.App.HasFocus)
        {
            TellPressesDropped(!events.Enabled ? "the screen takes no input now" : "the window has no focus");
            CancelAll();
            return;
        }

        var areKeysTaken = Navigation.UpdateSelected();
        for (var i = 0; i < input.Touches.Count; i++)
            ProcessTouch(input.Touches[i]);
        if (input.Touches.Count == 0)
            ProcessMouseEvent();
        if (!areKeysTaken && restrictions.IsUiObjectInteractable(events.Selected))
            Navigation.Navigate();
    }

    private void ProcessTouch(Touch touch)
    {
        if (!touchPointers.TryGetValue(touch.Id, out var pointer))
            pointer = touchPointers[touch.Id] = new(events, touch.Id) { Event = { Position = touch.Position } };

        pointer.MoveTo(touch.Position, TargetAt(touch.Position));
        var isInteractable = IsInteractable(pointer);
        if (touch.WentDown)
        {
            pointer.Hover();
            if (!isInteractable)
                refusedTouches[touch.Id] = TellHeldBack(pointer, touch.Timestamp);
            else if (!IsTheRestOfADoubleClick(pointer, touch.Timestamp))
                pointer.Press(touch.Timestamp);
            else
                pointer.HoldWithoutPress();
            return;
        }

        DragAndHover(pointer);
        if (!touch.WentUp)
            return;

        var isTold = refusedTouches.Remove(touch.Id, out var told) && told;
        if (isInteractable)
            Release(pointer);
        else
            Refuse(pointer, isTold);
        pointer.Leave();
        touchPointers.Remove(touch.Id);
    }

    private void ProcessMouseEvent()
    {
        // A mouse that has left the window, as for a game beside this one, stands over nothing here: what it rested on
        // hears that it left, as it would had the pointer moved off it.
        left.MoveTo(input.MousePosition, input.IsMouseInWindow ? TargetAt(input.MousePosition) : null);
        if (!IsInteractable(left))
        {
            left.Leave();
            if (input.WentDown(Key.MouseLeft))
                (isLeftPressRefused, isLeftRefusalTold) = (true, TellHeldBack(left, input.TimestampOf(Key.MouseLeft)));
            if (input.WentUp(Key.MouseLeft))
                Refuse(left, isLeftPressRefused && isLeftRefusalTold);
            return;
        }

        if (input.WentDown(Key.MouseLeft))
            isLeftPressRefused = false;

        if (input.WentDown(Key.MouseLeft) && !IsTheRestOfADoubleClick(left, input.TimestampOf(Key.MouseLeft)))
            left.Press(input.TimestampOf(Key.MouseLeft));
        else if (input.WentDown(Key.MouseLeft))
            left.HoldWithoutPress();
        DragAndHover(left);
        if (input.WentUp(Key.MouseLeft))
            Release(left);
        foreach (var (button, pointer) in otherButtons)
        {
            pointer.MoveTo(input.MousePosition, left.Event.Target);
            PressOrRelease(pointer, button);
            pointer.Drag();
        }
        left.Scroll(input.Wheel);
    }

    /// <summary>
    /// What a pointer at the position presses: what the screen shows there, or, while the running tutorial holds the
    /// interface back, a control of the world's interface that it lets through and that shows through a tap area over
    /// the screen that draws nothing. The guide's words wait for a click anywhere on such an area, while the bubbles
    /// beneath may be collected meanwhile: a press on a bubble there was aimed at the bubble, and the words wait on.
    /// </summary>
    private SceneObject? TargetAt(Vector2 position)
    {
        var top = events.Raycast(position)?.Target;
        if (top is null || restrictions.AreUiObjectsInteractable || !EventSystem.IsSeenThrough(top))
            return top;
        return
            events.Raycast(position, worldInterface)?.Target is { } beneath
            && !beneath.IsWithin(top)
            && restrictions.IsUiObjectInteractable(beneath)
            ? beneath
            : top;
    }

    /// <summary>
    /// The rest of a double click that closed a view is dropped, since what the view uncovered was not aimed at, and so
    /// is a press a moment later that the world beneath would take; so is the rest of one that opened a view, where it
    /// lands on that view, which came where the player had pressed, and any press on a view that the player asked for
    /// a moment after it showed, which was aimed at what stood there before.
    /// </summary>
    private bool IsTheRestOfADoubleClick(UiPointer pointer, double pressTime) =>
        events.DropsAsAClosingRepeat(pointer.Event.Position, pressTime, pointer.Event.Target)
        || events.DropsAsAnOpeningRepeat(pointer.Event.Position, pressTime, pointer.Event.Target)
        || events.DropsAsAimedBefore(pointer.Event.Position, pressTime, pointer.Event.Target);

    /// <summary>
    /// Says in the log that a press came down where the running tutorial, an effect that holds all input for its
    /// moment, or a screen that locked its controls for a step of its own holds it back, and whether the player is told
    /// so: not for the rest of a double click whose first press went through, which came with the first.
    /// </summary>
    /// <returns>Whether the refusal is told.</returns>
    private bool TellHeldBack(UiPointer pointer, double pressTime)
    {
        var position = pointer.Event.Position;
        var isTold = !events.RepeatsLastPress(position, pressTime);
        var holder =
            restrictions.Suspension is { } why ? $"while {why}"
            : restrictions.UiObjectsLockedFor is { } locked ? $"while {locked}"
            : "by the running tutorial";
        Runtime.Log.Info(
            $"A press at {EventSystem.Describe(position)} on {pointer.Event.Target?.Path} is held back {holder}{(isTold ? "" : ", without a word: it repeats a press that went through")}."
        );
        return isTold;
    }

    /// <summary>Says in the log why the presses that came down in this frame reach nothing.</summary>
    private void TellPressesDropped(string why)
    {
        foreach (var button in (Key[])[Key.MouseLeft, Key.MouseRight, Key.MouseMiddle])
        {
            if (input.WentDown(button))
                Runtime.Log.Info($"A press at {EventSystem.Describe(input.MousePosition)} reached nothing: {why}.");
        }
        foreach (var touch in input.Touches)
        {
            if (touch.WentDown)
                Runtime.Log.Info($"A touch at {EventSystem.Describe(touch.Position)} reached nothing: {why}.");
        }
    }

    private bool IsInteractable(UiPointer pointer) =>
        restrictions.IsUiObjectInteractable(pointer.Event.Target)
        || (pointer.Event.PressTarget is { } pressed && restrictions.IsUiObjectInteractable(pressed));

    /// <summary>
    /// Takes the frame's move before a release that came with it, and begins or carries on a drag before what lies
    /// under the pointer hears of it: a quick drag whose move and release fall into one slow frame still reaches and
    /// drops onto its target, whatever the frame rate.
    /// </summary>
    private void DragAndHover(UiPointer pointer)
    {
        DragIfAllowed(pointer);
        pointer.Hover();
    }

    private void DragIfAllowed(UiPointer pointer)
    {
        // A drag that began on an allowed element may go on over others, to be dropped there.
        if (
            restrictions.IsUiDraggingEnabledForSceneItem(pointer.Event.Target)
            || (pointer.Event.PressTarget is { } pressed && restrictions.IsUiDraggingEnabledForSceneItem(pressed))
        )
            pointer.Drag();
    }

    /// <param name="saysWhy">
    /// Whether the press too came down on what is held back. One that came down on the city, where a panel then opened
    /// under the pointer, asked nothing of that panel: its release is dropped without a word.
    /// </param>
    private void Refuse(UiPointer pointer, bool saysWhy = true)
    {
        // The press may have got through before the restriction began, and must not stay down.
        Cancel(pointer);
        if (saysWhy)
            hub.Publish(new TutorialMessages.DisallowedUiElementClicked());
    }

    private void CancelAll()
    {
        Cancel(left);
        foreach (var (_, pointer) in otherButtons)
            Cancel(pointer);
        foreach (var pointer in touchPointers.Values)
            Cancel(pointer);
        touchPointers.Clear();
        refusedTouches.Clear();
    }
}
