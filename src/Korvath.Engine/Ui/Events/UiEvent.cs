namespace Korvath.Engine.Ui;

/// <summary>An event without a place on the screen: selection, submit, cancel.</summary>
public class UiEvent
{
    /// <summary>Set by a handler to keep the event from having any further effect.</summary>
    public bool Used { get; set; }
}

/// <summary>A press of a navigation key.</summary>
public sealed class MoveEvent(Vector2 direction) : UiEvent
{
    /// <summary>A unit vector along one axis; y points up.</summary>
    public Vector2 Direction { get; } = direction;
}
