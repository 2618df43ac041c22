using System.Runtime.CompilerServices;
using Korvath.Engine.Ui;
using Korvath.Game.Ui.Widgets;

namespace Korvath.Game.Ui.Kit;

public static partial class Pieces
{
    internal const string ScrimName = "Scrim";

    private const float HeaderHeight = 132;
    private const float SideSheetWidth = 920;
    private static readonly Vector2 PanelSize = new(2240, 1240);

    // Panels and sheets keep clear of the resource bar.
    private static readonly Insets BelowHud = new(40, 144, 40, 40);
    private const float CanvasHeight = 1440;
    private const float FittedPanelLeastWidth = (float)Extent.Giant;
    private static readonly float SideSheetMostHeight = CanvasHeight - BelowHud.Top - BelowHud.Bottom;

    /// <summary>
    /// What a side sheet covers of the screen's edges, with the resource bar above it, in units of the canvas: the world
    /// that it opens over wants what it shows in the rest.
    /// </summary>
    public static readonly Insets SideSheetCovers = new(0, BelowHud.Top, SideSheetWidth + BelowHud.Right, 0);

    /// <summary>
    /// A dialog in the middle of the dimmed screen, as high as its content. The content is a column. However long it
    /// grows, it stays clear of the resource bar above and as far from the bottom edge, and what grows in it (a list
    /// in a scroll) gives up the room.
    /// </summary>
    public static Element Popup(PopupSize size, Element header, params ReadOnlySpan<Element?> content) =>
        View(Scrim(), Frame(ViewClips.Frame, header, content).Width((float)size).HugHeight()).Pad(PopupMargins);

    private static readonly Insets PopupMargins = new((float)Space.Large, BelowHud.Top);

    /// <summary>A window of one size over most of the dimmed screen. Lists and whatever grows share its height.</summary>
    public static Element Panel(Element header, params ReadOnlySpan<Element?> content) =>
        View(Scrim(), Frame(ViewClips.Frame, header, content).Width(PanelSize.X).Height(PanelSize.Y)).Pad(BelowHud);

    /// <summary>
    /// A panel of the start, before the resource bar is there to keep clear of: it takes the screen's height, for the
    /// long lists of choices that must all be seen at once.
    /// </summary>
    public static Element StartPanel(Element header, params ReadOnlySpan<Element?> content) =>
        View(
                Scrim(),
                Frame(ViewClips.Frame, header, content)
                    .Width(PanelSize.X)
                    .Height(CanvasHeight - BelowHud.Bottom - BelowHud.Bottom)
            )
            .Pad(new Insets(BelowHud.Bottom, BelowHud.Bottom));

    /// <summary>A panel of tabs over their pages, which start hidden and each fill the room below the tabs.</summary>
    public static Element TabbedPanel(Element header, Element tabs, params ReadOnlySpan<Element> pages)
    {
        var hidden = new Element?[pages.Length];
        for (var page = 0; page < pages.Length; page++)
            hidden[page] = pages[page].Hidden();
        return Panel(header, tabs, Stack(hidden).Grow());
    }

    /// <summary>The place in which the web view lays a page over the dimmed screen: a reading width, a panel's height.</summary>
    public static Element PageView(Element place) =>
        View(Scrim(), place.Exactly(width: (float)PopupSize.Medium, height: PanelSize.Y)).Pad(BelowHud);

    /// <summary>
    /// Lets a panel or side sheet whose content is often short be as high as its content, up to its usual height. Its
    /// top stays under the resource bar, so that tabs do not move under the pointer when a page is shorter. Only what
    /// is laid out counts: a page that is <c>Covering</c> its parent tells the window nothing of its height.
    /// </summary>
    public static Element FittingContent(this Element view)
    {
        var (frame, mostHeight, place) =
            view.Owner.Find(ViewClips.Frame) is { } panel ? (panel, PanelSize.Y, Align.Top)
            : view.Owner.Find(ViewClips.SideSheet) is { } sheet ? (sheet, SideSheetMostHeight, Align.TopRight)
            : throw new InvalidOperationException($"'{view.Owner.Name}' is no panel or side sheet.");
        var size = frame.Require<LayoutElement>();
        (size.MinHeight, size.PreferredHeight, size.MaxHeight, size.FlexibleHeight) = (null, null, mostHeight, 0);
        view.Owner.Require<LayoutGroup>().Alignment = place;
        return view;
    }

    /// <summary>
    /// Lets a panel whose pages are often narrow, such as a few cards in a row, be as wide as its content, up to its
    /// usual width. With tabs, its left edge stays where the panel's usual width puts it, so that they do not move
    /// under the pointer when a page is narrower; without, it stays in the middle.
    /// </summary>
    public static Element FittingContentWidth(this Element view, bool keepsLeftEdge = true)
    {
        var frame =
            view.Owner.Find(ViewClips.Frame)
            ?? throw new InvalidOperationException($"'{view.Owner.Name}' is no panel.");
        var size = frame.Require<LayoutElement>();
        (size.MinWidth, size.PreferredWidth, size.MaxWidth, size.FlexibleWidth) = (
            FittedPanelLeastWidth,
            null,
            PanelSize.X,
            0
        );
        if (!keepsLeftEdge)
            return view;

        var layout = view.Owner.Require<LayoutGroup>();
        layout.Alignment = layout.Alignment == Align.Top ? Align.TopLeft : Align.Left;
        view.Owner.Add<UsualLeftEdge>().UsualWidth = PanelSize.X;
        return view;
    }

    /// <summary>A window down the right edge, beside which the world stays in play.</summary>
    public static Element SideSheet(Element header, params ReadOnlySpan<Element?> content) =>
        View(Frame(ViewClips.SideSheet, header, content).Width(SideSheetWidth)).Pad(BelowHud).Aligned(Align.Right);

    /// <summary>A window along the bottom edge, as high as its content, above which the world stays in play.</summary>
    public static Element BottomSheet(Element? header, params ReadOnlySpan<Element?> content) =>
        View(Frame(ViewClips.BottomSheet, header, content).Width(PanelSize.X).HugHeight())
            .Pad(BelowHud)
            .Aligned(Align.Bottom);

    /// <summary>The whole screen without a frame, for HUDs and full-screen scenes. Place its children with <c>At</c>.</summary>
    public static Element View(params ReadOnlySpan<Element?> children) =>
        Stack(children).Named(ViewClips.View).With<FadeGroup>();

    /// <summary>Whether the view whose root this is dims what lies behind it now.</summary>
    public static bool IsDimming(SceneObject view) =>
        ChildNamed(view, ViewClips.View) is { } content
        && ChildNamed(content, ScrimName) is { IsActiveInHierarchy: true };

    // Asked of every view in every frame: a path would be split anew each time, and the children's enumerator made.
    private static SceneObject? ChildNamed(SceneObject parent, string name)
    {
        var children = parent.Children;
        for (var i = 0; i < children.Count; i++)
            if (children[i].Name == name)
                return children[i];
        return null;
    }

    /// <summary>Dims what lies behind a view and keeps the pointer from it.</summary>
    public static Element Scrim() =>
        new Element(ScrimName)
            .With<Image>(image => (image.Color, image.RaycastTarget) = (Palette.Scrim, true))
            .With<ScrimShade>()
            .Covering();

    /// <summary>A window as high as its content, as a part of a larger layout.</summary>
    public static Element Window(Element? header, params ReadOnlySpan<Element?> content) =>
        Frame("Window", header, content).HugHeight();

    /// <summary>The title band of a window.</summary>
    public static Element Header(string key) => Header(Title(key));

    /// <summary>The title band of a window, with a close button.</summary>
    public static Element Header(
        string key,
        out DefaultButton close,
        [CallerArgumentExpression(nameof(close))] string name = ""
    ) => Header(Title(key), out close, name);

    /// <summary>The title band of a window around any content, such as <c>Title(out titleText)</c>, with a close button.</summary>
    public static Element Header(
        Element title,
        out DefaultButton close,
        [CallerArgumentExpression(nameof(close))] string name = ""
    ) =>
        Header(title)
            .Add(
                IconButton(out close, ButtonSkin.Alert, Glyph(Glyphs.Close), name).At(Align.Right, new Vector2(-20, 5))
            );

    /// <summary>The name of a window's title band.</summary>
    public const string HeaderName = "Header";

    /// <summary>The title band of a window around any content.</summary>
    public static Element Header(Element title) =>
        Stack(title.Light(Palette.Header.Darker(0.5f)))
            .Named(HeaderName)
            .On(Surfaces.Header)
            .Pad(new Insets(HeaderHeight, 0, HeaderHeight, 12))
            .Exactly(height: HeaderHeight);

    /// <summary>A raised, light box for one thing among several. The content is a column.</summary>
    public static Element Card(params ReadOnlySpan<Element?> content) =>
        Column(content).Gap(Space.Small).Pad(Space.Medium).On(Surfaces.Card);

    /// <summary>A card for one line of a list. The content is a row; let one part of it grow.</summary>
    public static Element CardRow(params ReadOnlySpan<Element?> content) =>
        Row(content).Aligned(Align.Left).Gap(Space.Medium).Pad(new Insets(28, 16, 24, 20)).On(Surfaces.Card);

    /// <summary>A sunk box that groups costs, rewards or facts. The content is a column.</summary>
    public static Element Well(params ReadOnlySpan<Element?> content) =>
        Column(content).Gap(Space.Small).Pad(Space.Medium).On(Surfaces.Well);

    /// <summary>A flat, faintly tinted line. The content is a row.</summary>
    public static Element Strip(params ReadOnlySpan<Element?> content) =>
        Row(content).Pad(new Insets(16, 8, 20, 8)).On(Surfaces.Strip);

    /// <summary>A strip that reads "icon, what, how much".</summary>
    public static Element Stat(Element? icon, Element label, Element value) => Strip(icon, label.Grow(), value);

    /// <summary>A dark box for text over the world. The content is a column.</summary>
    public static Element Plaque(params ReadOnlySpan<Element?> content) =>
        Column(content).Gap(Space.Tiny).Pad(new Insets(32, 20)).On(Surfaces.Plaque).Light();

    /// <summary>A meadow behind a model or a large icon. The content is a stack.</summary>
    public static Element Showcase(params ReadOnlySpan<Element?> content) =>
        Stack(content).Pad(Space.Tiny).On(Surfaces.Showcase);

    /// <summary>How far a popover's tail reaches out of its bubble, in canvas units.</summary>
    public const float PopoverTailReach = 28;

    /// <summary>A tooltip or speech bubble, which points down at its own position. The content is a column.</summary>
    public static Element Popover(params ReadOnlySpan<Element?> content) => Popover(out _, content);

    /// <summary>A popover whose owner may slide its tail along the bottom edge.</summary>
    public static Element Popover(out UiRect tail, params ReadOnlySpan<Element?> content)
    {
        var bubble = Column(content)
            .Gap(Space.Small)
            .Pad(new Insets(32, 24))
            .On(Surfaces.Popover)
            .Blocking()
            .Add(Tail().Ref(out tail));
        var popover = Stack(bubble)
            .Pad(new Insets(0, 0, 0, PopoverTailReach))
            .With<LayoutElement>(size => size.MaxWidth = (float)Extent.Giant)
            .At(Align.Center, Vector2.Zero);
        popover.Rect.Pivot = Align.Bottom.Point();
        return popover;
    }

    /// <summary>A bubble out of the flow, for <c>PopoverPositioner</c> to place. The content is a column.</summary>
    public static Element Bubble(out UiRect tip, params ReadOnlySpan<Element?> content) =>
        Bubble(Tail().Ref(out tip), content);

    /// <summary>A bubble with a tip of its own, which its owner turns.</summary>
    public static Element Bubble(Element tip, params ReadOnlySpan<Element?> content) =>
        Column(content)
            .Gap(Space.Small)
            .Pad(new Insets(32, 24))
            .On(Surfaces.Popover)
            .Blocking()
            .Add(tip)
            .At(Align.Center, Vector2.Zero);

    private static Element Tail() => Icon(Glyphs.Tail).Exactly(64, 64).Named("Tail").Straddling(Align.Bottom, inset: 0);

    private static Element Frame(string name, Element? header, ReadOnlySpan<Element?> content)
    {
        // With next to no weight, the buttons sink to the foot only when nothing else wants the spare height.
        if (content is [.., { Owner.Name: ButtonsName } foot])
            foot.Grow(0.0001f).Aligned(Align.Bottom);

        return Column(header, Column(content).Pad(new Insets(44, 32, 44, 40)).Grow())
            .Named(name)
            .Gap(Space.None)
            .Pad(new Insets(Surfaces.FrameEdge))
            .On(Surfaces.Frame)
            .Blocking();
    }
}
