namespace Korvath.Engine.Ui;

/// <summary>One of the nine places in a box.</summary>
public enum Align
{
    TopLeft,
    Top,
    TopRight,
    Left,
    Center,
    Right,
    BottomLeft,
    Bottom,
    BottomRight,
}

public static class AlignExtensions
{
    /// <summary>The place as an anchor or pivot: (0, 0) is the bottom left, (1, 1) the top right.</summary>
    public static Vector2 Point(this Align align) => new((int)align % 3 / 2f, 1 - (int)align / 3 / 2f);

    /// <summary>The share of spare room that goes before the content, reading from the left or from the top.</summary>
    public static float Lead(this Align align, Axis axis) =>
        axis == Axis.Horizontal ? align.Point().X : 1 - align.Point().Y;
}
