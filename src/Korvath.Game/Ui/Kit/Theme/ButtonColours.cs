namespace Korvath.Game.Ui.Kit;

/// <summary>
/// The colours of a button that wears those of what it acts on rather than a skin's: its frame, the top and the
/// bottom of its face, and the sheen drawn over the face.
/// </summary>
public readonly record struct ButtonColours(Color Frame, Color Background, Color Pattern, Color Gradient);
