using System.Diagnostics;
using Korvath.Engine.Input;
using Raylib_cs;

namespace Korvath.Engine.Desktop;

/// <summary>Passes the window's keys and mouse to a runtime's input queue.</summary>
internal sealed class InputFeed
{
    private static readonly Key[] MouseButtons = [Key.MouseLeft, Key.MouseRight, Key.MouseMiddle];

    private readonly InputQueue queue;
    private readonly Stopwatch clock;
    private readonly List<(KeyboardKey Native, Key Key)> heldKeys = [];
    private readonly Glfw.MouseButtonCallback onMouseButton;
    private readonly bool hearsButtons;
    private Vector2? lastMouse;

    public InputFeed(Runtime runtime, Stopwatch clock)
    {
        this.clock = clock;
        queue = runtime.System<InputQueue>();
        runtime.System<InputState>().Clipboard = new SystemClipboard();

        // Raylib only keeps each button's last state, which loses a click that begins and ends within one frame.
        onMouseButton = (_, button, action, _) => ReportButton(button, isDown: action != 0);
        hearsButtons = Glfw.TrySetMouseButtonCallback(onMouseButton);
    }

    private double Now => clock.Elapsed.TotalSeconds;

    public void Poll()
    {
        Raylib.PollInputEvents();
        ReportPosition();
        for (var button = 0; button < MouseButtons.Length && !hearsButtons; button++)
        {
            if (Raylib.IsMouseButtonPressed((MouseButton)button))
                ReportButton(button, isDown: true);
            if (Raylib.IsMouseButtonReleased((MouseButton)button))
                ReportButton(button, isDown: false);
        }

        if (Raylib.GetMouseWheelMoveV() is var wheel && wheel != Vector2.Zero)
            queue.Scroll(wheel);
        PollKeys();
    }

    private static Key Translate(KeyboardKey key) =>
        key switch
        {
            >= KeyboardKey.Zero and <= KeyboardKey.Nine => Key.Digit0 + (key - KeyboardKey.Zero),
            KeyboardKey.KpEnter => Key.KeypadEnter,
            KeyboardKey.LeftSuper => Key.LeftCommand,
            KeyboardKey.RightSuper => Key.RightCommand,
            _ => Enum.GetName(key) is { } name && Enum.TryParse<Key>(name, out var namesake) ? namesake : Key.None,
        };

    private void ReportPosition()
    {
        var pixelsPerPoint = (float)Raylib.GetRenderHeight() / Math.Max(Raylib.GetScreenHeight(), 1);
        var fromTop = Raylib.GetMousePosition() * pixelsPerPoint;
        var position = new Vector2(fromTop.X, Raylib.GetRenderHeight() - 1 - fromTop.Y);
        if (position != lastMouse)
            queue.MoveMouse(position);
        lastMouse = position;
    }

    private void ReportButton(int button, bool isDown)
    {
        if (button >= MouseButtons.Length)
            return;

        ReportPosition();
        if (isDown)
            queue.Press(MouseButtons[button], Now);
        else
            queue.Release(MouseButtons[button], Now);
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
            queue.Type(char.ConvertFromUtf32(codePoint));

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
