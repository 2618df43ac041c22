using Korvath.Engine.Typography;
using Korvath.Engine.Ui;

namespace Korvath.Game.Ui.Kit;

public static partial class Modifiers
{
    /// <summary>The distance between the children of a row, column or grid.</summary>
    public static Element Gap(this Element element, Space space)
    {
        if (element.Owner.Get<GridLayout>() is { } grid)
            grid.Spacing = new Vector2((float)space);
        else
            element.Owner.Require<LinearLayout>().Spacing = (float)space;
        return element;
    }

    public static Element Pad(this Element element, Space space) => element.Pad(space, space);

    public static Element Pad(this Element element, Space horizontal, Space vertical) =>
        element.Pad(new Insets((float)horizontal, (float)vertical));

    /// <summary>Where a text stands in its box, or where a container's children go when they leave room.</summary>
    public static Element Aligned(this Element element, Align alignment)
    {
        if (element.Owner.Get<Text>() is { } text)
            text.Alignment = (TextAlignment)alignment;
        else
            element.Owner.Require<LayoutGroup>().Alignment = alignment;
        return element;
    }

    /// <summary>Takes a share of the spare room of the row or column, and is the first to give room up.</summary>
    public static Element Grow(this Element element, float weight = 1) =>
        element.With<LayoutElement>(size => size.FlexibleAlongLine = weight);

    /// <summary>Stays as large as its content instead of filling its column or stack.</summary>
    public static Element Hug(this Element element) => element.HugWidth().HugHeight();

    public static Element HugWidth(this Element element) => element.With<LayoutElement>(size => size.FlexibleWidth = 0);

    public static Element HugHeight(this Element element) =>
        element.With<LayoutElement>(size => size.FlexibleHeight = 0);

    public static Element Width(this Element element, Extent width) => element.Exactly(width: (float)width);

    public static Element Height(this Element element, Extent height) => element.Exactly(height: (float)height);

    /// <summary>Sizes an element that stands in no container, such as a bubble over the world, by its content.</summary>
    public static Element Fitted(this Element element) => element.With<ContentFitter>();

    /// <summary>Takes the element out of its parent's flow, and puts it at an edge, a corner or the middle of the parent.</summary>
    public static Element At(this Element element, Align place, Space margin = Space.Medium) =>
        element.At(place, Inwards(place) * (float)margin);

    /// <summary>Takes the element out of its parent's flow, and centres it on the parent's edge or corner.</summary>
    public static Element Straddling(this Element element, Align place, float inset = 12)
    {
        element.At(place, Inwards(place) * inset).Rect.Pivot = Align.Center.Point();
        return element;
    }

    /// <summary>Takes the element out of its parent's flow, and hangs it under the parent.</summary>
    public static Element Beneath(this Element element)
    {
        element.At(Align.Bottom, new Vector2(0, -(float)Space.Tiny)).Rect.Pivot = Align.Top.Point();
        return element;
    }

    /// <summary>Takes the element out of its parent's flow, and spreads it over the whole parent.</summary>
    public static Element Covering(this Element element, float inset = 0)
    {
        element.With<LayoutElement>(size => size.IgnoreLayout = true).Rect.Stretch(new Insets(inset));
        return element;
    }

    /// <summary>
    /// Takes the element out of its parent's flow and stands it along the parent's left edge, as tall as the parent; its
    /// anchored position counts from that edge.
    /// </summary>
    public static Element AlongLeftEdge(this Element element, Extent width)
    {
        var rect = element.With<LayoutElement>(size => size.IgnoreLayout = true).Rect;
        rect.Stretch();
        rect.AnchorMax = new Vector2(0, 1);
        rect.Pivot = new Vector2(0, 0.5f);
        rect.SizeDelta = new Vector2((float)width, 0);
        rect.AnchoredPosition = Vector2.Zero;
        return element;
    }

    /// <summary>
    /// Takes the element out of its parent's flow and stands it just outside the parent's right edge, as tall as the
    /// parent.
    /// </summary>
    public static Element BesideRightEdge(this Element element, float width)
    {
        var rect = element.With<LayoutElement>(size => size.IgnoreLayout = true).Rect;
        rect.Stretch();
        rect.AnchorMin = new Vector2(1, 0);
        rect.Pivot = new Vector2(0, 0.5f);
        rect.SizeDelta = new Vector2(width, 0);
        rect.AnchoredPosition = Vector2.Zero;
        return element;
    }

    /// <summary>A size in canvas units, for what no <see cref="Extent"/> suits.</summary>
    public static Element Exactly(this Element element, float? width = null, float? height = null) =>
        element.With<LayoutElement>(size =>
        {
            if (width is not null)
                (size.MinWidth, size.PreferredWidth, size.FlexibleWidth) = (width, width, 0);
            if (height is not null)
                (size.MinHeight, size.PreferredHeight, size.FlexibleHeight) = (height, height, 0);
            element.Rect.Size = new Vector2(width ?? element.Rect.Width, height ?? element.Rect.Height);
        });

    internal static Element At(this Element element, Align place, Vector2 offset)
    {
        element.With<LayoutElement>(size => size.IgnoreLayout = true).Fitted().Rect.Pin(place, offset);
        return element;
    }

    internal static Element Pad(this Element element, Insets insets)
    {
        element.Owner.Require<LayoutGroup>().Padding = insets;
        return element;
    }

    /// <summary>A width that gives way on a screen that is too small for it.</summary>
    internal static Element Width(this Element element, float width) =>
        element.With<LayoutElement>(size => (size.MinWidth, size.PreferredWidth, size.FlexibleWidth) = (0, width, 0));

    internal static Element Height(this Element element, float height) =>
        element.With<LayoutElement>(size =>
            (size.MinHeight, size.PreferredHeight, size.FlexibleHeight) = (0, height, 0)
        );

    private static Vector2 Inwards(Align place) => Vector2.One - 2 * place.Point();
}
