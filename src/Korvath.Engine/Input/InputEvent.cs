/*
 * Carries any kind of input as one immutable value: Kind tells events apart, and details left out
 * keep their defaults.
 */
namespace Korvath.Engine.Input;

internal readonly record struct InputEvent(
    InputEventKind Kind,
    Key Key = Key.None,
    Vector2 Vector = default,
    string? Text = null,
    int TouchId = 0,
    double Timestamp = 0
);

internal enum InputEventKind
{
    MouseMove,
    MouseLeave,
    MouseEnter,
    Press,
    Release,
    Repeat,
    Scroll,
    Text,
    TouchDown,
    TouchMove,
    TouchUp,
}
