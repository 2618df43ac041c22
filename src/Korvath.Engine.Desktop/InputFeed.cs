using Korvath.Engine.Input;
using Raylib_cs;

namespace Korvath.Engine.Desktop;

/// <summary>Passes the window's keys and mouse to a runtime's input queue.</summary>
internal sealed class InputFeed : IDisposable
{
    /// <summary>
    /// How many frames a button change heard on the display's raw events waits for the window to see it too, and one that
    /// the window saw waits for its raw twin; after that it belongs to another window, or its twin was lost.
    /// </summary>
    private const int MostFramesWaited = 2;

    /// <summary>In the order in which X numbers them.</summary>
    private static readonly (MouseButton Native, Key Key)[] Buttons =
    [
        (MouseButton.Left, Key.MouseLeft),
        (MouseButton.Middle, Key.MouseMiddle),
        (MouseButton.Right, Key.MouseRight),
    ];

    private readonly InputQueue queue;
    private readonly EngineLog log;
    private readonly Func<TimeSpan> elapsed;
    private readonly Func<double> frameClock;
    private readonly List<(KeyboardKey Native, Key Key)> heldKeys = [];
    private readonly bool[] heldButtons = new bool[Buttons.Length];
    private readonly X11.WaitingInput waiting = new();

    /// <summary>The buttons' changes that the peek saw after the last key of this poll: they are told after the keys.</summary>
    private readonly List<X11.ButtonChange> afterKeys = [];
    private readonly List<KeyboardKey> pressed = [];
    private readonly List<string> typed = [];
    private readonly EventClock buttonClock = new();
    private readonly X11.RawButtons? rawButtons;
    private readonly List<X11.ButtonChange> heardNow = [];

    /// <summary>The raw events' changes that no change the window saw has yet answered.</summary>
    private readonly List<Heard> heard = [];

    /// <summary>The changes the window saw, with their time where the peek gave it, that no raw event has yet answered.</summary>
    private readonly List<Seen> seen = [];
    private Vector2? lastMouse;

    /// <summary>Whether the pointer stood in the window when the feed last looked.</summary>
    private bool wasInWindow = true;

    /// <summary>Whether the last frame could look at the display's waiting events, and so stamp the buttons' changes.</summary>
    private bool peeks;
    private Vector2? lastPointer;

    /// <summary>Whether a button went down in the window during this poll.</summary>
    private bool wentDown;

    /// <summary>Whether the display gave the focus to another window, though the window library holds this one focused.</summary>
    private bool isFocusElsewhere;

    /// <summary>The display's handle of the window, once looked up; 0 before.</summary>
    private nint ownWindow;

    /// <summary>When the player last moved the mouse, or pressed, held or released a key or button.</summary>
    public TimeSpan LastTouched { get; private set; }

    /// <summary>
    /// Whether a press in the window, which another window had the focus over, has asked for the focus, and the press is
    /// still held or was let go in this poll. A desktop gives the window a click lands on the focus before the click
    /// itself, and the click counts; without a window manager nobody does, and the window takes it itself. Until the
    /// desktop says that it has, or should it refuse, the press counts as the focused window's all the same.
    /// </summary>
    public bool TakesFocus { get; private set; }

    /// <param name="elapsed">The time since the window opened, on the clock that its frames follow.</param>
    /// <param name="frameClock">The same moment in the runtime's unscaled seconds, on which the input is stamped.</param>
    public InputFeed(Runtime runtime, Func<TimeSpan> elapsed, Func<double> frameClock)
    {
        (this.elapsed, this.frameClock) = (elapsed, frameClock);
        queue = runtime.System<InputQueue>();
        log = runtime.Log;
        runtime.System<InputState>().Clipboard = new SystemClipboard();
        if (OperatingSystem.IsLinux())
            rawButtons = X11.RawButtons.TryOpen();
    }

    /// <summary>For tests: runs between the peek at the display's events and the window library's reading of them.</summary>
    internal Action? BeforeLibraryReads { get; set; }

    private double Now => frameClock();

    public void Poll()
    {
        if (!heldButtons.Contains(true))
            TakesFocus = false;
        wentDown = false;
        if (OperatingSystem.IsLinux())
            ReportWaitingButtons();
        BeforeLibraryReads?.Invoke();

        Raylib.PollInputEvents();
        // A click made after keys of the same poll, as on Send at once after the line's last key, comes after them.
        if (afterKeys.Count == 0)
            ReportButtonsAsTheyStand();
        if (Raylib.GetMouseWheelMoveV() is var wheel && wheel != Vector2.Zero)
        {
            queue.Scroll(wheel);
            Touch();
        }
        PollKeys();
        if (afterKeys.Count > 0)
        {
            var now = Now;
            foreach (var change in afterKeys)
            {
                ReportPosition(change.Position);
                ReportButton(change.Button - 1, change.IsDown, buttonClock.Stamp(change.Milliseconds, now));
            }
            afterKeys.Clear();
            ReportButtonsAsTheyStand();
        }
        if (heldKeys.Count > 0 || heldButtons.Contains(true))
            Touch();
        FollowPointer();
        FollowFocus();
    }

    /// <summary>
    /// Counts a press in the window while another window has the focus as a focused window's, as a desktop gives the
    /// focus to the window a click lands on, and takes the focus once the buttons are up: the window library lets go of
    /// every held button when the focus moves, which would end the press that asked for it.
    /// </summary>
    private void FollowFocus()
    {
        // The window library may go on holding the window focused after the focus has gone. Without a window manager
        // the focus falls back to the screen as a whole when the window that held it closes, which tells the window
        // under the pointer that it has it; the window that takes it next tells this one nothing, and the keys typed
        // after a click here would go there. A press asks the display.
        if (wentDown && OperatingSystem.IsLinux() && Raylib.IsWindowFocused() && X11.IsFocusElsewhere(OwnWindow()))
            isFocusElsewhere = true;
        if (Raylib.IsWindowFocused() && !isFocusElsewhere)
            TakesFocus = false;
        else if (wentDown && !TakesFocus)
        {
            log.Info("A press in the window, while another window had the focus, takes the focus, as a click does.");
            TakesFocus = true;
        }
        if (TakesFocus && !heldButtons.Contains(true))
        {
            Raylib.SetWindowFocused();
            isFocusElsewhere = false;
        }
    }

    private nint OwnWindow() => ownWindow is 0 ? ownWindow = X11.FindOwnWindow() : ownWindow;

    /// <summary>
    /// Tells when the pointer leaves the window and comes back. The window hears no moves of a pointer outside it, so
    /// without that, what the pointer last rested on, as a card that tells its costs, would go on being hovered while
    /// the pointer works in a window beside this one, which leaves this one the focus.
    /// </summary>
    private void FollowPointer()
    {
        var isInWindow = Raylib.IsCursorOnScreen();
        if (isInWindow == wasInWindow)
            return;
        wasInWindow = isInWindow;
        if (isInWindow)
            queue.MouseEnter();
        else
            queue.MouseLeave();
    }

    public void Dispose() => rawButtons?.Dispose();

    private void ReportButtonsAsTheyStand()
    {
        ReportPosition(Raylib.GetMousePosition());
        for (var button = 0; button < Buttons.Length; button++)
            ReportButton(button, Raylib.IsMouseButtonDown(Buttons[button].Native));
        if (rawButtons is not null)
            Hear(rawButtons);
    }

    private void Touch() => LastTouched = elapsed();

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
        peeks = X11.PeekButtons(waiting);
        var now = Now;
        foreach (var change in waiting.Buttons)
            buttonClock.See(change.Milliseconds, now);
        foreach (var change in waiting.Buttons)
            if (change.Button <= Buttons.Length && rawButtons is not null)
                seen.Add(new Seen(change.Button - 1, change.IsDown, change.Milliseconds));
        if (rawButtons is not null)
            ReportUnseenClicks(now);
        for (var i = 0; i < waiting.Buttons.Count; i++)
        {
            var change = waiting.Buttons[i];
            if (change.Button > Buttons.Length)
                continue;
            if (i >= waiting.ButtonsBeforeLastKey)
            {
                afterKeys.Add(change);
                continue;
            }
            ReportPosition(change.Position);
            ReportButton(change.Button - 1, change.IsDown, buttonClock.Stamp(change.Milliseconds, now));
        }
    }

    /// <summary>
    /// Reads the display's raw button events, which tell of each change whether or not the window library saw it, and
    /// answers them with the changes the window saw. Those that nobody answers are weighed at the next frame's peek.
    /// </summary>
    private void Hear(X11.RawButtons raw)
    {
        heardNow.Clear();
        raw.Read(heardNow);
        var now = Now;
        // Raw events are the whole display's: only those made while the pointer stood in the window can be the window's,
        // focused or not, since a click there gives it the focus.
        var isOurs = Raylib.IsCursorOnScreen();
        foreach (var change in heardNow)
        {
            buttonClock.See(change.Milliseconds, now);
            if (change.Button <= Buttons.Length)
                heard.Add(new Heard(change.Button - 1, change.IsDown, change.Milliseconds, isOurs));
        }
        Answer();
        foreach (var change in heard)
            change.Frames++;
        foreach (var change in seen)
            change.Frames++;
        heard.RemoveAll(static change => change.Frames > MostFramesWaited);
        seen.RemoveAll(static change => change.Frames > MostFramesWaited);
    }

    /// <summary>
    /// Pairs each change the window saw with its raw twin: one the peek timed has the same button, way and time; one
    /// that only the button's state showed takes the earliest raw change of its button and way.
    /// </summary>
    private void Answer()
    {
        for (var pass = 0; pass < 2; pass++)
        {
            for (var i = 0; i < seen.Count; )
            {
                var change = seen[i];
                var twin =
                    (change.Milliseconds is null) != (pass == 1)
                        ? -1
                        : heard.FindIndex(raw =>
                            raw.Button == change.Button
                            && raw.IsDown == change.IsDown
                            && (change.Milliseconds is not { } time || raw.Milliseconds == time)
                        );
                if (twin < 0)
                {
                    i++;
                    continue;
                }
                heard.RemoveAt(twin);
                seen.RemoveAt(i);
            }
        }
    }

    /// <summary>
    /// A press and its release, or a release and the next press, that both came in the moment between the last frame's
    /// peek and the window library's reading leave the button as it was, so neither the peek nor the state shows them;
    /// the raw events alone heard them. Each such pair is reported at its own time, where the pointer stands.
    /// </summary>
    private void ReportUnseenClicks(double now)
    {
        Answer();
        if (heard.Count == 0)
            return;
        for (var button = 0; button < Buttons.Length; button++)
            while (UnseenPair(button) is var (away, back))
            {
                log.Info(
                    $"The {Buttons[button].Key} button went {(away.IsDown ? "down and up" : "up and down")} unseen by "
                        + "the window library, and is taken from the display's raw events."
                );
                ReportButton(button, away.IsDown, buttonClock.Stamp(away.Milliseconds, now));
                ReportButton(button, back.IsDown, buttonClock.Stamp(back.Milliseconds, now));
            }
    }

    /// <summary>Takes out the button's first raw change away from its state and the next one back, if both were ours.</summary>
    private (Heard Away, Heard Back)? UnseenPair(int button)
    {
        var first = heard.FindIndex(raw => raw.Button == button && raw.IsDown != heldButtons[button] && raw.IsOurs);
        var second = first < 0 ? -1 : heard.FindIndex(first + 1, raw => raw.Button == button);
        if (second < 0 || !heard[second].IsOurs || heard[second].IsDown == heard[first].IsDown)
            return null;
        var pair = (heard[first], heard[second]);
        heard.RemoveAt(second);
        heard.RemoveAt(first);
        return pair;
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

    /// <param name="at">When the button changed, if known; otherwise it is taken as the time the frame reads it.</param>
    private void ReportButton(int button, bool isDown, double? at = null)
    {
        if (heldButtons[button] == isDown)
            return;

        heldButtons[button] = isDown;
        wentDown |= isDown;
        // A press in the window comes with the pointer there, though the poll that brings both tells of it last.
        if (isDown && !wasInWindow)
        {
            wasInWindow = true;
            queue.MouseEnter();
        }
        Touch();
        // The peek sees every change that waits when it looks; one that came in the moment between it and the window
        // library's own read is seen only in the button's state. A whole click in that moment leaves the state as it
        // was: only the display's raw events bring it back.
        if (at is null && peeks)
            log.Info(
                $"The {Buttons[button].Key} button went {(isDown ? "down" : "up")} unseen by the peek at the display's events."
            );
        if (at is null && rawButtons is not null)
            seen.Add(new Seen(button, isDown, null));
        if (isDown)
            queue.Press(Buttons[button].Key, at ?? Now);
        else
            queue.Release(Buttons[button].Key, at ?? Now);
    }

    private void PollKeys()
    {
        pressed.Clear();
        typed.Clear();
        while ((KeyboardKey)Raylib.GetKeyPressed() is not KeyboardKey.Null and var native)
            pressed.Add(native);
        while (Raylib.GetCharPressed() is > 0 and var codePoint)
            typed.Add(char.ConvertFromUtf32(codePoint));

        // Most frames hold neither, and need no strokes put in order.
        if (pressed.Count > 0 || typed.Count > 0)
            Report(
                InPressOrder(
                    [.. heldKeys.Select(held => held.Native)],
                    InTypingOrder(pressed, typed),
                    native => Raylib.IsKeyUp(native)
                )
            );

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

    private void Report(List<Stroke> strokes)
    {
        foreach (var stroke in strokes)
        {
            if (stroke.Text is { } text)
            {
                queue.Type(text);
                Touch();
            }
            else if (Translate(stroke.Native) is not Key.None and var key)
            {
                if (heldKeys.Remove((stroke.Native, key)))
                    queue.Release(key, Now);
                if (stroke.IsRelease)
                    continue;
                heldKeys.Add((stroke.Native, key));
                queue.Press(key, Now);
            }
        }
    }

    /// <summary>A change of a button's that the display's raw events told of.</summary>
    private sealed record Heard(int Button, bool IsDown, uint Milliseconds, bool IsOurs)
    {
        public int Frames { get; set; }
    }

    /// <summary>A change of a button's that the window saw, timed where the peek saw it.</summary>
    private sealed record Seen(int Button, bool IsDown, uint? Milliseconds)
    {
        public int Frames { get; set; }
    }

    /// <summary>A key pressed or, where it says so, let go; or a character typed.</summary>
    internal readonly record struct Stroke(KeyboardKey Native, string? Text, bool IsRelease = false);

    /// <summary>
    /// Raylib tells only which keys went down in a frame and which are up at its end, so a key let go before the next
    /// went down, as Escape then B by a quick hand in a slow frame, would read as held under the next, and make a
    /// combination of the two that was never pressed. A key that is up at the frame's end is let go before the frame's
    /// next key goes down; a modifier stays down over the keys after it, which it was pressed to change.
    /// </summary>
    /// <param name="heldBefore">The keys held at the end of the frame before.</param>
    internal static List<Stroke> InPressOrder(
        IReadOnlyList<KeyboardKey> heldBefore,
        IReadOnlyList<Stroke> strokes,
        Func<KeyboardKey, bool> isUpNow
    )
    {
        var ordered = new List<Stroke>(strokes.Count);
        var tapped = heldBefore.Where(key => !IsModifier(key) && isUpNow(key)).ToList();
        foreach (var stroke in strokes)
        {
            if (stroke.Text is null && stroke.Native is not KeyboardKey.Null)
            {
                foreach (var earlier in tapped)
                    ordered.Add(new Stroke(earlier, null, IsRelease: true));
                tapped.Clear();
                if (!IsModifier(stroke.Native) && isUpNow(stroke.Native))
                    tapped.Add(stroke.Native);
            }
            ordered.Add(stroke);
        }
        return ordered;
    }

    private static bool IsModifier(KeyboardKey key) =>
        key
            is KeyboardKey.LeftShift
                or KeyboardKey.RightShift
                or KeyboardKey.LeftControl
                or KeyboardKey.RightControl
                or KeyboardKey.LeftAlt
                or KeyboardKey.RightAlt
                or KeyboardKey.LeftSuper
                or KeyboardKey.RightSuper;

    /// <summary>
    /// Raylib keeps the keys pressed and the characters typed in two queues, so a frame that holds both, as one does
    /// when a quick hand types the last letters and Enter before it ends, has lost their order: put each character
    /// after the key that typed it. A character that no key accounts for, such as a composed one, comes last.
    /// </summary>
    internal static List<Stroke> InTypingOrder(IReadOnlyList<KeyboardKey> pressed, IReadOnlyList<string> typed)
    {
        var strokes = new List<Stroke>(pressed.Count + typed.Count);
        var next = 0;
        foreach (var native in pressed)
        {
            strokes.Add(new Stroke(native, null));
            if (Types(native) && next < typed.Count)
                strokes.Add(new Stroke(KeyboardKey.Null, typed[next++]));
        }
        for (; next < typed.Count; next++)
            strokes.Add(new Stroke(KeyboardKey.Null, typed[next]));
        return strokes;
    }

    /// <summary>Whether the key writes a character of its own, as letters, digits, the space bar and punctuation do.</summary>
    private static bool Types(KeyboardKey key) =>
        key
            is KeyboardKey.Apostrophe
                or KeyboardKey.Comma
                or KeyboardKey.Minus
                or KeyboardKey.Period
                or KeyboardKey.Slash
                or KeyboardKey.Semicolon
                or KeyboardKey.Equal
                or KeyboardKey.Space
                or KeyboardKey.LeftBracket
                or KeyboardKey.Backslash
                or KeyboardKey.RightBracket
                or KeyboardKey.Grave
                or (>= KeyboardKey.Zero and <= KeyboardKey.Nine)
                or (>= KeyboardKey.A and <= KeyboardKey.Z)
                or (>= KeyboardKey.Kp0 and <= KeyboardKey.KpEqual and not KeyboardKey.KpEnter);

    private sealed class SystemClipboard : IClipboard
    {
        public string Text
        {
            get => Raylib.GetClipboardText_() ?? "";
            set => Raylib.SetClipboardText(value);
        }
    }
}
