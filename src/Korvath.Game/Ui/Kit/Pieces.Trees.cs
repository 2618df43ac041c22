using Korvath.Engine.Drawing;
using Korvath.Engine.Ui;

namespace Korvath.Game.Ui.Kit;

public static partial class Pieces
{
    /// <summary>The width of a line between two technologies.</summary>
    public const float TreeLineWidth = 8;

    /// <summary>
    /// Takes the element out of its parent's flow and hangs its centre on the middle of the parent's left edge, from
    /// which its anchored position counts: how a tree places its cards.
    /// </summary>
    public static Element OnTree(this Element element)
    {
        element.With<LayoutElement>(size => size.IgnoreLayout = true);
        element.Rect.AnchorMin = element.Rect.AnchorMax = new Vector2(0, 0.5f);
        element.Rect.Pivot = new Vector2(0.5f, 0.5f);
        return element;
    }

    /// <summary>One straight piece of a line between technologies, placed by its lower left corner.</summary>
    public static Element TreeSegment() =>
        new Element("Segment").With<Image>(line => line.Color = TreeLineColour(false, false)).OnTree().Pivoted();

    /// <summary>Gold while highlighted, green into what is unlocked, and a quiet brown otherwise.</summary>
    public static Color TreeLineColour(bool highlighted, bool unlocked) =>
        highlighted ? Palette.Gold
        : unlocked ? Palette.Confirm
        : Palette.Edge.WithAlpha(0.6f);

    private static Element Pivoted(this Element element)
    {
        element.Rect.Pivot = Vector2.Zero;
        return element;
    }
}
