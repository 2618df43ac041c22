using System.Diagnostics;
using Korvath.Engine.Input;
using Raylib_cs;

namespace Korvath.Engine.Desktop;

/// <summary>Passes the window's keys and mouse to a runtime's input queue.</summary>
internal sealed class InputFeed
{
    /// <summary>In the order in which X numbers them.</summary>
    private static readonly (MouseButton Native, Key Key)[] Buttons =
    [
        (MouseButton.Left, Key.MouseLeft),
        (MouseButton.Middle, Key.MouseMiddle),
        (MouseButton.Right, Key.MouseRight),
    ];

    private readonly InputQueue queue;
    private readonly Stopwatch clock;
    private readonly List<(KeyboardKey Native, Key Key)> heldKeys = [];
    private readonly bool[] heldButtons = new bool[Buttons.Length];
    private readonly List<X11.ButtonChange> waitingButtons = [];
    private Vector2? lastMouse;
    private Vector2? lastPointer;

    /// <summary>When the player last moved the mouse, or pressed, held or released a key or button.</summary>
    public TimeSpan LastTouched { get; private set; }

    public InputFeed(Runtime runtime, Stopwatch clock)
    {
        this.clock = clock;
        queue = runtime.System<InputQueue>();
        runtime.System<InputState>().Clipboard = new SystemClipboard();
    }

    private double Now => clock.Elapsed.TotalSeconds;

    public void Poll()
    {
        if (OperatingSystem.IsLinux())
            ReportWaitingButtons();

        Raylib.PollInputEvents();
        ReportPosition(Raylib.GetMousePosition());
        for (var button = 0; button < Buttons.Length; button++)
            ReportButton(button, Raylib.IsMouseButtonDown(Buttons[button].Native));

        if (Raylib.GetMouseWheelMoveV() is var wheel && wheel != Vector2.Zero)
        {
            queue.Scroll(wheel);
            Touch();
        }
        PollKeys();
        if (heldKeys.Count > 0 || heldButtons.Contains(true))
            Touch();
    }

    private void Touch() => LastTouched = clock.Elapsed;

    private static Key Translate(KeyboardKey key) =>
        key switch
        {
            >= KeyboardKey.Zero and <= KeyboardKey.Nine => Key.Digit0 + (key - KeyboardKey.Zero),
            KeyboardKey.KpEnter => Key.KeypadEnter,
            KeyboardKey.LeftSuper => Key.LeftCommand,
            KeyboardKey.RightSuper => Key.RightCommand,
            _ => Enum.GetName(key) is { } name && Enum.TryParse<Key>(name, out var namesake) ? namesake : Key.None,
        };

    /// <summary>Raylib keeps only each button's last state, which loses a click that begins and ends within one frame.</summary>
    private void ReportWaitingButtons()
    {
        waitingButtons.Clear();
        X11.PeekButtons(waitingButtons);
        foreach (var change in waitingButtons)
        {
            if (change.Button > Buttons.Length)
                continue;
            ReportPosition(change.Position);
            ReportButton(change.Button - 1, change.IsDown);
        }
    }

    private void ReportPosition(Vector2 inWindow)
    {
        var pixelsPerPoint = (float)Raylib.GetRenderHeight() / Math.Max(Raylib.GetScreenHeight(), 1);
        var fromTop = inWindow * pixelsPerPoint;
        var position = new Vector2(fromTop.X, Raylib.GetRenderHeight() - 1 - fromTop.Y);
        // A window that is resized moves its bottom under a mouse that stands, which is no touch.
        if (inWindow != lastPointer && lastPointer is not null)
            Touch();
        lastPointer = inWindow;
        if (position != lastMouse)
            queue.MoveMouse(position);
        lastMouse = position;
    }

    private void ReportButton(int button, bool isDown)
    {
        if (heldButtons[button] == isDown)
            return;

        heldButtons[button] = isDown;
        Touch();
        if (isDown)
            queue.Press(Buttons[button].Key, Now);
        else
            queue.Release(Buttons[button].Key, Now);
    }

    private void PollKeys()
    {
        while ((KeyboardKey)Raylib.GetKeyPressed() is not KeyboardKey.Null and var native)
        {
            if (Translate(native) is not Key.None and var key)
            {
                if (heldKeys.Remove((native, key)))
                    queue.Release(key, Now);
                heldKeys.Add((native, key));
                queue.Press(key, Now);
            }
        }

        while (Raylib.GetCharPressed() is > 0 and var codePoint)
        {
            queue.Type(char.ConvertFromUtf32(codePoint));
            Touch();
        }

        for (var i = heldKeys.Count - 1; i >= 0; i--)
        {
            var (native, key) = heldKeys[i];
            if (Raylib.IsKeyUp(native))
            {
                heldKeys.RemoveAt(i);
                queue.Release(key, Now);
            }
            else if (Raylib.IsKeyPressedRepeat(native))
                queue.Repeat(key);
        }
    }

    private sealed class SystemClipboard : IClipboard
    {
        public string Text
        {
            get => Raylib.GetClipboardText_() ?? "";
            set => Raylib.SetClipboardText(value);
        }
    }
}
