namespace Korvath.Engine.Input;

/// <summary>The keys, the mouse and the touches as they stand in this frame.</summary>
public sealed class InputState
{
    private readonly Runtime runtime;
    private readonly EngineLog log;
    private readonly Queue<InputEvent> events;
    private readonly HashSet<Key> held = [];
    private readonly Dictionary<Key, double> wentDown = [];
    private readonly Dictionary<Key, double> wentUp = [];
    private readonly List<Keystroke> keystrokes = [];
    private readonly List<Touch> touches = [];

    // Whether this frame's keys go to a box that takes typing, and nothing read so far may have sent them elsewhere.
    private bool isTyping;

    // Whether the frame began with a box that takes typing.
    private bool beganTyping;

    public InputState(Runtime runtime)
    {
        this.runtime = runtime;
        log = runtime.Log;
        events = runtime.System<InputQueue>().Events;
        runtime.Schedule(FramePhase.Input, Advance);
    }

    public static InputState Current => Runtime.Current.System<InputState>();

    /// <summary>Raised at the start of each frame, once the state is that frame's.</summary>
    public event Action? Advanced;

    /// <summary>Pixels from the bottom left.</summary>
    public Vector2 MousePosition { get; private set; }

    /// <summary>
    /// Whether the mouse stands over the window. Once it has left, <see cref="MousePosition"/> is where it was last seen
    /// there, or where a held button drags it outside, and nothing of the window lies under it.
    /// </summary>
    public bool IsMouseInWindow { get; private set; } = true;

    /// <summary>Notches turned in this frame; positive y is away from the player.</summary>
    public Vector2 Wheel { get; private set; }

    /// <summary>This frame's key presses, repeats and typed text, in the order they happened.</summary>
    public IReadOnlyList<Keystroke> Keystrokes => keystrokes;

    public IReadOnlyList<Touch> Touches => touches;
    public IReadOnlySet<Key> HeldKeys => held;

    /// <summary>While off, a touch that goes down beside another is ignored.</summary>
    public bool MultiTouchEnabled { get; set; } = true;

    /// <summary>The window puts the system's clipboard here.</summary>
    public IClipboard Clipboard { get; set; } = new MemoryClipboard();

    public KeyModifiers Modifiers =>
        Modifier(KeyModifiers.Shift, Key.LeftShift, Key.RightShift)
        | Modifier(KeyModifiers.Control, Key.LeftControl, Key.RightControl)
        | Modifier(KeyModifiers.Control, Key.LeftCommand, Key.RightCommand)
        | Modifier(KeyModifiers.Alt, Key.LeftAlt, Key.RightAlt);

    public bool AnyKeyWentDown => wentDown.Count > 0;

    public bool AnyKeyWentUp => wentUp.Count > 0;

    public bool IsHeld(Key key) => held.Contains(key);

    public bool WentDown(Key key) => wentDown.ContainsKey(key);

    public bool WentUp(Key key) => wentUp.ContainsKey(key);

    /// <summary>When a key that went down or up in this frame really did so.</summary>
    public double TimestampOf(Key key) => wentDown.TryGetValue(key, out var timestamp) ? timestamp : wentUp[key];

    private KeyModifiers Modifier(KeyModifiers modifier, Key left, Key right) =>
        IsHeld(left) || IsHeld(right) ? modifier : KeyModifiers.None;

    private void Advance()
    {
        wentDown.Clear();
        wentUp.Clear();
        keystrokes.Clear();
        Wheel = default;
        touches.RemoveAll(touch => touch.WentUp);
        for (var i = 0; i < touches.Count; i++)
            touches[i] = touches[i] with { WentDown = false };

        isTyping = beganTyping = events.Count > 0 && runtime.System<Ui.EventSystem>().IsTyping;
        while (events.TryPeek(out var next) && FitsThisFrame(next))
            Apply(events.Dequeue());

        log.Raise(Advanced);
    }

    // An event that would hide an earlier one of the same frame waits for the next, and so does all behind it: a key's
    // release waits a frame, so that a shortcut sees the keys of its combination held together. A box that takes typing
    // reads every key in order from the keystrokes, and no shortcut fires meanwhile, so there a quick hand's keys all
    // come in one frame, up to one that may take the keys elsewhere.
    private bool FitsThisFrame(InputEvent input) =>
        input.Kind switch
        {
            InputEventKind.Press or InputEventKind.Release when isTyping && !IsMouseButton(input.Key) => true,
            // A press that takes the keys from the box, as one on Send does, waits until the box has read them.
            InputEventKind.Press when beganTyping && keystrokes.Count > 0 => false,
            InputEventKind.MouseMove or InputEventKind.MouseLeave or InputEventKind.MouseEnter => !Changed(
                Key.MouseLeft
            )
                && !Changed(Key.MouseRight)
                && !Changed(Key.MouseMiddle),
            InputEventKind.Press => !WentUp(input.Key),
            InputEventKind.Release => !AnyKeyWentDown,
            InputEventKind.TouchDown or InputEventKind.TouchMove or InputEventKind.TouchUp => IndexOfTouch(
                input.TouchId
            )
                is var index
                && (index < 0 || touches[index] is { WentDown: false, WentUp: false }),
            _ => true,
        };

    private bool Changed(Key key) => WentDown(key) || WentUp(key);

    private static bool IsMouseButton(Key key) => key is Key.MouseLeft or Key.MouseRight or Key.MouseMiddle;

    // Enter submits, Escape and Tab leave the box, and a button or a touch may take the keys to another: the keys after
    // them wait for the next frame, which knows where they go.
    private static bool MayEndTyping(InputEvent input) =>
        input.Kind switch
        {
            InputEventKind.Press or InputEventKind.Release => IsMouseButton(input.Key)
                || (
                    input.Kind == InputEventKind.Press
                    && input.Key is Key.Enter or Key.KeypadEnter or Key.Escape or Key.Tab
                ),
            InputEventKind.TouchDown or InputEventKind.TouchMove or InputEventKind.TouchUp => true,
            _ => false,
        };

    private void Apply(InputEvent input)
    {
        if (isTyping && MayEndTyping(input))
            isTyping = false;
        switch (input.Kind)
        {
            case InputEventKind.MouseMove:
                MousePosition = input.Vector;
                break;
            case InputEventKind.MouseLeave or InputEventKind.MouseEnter:
                IsMouseInWindow = input.Kind == InputEventKind.MouseEnter;
                break;
            case InputEventKind.Scroll:
                Wheel += input.Vector;
                break;
            case InputEventKind.Press when held.Add(input.Key):
                wentDown[input.Key] = input.Timestamp;
                if (!IsMouseButton(input.Key))
                    keystrokes.Add(new(input.Key, null, Modifiers));
                break;
            case InputEventKind.Release when held.Remove(input.Key):
                wentUp[input.Key] = input.Timestamp;
                break;
            case InputEventKind.Repeat or InputEventKind.Text:
                keystrokes.Add(new(input.Key, input.Text, Modifiers));
                break;
            case InputEventKind.TouchDown
                when IndexOfTouch(input.TouchId) < 0
                    && (MultiTouchEnabled || touches.TrueForAll(touch => touch.WentUp)):
                touches.Add(new(input.TouchId, input.Vector, WentDown: true, WentUp: false, input.Timestamp));
                break;
            case InputEventKind.TouchMove when IndexOfTouch(input.TouchId) is >= 0 and var index:
                touches[index] = touches[index] with { Position = input.Vector };
                break;
            case InputEventKind.TouchUp when IndexOfTouch(input.TouchId) is >= 0 and var index:
                touches[index] = touches[index] with { WentUp = true, Timestamp = input.Timestamp };
                break;
        }
    }

    private int IndexOfTouch(int id)
    {
        var index = touches.Count - 1;
        while (index >= 0 && touches[index].Id != id)
            index--;
        return index;
    }
}
