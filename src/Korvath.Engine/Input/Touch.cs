namespace Korvath.Engine.Input;

/// <summary>One contact with a touch screen, as it stands in this frame.</summary>
/// <param name="Timestamp">When it went down or, in the frame it went up, when it did that.</param>
public readonly record struct Touch(int Id, Vector2 Position, bool WentDown, bool WentUp, double Timestamp);
