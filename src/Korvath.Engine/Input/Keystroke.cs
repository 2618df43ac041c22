namespace Korvath.Engine.Input;

/// <summary>What a text field reads: either a key that went down or repeated, or typed <paramref name="Text"/>.</summary>
public readonly record struct Keystroke(Key Key, string? Text, KeyModifiers Modifiers);

[Flags]
public enum KeyModifiers
{
    None = 0,
    Shift = 1,

    /// <summary>Control, or Command on a Mac keyboard.</summary>
    Control = 2,
    Alt = 4,
}
