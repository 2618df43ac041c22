using Korvath.Engine.Ui;
using Korvath.Game.Ui.Kit;

namespace Korvath.Game.Ui.Panels.Events.Access;

/// <summary>What the buttons of the events' strip share, so that they stand in its columns alike.</summary>
public static class EventStrip
{
    /// <summary>
    /// The room beside a button's round face that the chips on its rims reach into: a time of two units, such as
    /// "18h 47m", is wider than the face, and stays within its own button's place.
    /// </summary>
    public const float SideMargin = 40;

    /// <summary>The room above and below the face, into which the chips on its rims reach.</summary>
    public const float RimMargin = (float)Space.Medium;

    /// <summary>The margin around a button's face: its place in the strip, which no chip of it leaves.</summary>
    public static Insets EntryPadding => new(SideMargin, RimMargin);

    /// <summary>
    /// Hangs a count's chip on the top rim of a button's face from the left edge of the button's place, as a badge: it
    /// leaves the face's middle free and, being narrower than the place, never reaches over a neighbour's.
    /// </summary>
    public static Element OnTopRim(Element chip)
    {
        var rect = chip.Straddling(Align.TopLeft, inset: 8).Rect;
        rect.Pivot = Align.Left.Point();
        rect.AnchoredPosition = new Vector2(-SideMargin, rect.AnchoredPosition.Y);
        return chip;
    }
}
