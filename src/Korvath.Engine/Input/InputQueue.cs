namespace Korvath.Engine.Input;

/// <summary>
/// Where the window, or a test, reports what the player does. Positions are pixels from the bottom left.
/// Timestamps are seconds on the frames' unscaled clock (<see cref="GameTime.UnscaledElapsed"/>), and default to the
/// current frame's.
/// </summary>
public sealed class InputQueue(Runtime runtime)
{
    public static InputQueue Current => Runtime.Current.System<InputQueue>();

    /// <summary>Whether every event has reached a frame.</summary>
    public bool IsEmpty => Events.Count == 0;

    internal Queue<InputEvent> Events { get; } = [];

    public void MoveMouse(Vector2 position) => Add(new(InputEventKind.MouseMove, Vector: position));

    /// <summary>
    /// The mouse has left the window, as onto another one beside it: nothing of the window lies under it until it comes
    /// back, though a button held since before it left goes on dragging where the window still reports its moves.
    /// </summary>
    public void MouseLeave() => Add(new(InputEventKind.MouseLeave));

    /// <summary>The mouse has come back into the window.</summary>
    public void MouseEnter() => Add(new(InputEventKind.MouseEnter));

    public void Press(Key key, double? timestamp = null) => Add(new(InputEventKind.Press, key), timestamp);

    public void Release(Key key, double? timestamp = null) => Add(new(InputEventKind.Release, key), timestamp);

    /// <summary>The keyboard's auto-repeat of a held key.</summary>
    public void Repeat(Key key) => Add(new(InputEventKind.Repeat, key));

    /// <summary>Wheel notches; positive y is away from the player.</summary>
    public void Scroll(Vector2 notches) => Add(new(InputEventKind.Scroll, Vector: notches));

    public void Type(string text) => Add(new(InputEventKind.Text, Text: text));

    public void TouchDown(int id, Vector2 position, double? timestamp = null) =>
        Add(new(InputEventKind.TouchDown, Vector: position, TouchId: id), timestamp);

    public void TouchMove(int id, Vector2 position) =>
        Add(new(InputEventKind.TouchMove, Vector: position, TouchId: id));

    public void TouchUp(int id, double? timestamp = null) => Add(new(InputEventKind.TouchUp, TouchId: id), timestamp);

    /// <summary>Presses and releases a key, which takes two frames to arrive.</summary>
    public void Tap(Key key)
    {
        Press(key);
        Release(key);
    }

    /// <summary>Moves the mouse and clicks its left button, which takes two frames to arrive.</summary>
    public void Click(Vector2 position)
    {
        MoveMouse(position);
        Tap(Key.MouseLeft);
    }

    private void Add(InputEvent input, double? timestamp = null)
    {
        // Whoever feeds the queue may be the first to touch input: someone has to drain it.
        runtime.System<InputState>();
        Events.Enqueue(input with { Timestamp = timestamp ?? runtime.Time.UnscaledElapsed });
    }
}
