namespace Korvath.Game.Ui.Kit;

/// <summary>Gaps and paddings. Like all sizes here, the values are units of the 2560×1440 canvas.</summary>
public enum Space
{
    None = 0,
    Tiny = 8,
    Small = 16,
    Medium = 24,
    Large = 48,
    Huge = 96,
}

public enum IconSize
{
    Tiny = 40,
    Small = 56,
    Medium = 80,

    /// <summary>The picture of a tile whose name and caption say what it is, so that two rows of them fit a well.</summary>
    Tile = 104,
    Large = 128,

    /// <summary>The picture that fills the height of a small card about one thing, beside its name.</summary>
    Card = 160,
    Huge = 208,
    Hero = 360,
}

/// <summary>The width of a popup. Its height follows from what is in it.</summary>
public enum PopupSize
{
    Small = 960,
    Medium = 1360,
    Large = 1840,
}

/// <summary>Widths and heights for the few pieces that cannot take theirs from their content.</summary>
public enum Extent
{
    Tiny = 120,
    Small = 200,
    Medium = 320,
    Large = 440,
    Huge = 640,
    Giant = 880,
}
