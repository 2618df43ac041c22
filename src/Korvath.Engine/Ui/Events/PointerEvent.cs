namespace Korvath.Engine.Ui;

public enum PointerButton
{
    Left,
    Right,
    Middle,
}

/// <summary>The state of one finger or mouse button. Positions are pixels from the screen's bottom left.</summary>
public sealed class PointerEvent(int pointerId, PointerButton button = PointerButton.Left) : UiEvent
{
    /// <summary>A finger's number, or -1, -2 and -3 for the left, right and middle mouse button.</summary>
    public int PointerId { get; } = pointerId;

    public PointerButton Button { get; } = button;

    public Vector2 Position { get; set; }

    /// <summary>The movement since the previous frame.</summary>
    public Vector2 Delta { get; set; }

    public Vector2 PressPosition { get; set; }

    /// <summary>When the pointer last went down, in seconds on the input's clock: not the frame's, which may come late.</summary>
    public double PressTime { get; set; }

    /// <summary>Notches of the wheel; y is positive away from the player.</summary>
    public Vector2 ScrollDelta { get; set; }

    /// <summary>The topmost object under the pointer.</summary>
    public SceneObject? Target { get; set; }

    /// <summary>The object that was under the pointer when it last went down.</summary>
    public SceneObject? PressTarget { get; set; }

    /// <summary>The object that took the press, and will get the release.</summary>
    public SceneObject? Pressed { get; set; }

    /// <summary>The object that gets the drag events. A handler may pass the drag on by changing it.</summary>
    public SceneObject? Dragged { get; set; }

    public bool IsDragging { get; set; }

    /// <summary>
    /// Whether its finger or button is down, whether or not anything took the press: a press dropped as aimed at what
    /// stood there before is held all the same, and whatever comes under it was not pressed.
    /// </summary>
    public bool IsHeld { get; set; }

    public bool IsEligibleForClick { get; set; }

    /// <summary>Off, the drag begins with the first movement.</summary>
    public bool UseDragThreshold { get; set; }

    public int ClickCount { get; set; }
}
