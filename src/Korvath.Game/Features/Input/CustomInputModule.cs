using Korvath.Engine.Input;
using Korvath.Engine.Ui;
using Korvath.Game.Features.Tutorials;
using Korvath.Game.Features.Tutorials.Restrictions;
using Korvath.Modules.Input;

namespace Korvath.Game.Features.Input;

/// <summary>Feeds the mouse, touches and navigation keys to the UI, as far as the running tutorial allows.</summary>
public sealed class CustomInputModule : Component
{
    private readonly Dictionary<int, UiPointer> touchPointers = [];
    private IInputRestrictionDataProvider restrictions = null!;
    private IMessageHubService hub = null!;
    private InputState input = null!;
    private EventSystem events = null!;
    private UiPointer left = null!;
    private (Key Button, UiPointer Pointer)[] otherButtons = [];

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

    private static void PressOrRelease(UiPointer pointer, bool wentDown, bool wentUp)
    {
        if (wentDown)
            pointer.Press();
        if (!wentUp)
            return;

        pointer.Release();

        // A mouse outlives its press: an allowed click must not vouch for the clicks after it.
        pointer.Event.PressTarget = null;
    }

    private void Process()
    {
        if (!events.Enabled || !Runtime.App.HasFocus)
        {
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

        pointer.MoveTo(touch.Position);
        if (!touch.WentUp)
            pointer.Hover();
        if (IsInteractable(pointer))
            PressOrRelease(pointer, touch.WentDown, touch.WentUp);
        else if (touch.WentUp)
            Refuse(pointer);

        if (touch.WentUp)
        {
            pointer.Leave();
            touchPointers.Remove(touch.Id);
        }
        else
        {
            DragIfAllowed(pointer);
        }
    }

    private void ProcessMouseEvent()
    {
        left.MoveTo(input.MousePosition);
        if (!IsInteractable(left))
        {
            left.Leave();
            if (input.WentUp(Key.MouseLeft))
                Refuse(left);
            return;
        }

        PressOrRelease(left, input.WentDown(Key.MouseLeft), input.WentUp(Key.MouseLeft));
        left.Hover();
        DragIfAllowed(left);
        foreach (var (button, pointer) in otherButtons)
        {
            pointer.MoveTo(input.MousePosition, left.Event.Target);
            PressOrRelease(pointer, input.WentDown(button), input.WentUp(button));
            pointer.Drag();
        }
        left.Scroll(input.Wheel);
    }

    private bool IsInteractable(UiPointer pointer) =>
        restrictions.IsUiObjectInteractable(pointer.Event.Target)
        || (pointer.Event.PressTarget is { } pressed && restrictions.IsUiObjectInteractable(pressed));

    private void DragIfAllowed(UiPointer pointer)
    {
        // A drag that began on an allowed element may go on over others, to be dropped there.
        if (
            restrictions.IsUiDraggingEnabledForSceneItem(pointer.Event.Target)
            || (pointer.Event.PressTarget is { } pressed && restrictions.IsUiDraggingEnabledForSceneItem(pressed))
        )
            pointer.Drag();
    }

    private void Refuse(UiPointer pointer)
    {
        // The press may have got through before the restriction began, and must not stay down.
        Cancel(pointer);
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
    }
}
