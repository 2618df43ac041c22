using Korvath.Engine.Ui;
using Korvath.Game.Ui.Widgets;

namespace Korvath.Game.Ui.Kit;

public static partial class Pieces
{
    private const float PageWidth = 2400;
    private const float PageHeight = 1120;
    private const float PageWindowWidth = 1360;
    private const float PageTabsHeight = 108;
    private const float PageFootHeight = 400;
    private const float StageWidth = PageWidth - PageWindowWidth - (float)Space.Large;
    private static readonly Insets StageInsets = new(100, 300, PageWidth - StageWidth + 100, 60);

    /// <summary>
    /// How far from the screen's left edge a building's name plate begins: past the HUD's left column of quest
    /// buttons, a large round button a large space in from the edge, which comes over a building's panel for a moment
    /// when a quest has news. The page itself stands in the middle of the screen, closer to the edge or further off
    /// as the window is narrower or wider.
    /// </summary>
    private const float BesideHudColumn =
        (float)Space.Large + (float)IconSize.Large * RoundButtonGrowth + (float)Space.Medium;

    /// <summary>
    /// A tab of a building's panel: the name plate and room for the model at the left, a window at the right that hangs
    /// under the tabs and is as high as its content, up to the panel's height.
    /// </summary>
    /// <param name="stage">Where the building's model stands.</param>
    public static Element BuildingPage(out UiRect stage, Element? plate, params ReadOnlySpan<Element?> content) =>
        Page(out stage, plate, PageWindow(content).HangingUnderTabs());

    /// <summary>
    /// The foot of a building's window, for what shows there beneath another page, such as the troops that train
    /// while their barracks is upgraded. It has no surface of its own: the page above it lends its frame.
    /// </summary>
    public static Element BuildingPageFoot(params ReadOnlySpan<Element?> content) =>
        PageArea(
            Column(content)
                .Aligned(Align.Bottom)
                .Pad(new Insets(52, 44))
                .Within(new Insets(PageWidth - PageWindowWidth, PageHeight - PageFootHeight, 0, 0))
        );

    /// <summary>Only the room for the model, for a tab that is made of several pages.</summary>
    public static Element BuildingStage(out UiRect stage) =>
        PageArea(Area().Within(StageInsets).Named("Stage").Ref(out stage));

    /// <summary>What stays while a building's pages change: the tabs, the way out and the arrows beside the model.</summary>
    public static Element BuildingFrame(
        Element tabs,
        out DefaultButton closeButton,
        out DefaultButton previousBuildingButton,
        out DefaultButton nextBuildingButton
    ) =>
        PageArea(
            Row(tabs, Spacer(), IconButton(out closeButton, ButtonSkin.Alert, Glyph(Glyphs.Close)))
                .Within(new Insets(PageWidth - PageWindowWidth + 16, 0, 8, PageHeight - PageTabsHeight + 12)),
            Row(
                    RoundButton(out previousBuildingButton, Glyph(Glyphs.Left, size: IconSize.Small)),
                    Spacer(),
                    RoundButton(out nextBuildingButton, Glyph(Glyphs.Right, size: IconSize.Small))
                )
                .Within(new Insets(0, StageInsets.Top, PageWidth - StageWidth, StageInsets.Bottom))
        );

    /// <summary>What stays while the pages of a panel about one building change: the tabs, the way out and a plate.</summary>
    public static Element BuildingFrame(Element tabs, Element? plate, out DefaultButton closeButton) =>
        PageAreaWith(
            PlateBesideHud(plate),
            Row(tabs, Spacer(), IconButton(out closeButton, ButtonSkin.Alert, Glyph(Glyphs.Close)))
                .Within(new Insets(PageWidth - PageWindowWidth + 16, 0, 8, PageHeight - PageTabsHeight + 12))
        );

    /// <summary>Stacks whole-screen parts, such as the pages of a building's panel.</summary>
    public static Element Layers(params ReadOnlySpan<Element?> layers)
    {
        foreach (var layer in layers)
            layer?.Covering();
        return Area(layers);
    }

    /// <summary>Hears taps on whatever a panel leaves uncovered.</summary>
    public static Element Background(out DefaultButton backgroundButton) =>
        Area().Covering().Clickable(out backgroundButton).With<DefaultButton>(button => button.Animate = false);

    private static float PageMiddleY => (BelowHud.Bottom - BelowHud.Top) / 2;

    private static Element PageArea(params ReadOnlySpan<Element?> parts) => PageAreaWith(null, parts);

    /// <param name="besidePage">What stands on the screen beside the page rather than on it.</param>
    private static Element PageAreaWith(Element? besidePage, params ReadOnlySpan<Element?> parts)
    {
        var page = Area(parts).Named("Page");
        page.Rect.Pin(Align.Center, new Vector2(0, PageMiddleY));
        page.Rect.Size = new Vector2(PageWidth, PageHeight);
        return Area(page, besidePage);
    }

    /// <summary>
    /// The name plate at the top left of a building's page, from the HUD's left column to the right end of the stage,
    /// as high as the page.
    /// </summary>
    private static Element? PlateBesideHud(Element? plate)
    {
        if (plate is null)
            return null;
        var column = Column(plate.HugHeight()).Aligned(Align.TopLeft).Covering();
        (column.Rect.AnchorMin, column.Rect.AnchorMax) = (new Vector2(0, 0.5f), new Vector2(0.5f, 0.5f));
        column.Rect.OffsetMin = new Vector2(BesideHudColumn, PageMiddleY - PageHeight / 2);
        column.Rect.OffsetMax = new Vector2(StageWidth - PageWidth / 2, PageMiddleY + PageHeight / 2);
        return column;
    }

    private static Element Page(out UiRect stage, Element? plate, Element window) =>
        PageAreaWith(PlateBesideHud(plate), Area().Within(StageInsets).Named("Stage").Ref(out stage), window);

    private static Element PageWindow(ReadOnlySpan<Element?> content) =>
        Column(content).Aligned(Align.Top).Pad(new Insets(52, 44)).On(Surfaces.Frame).Blocking();

    private static Element HangingUnderTabs(this Element window)
    {
        window
            .With<LayoutElement>(size => (size.IgnoreLayout, size.MaxHeight) = (true, PageHeight - PageTabsHeight))
            .With<ContentFitter>(fitter => fitter.FitWidth = false)
            .Rect.Pin(Align.TopRight, new Vector2(0, -PageTabsHeight));
        window.Rect.SizeDelta = new Vector2(PageWindowWidth, window.Rect.SizeDelta.Y);
        return window;
    }

    private static Element Within(this Element element, Insets insets)
    {
        element.Covering().Rect.Stretch(insets);
        return element;
    }
}
