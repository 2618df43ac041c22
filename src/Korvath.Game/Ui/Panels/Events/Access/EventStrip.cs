using Korvath.Engine.Ui;
using Korvath.Game.Ui.Kit;

namespace Korvath.Game.Ui.Panels.Events.Access;

/// <summary>What the buttons of the events' strip share, so that they stand in its columns alike.</summary>
public static class EventStrip
{
    /// <summary>
    /// The room around a button's round face that the chips on its rims reach into: a chip up to the face's width and
    /// this margin on each side stays within its own button's place.
    /// </summary>
    public const Space EntryMargin = Space.Medium;

    /// <summary>
    /// Hangs a count's chip on the top rim of a button's face from the left edge of the button's place, as a badge: it
    /// leaves the face's middle free and, being narrower than the place, never reaches over a neighbour's.
    /// </summary>
    public static Element OnTopRim(Element chip)
    {
        var rect = chip.Straddling(Align.TopLeft, inset: 8).Rect;
        rect.Pivot = Align.Left.Point();
        rect.AnchoredPosition = new Vector2(-(float)EntryMargin, rect.AnchoredPosition.Y);
        return chip;
    }
}
