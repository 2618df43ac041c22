namespace Korvath.Game.Ui.Widgets.Popovers;

/// <summary>Where a bubble tries to go first: above or below what it points at, or beside it.</summary>
public enum LayoutPreference
{
    Vertical = 0,
    Horizontal = 1,
}

/// <summary>The edge of a bubble that its tip points out of.</summary>
public enum TipPosition
{
    Left = 0,
    Right = 1,
    Top = 2,
    Bottom = 3,
}
