using Korvath.Engine.Ui;
using Korvath.Game.Ui.Widgets.Scrolling;

namespace Korvath.Game.Ui.Kit;

public static partial class Pieces
{
    private const float ScrollBarWidth = 12;

    /// <summary>A column that scrolls. It takes the spare height of a panel; a popup grows with it while it can.</summary>
    public static Element ScrollList(params ReadOnlySpan<Element?> entries) => Scroll(Column(entries).Gap(Space.Small));

    /// <summary>Scrolls any content up and down, such as a <see cref="Grid"/>. <c>Ref</c> gives its <see cref="ScrollView"/>.</summary>
    public static Element Scroll(Element content) => Scroll(content, Axis.Vertical);

    /// <summary>Scrolls a <see cref="Tiles"/> grid up and down, and where rows are hidden shows only whole rows at rest.</summary>
    public static Element ScrollRows(Element grid) => Scroll(grid, Axis.Vertical, wholeRows: true);

    /// <summary>Scrolls any content from side to side, such as a <see cref="Shelf"/> of cards.</summary>
    public static Element ScrollSideways(Element content) => Scroll(content, Axis.Horizontal);

    /// <summary>
    /// Cards side by side that come to rest with one at the start, the next beside it. <c>Ref</c> gives
    /// its <see cref="SnappingScrollList"/>, beside which lies its <see cref="ScrollViewScaler"/>.
    /// </summary>
    public static Element Carousel(Element cards)
    {
        cards.Rect.Pin(Align.TopLeft);
        cards.With<LinearLayout>(line => line.StretchAcross = true);
        var viewport = new Element("Viewport")
            .With<ViewportLayout>()
            .With<ClipMask>(mask => mask.Padding = new Insets(0, -24))
            .Add(cards);
        var list = Stack(viewport).Blocking().With<SnappingScrollList>(view => view.Content = cards.Rect);
        // The cards beside the middle keep the smallest sizes of text and targets, so they are not shrunk at rest.
        list.Owner.Add<ScrollViewScaler>().EndScaleFactor = Vector3.One;
        list.Owner.Name = "Carousel";
        return list;
    }

    /// <summary>
    /// A blend from the colour at its left to nothing at its right: the soft edge of something that a list scrolls
    /// under, where what slides beneath fades out rather than being cut off.
    /// </summary>
    public static Element EdgeFade(Color color) =>
        new Element("EdgeFade").With<GradientFill>(fade =>
            (fade.Across, fade.Bottom, fade.Top) = (true, color, color.WithAlpha(0))
        );

    /// <summary>Gives a scrolling list the notice that it shows while it has no entries.</summary>
    public static Element WhenEmpty(this Element list, string key)
    {
        var notice = Stack(Body(key).Toned(Tone.Muted))
            .Pad(Space.Medium)
            .On(Surfaces.Strip)
            .Named("EmptyNotice")
            .Covering()
            .Hidden();
        return list.Add(notice)
            .With<LayoutElement>(size => size.MinHeight = (float)Extent.Small)
            .With<EmptyState>(state =>
                (state.List, state.Notice) = (list.Owner.Require<ScrollView>().Content.Owner, notice.Owner)
            );
    }

    private static Element Scroll(Element content, Axis axis, bool wholeRows = false)
    {
        var vertical = axis == Axis.Vertical;
        content.Rect.Pin(Align.TopLeft);

        // The mask leaves room for the shadows and badges of the entries.
        var viewport = new Element("Viewport")
            .With<ViewportLayout>()
            .With<ClipMask>(mask => mask.Padding = vertical ? new Insets(-24, -10) : new Insets(-10, -24))
            .Add(content);
        var list = (wholeRows ? new Element("List").With<WholeRowsLayout>().Add(viewport) : Stack(viewport))
            .Blocking()
            .With<ScrollView>(view =>
                (view.Content, view.Vertical, view.Horizontal) = (content.Rect, vertical, !vertical)
            );
        list.Owner.Name = "List";
        return list.Add(ScrollBarOf(list.Owner.Require<ScrollView>(), axis));
    }

    /// <summary>The bar lies in the margin beside the list, so that the entries line up with the rest of the window.</summary>
    private static Element ScrollBarOf(ScrollView view, Axis axis)
    {
        var thumb = new Element("Thumb")
            .On(Surfaces.Capsule)
            .With<Image>(image => image.Color = Palette.Edge)
            .Covering();
        var bar = new Element("ScrollBar")
            .On(Surfaces.Capsule)
            .With<Image>(image =>
                (image.Color, image.RaycastPadding) = (Palette.Edge.WithAlpha(0.22f), new Insets(-ScrollBarWidth))
            )
            .Blocking()
            .Covering()
            .Add(thumb)
            .With<ScrollBar>(scrollBar => (scrollBar.View, scrollBar.Thumb) = (view, thumb.Rect));

        var rect = bar.Rect;
        if (axis == Axis.Vertical)
            (rect.AnchorMin, rect.SizeDelta, rect.AnchoredPosition) = (
                Vector2.UnitX,
                new(ScrollBarWidth, 0),
                new(20, 0)
            );
        else
            (rect.AnchorMax, rect.SizeDelta, rect.AnchoredPosition) = (
                Vector2.UnitX,
                new(0, ScrollBarWidth),
                new(0, -17)
            );
        return bar;
    }
}
