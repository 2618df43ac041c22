using Korvath.Engine.Ui;
using Korvath.Game.Ui.Kit;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Widgets.Popovers;

/// <summary>
/// The popover beside a crate that is still to fill, of a wonder or of the alliance's town: it hangs below a crate in
/// the upper half of the screen, a tip pointing up at it, and stands above one in the lower half, a tip pointing down,
/// as long as it fits there. Screen points count up from the bottom; a point at exactly half height counts as lower.
/// </summary>
public static class CratePopover
{
    /// <summary>How near the popover may come to the edge of the screen, in screen pixels.</summary>
    private const float Margin = 24;

    private const string SufficientTextColor = "#3C7A2E",
        InsufficientTextColor = "#B8402A";

    /// <summary>A tap beside the popover closes it. The content is a column between the two tips.</summary>
    public static Element Layout(
        out UiRect popover,
        out SceneObject topTip,
        out SceneObject bottomTip,
        params ReadOnlySpan<Element?> content
    ) =>
        View(
            Area().With<CloseUiOnTapBackground>().Covering(),
            Column(
                    Glyph(Glyphs.Up, Tone.Muted, IconSize.Small).Ref(out topTip),
                    Column(content).Gap(Space.Small).Pad(new Insets(32, 24)).On(Surfaces.Popover).Blocking(),
                    Glyph(Glyphs.Down, Tone.Muted, IconSize.Small).Ref(out bottomTip)
                )
                .With<LayoutElement>(size => size.MaxWidth = (float)Extent.Giant)
                .At(Align.Center, Vector2.Zero)
                .Ref(out popover)
        );

    public static bool IsUpper(Vector2 point, float screenHeight) => point.Y > screenHeight / 2f;

    /// <summary>
    /// Puts the laid-out popover at the crate's edge, never over it, kept inside the screen sideways, with the tip towards
    /// the crate. The crate's bounds are in screen pixels; the side follows the crate's middle, not the edge. A popover
    /// too tall for that side takes the other where it fits there, and else stands beside the crate, on the side with
    /// more room, without a tip, kept inside the screen.
    /// </summary>
    public static void Place(
        UiRect popover,
        SceneObject topTip,
        SceneObject bottomTip,
        Rect crate,
        Vector2Int screen,
        float scaleFactor
    )
    {
        var isUpper = IsUpper(crate.Center, screen.Y);
        Hang(popover, topTip, bottomTip, isUpper);
        var (width, height) = (popover.Size.X * scaleFactor, popover.Size.Y * scaleFactor);
        bool Fits(bool below) => below ? crate.YMin - height >= Margin : crate.YMax + height <= screen.Y - Margin;
        if (!Fits(isUpper) && Fits(!isUpper))
        {
            isUpper = !isUpper;
            Hang(popover, topTip, bottomTip, isUpper);
            (width, height) = (popover.Size.X * scaleFactor, popover.Size.Y * scaleFactor);
        }

        if (Fits(isUpper))
        {
            var half = width / 2;
            var x = Math.Clamp(crate.Center.X, half + Margin, Math.Max(half + Margin, screen.X - half - Margin));
            popover.Owner.Position = new Vector3(x, isUpper ? crate.YMin : crate.YMax, 0);
            return;
        }

        topTip.SetActive(false);
        bottomTip.SetActive(false);
        var right = screen.X - crate.XMax >= crate.XMin;
        var anchor = new Vector2(right ? 0 : 1, 0.5f);
        (popover.AnchorMin, popover.AnchorMax, popover.Pivot) = (anchor, anchor, anchor);
        popover.RebuildLayoutNow();
        var middle = popover.Size.Y * scaleFactor / 2;
        var y = Math.Clamp(crate.Center.Y, middle + Margin, Math.Max(middle + Margin, screen.Y - middle - Margin));
        popover.Owner.Position = new Vector3(right ? crate.XMax + Margin : crate.XMin - Margin, y, 0);
    }

    /// <summary>Below the point with the tip up, or above it with the tip down.</summary>
    private static void Hang(UiRect popover, SceneObject topTip, SceneObject bottomTip, bool below)
    {
        topTip.SetActive(below);
        bottomTip.SetActive(!below);
        var anchor = below ? new Vector2(0.5f, 1) : new Vector2(0.5f, 0);
        (popover.AnchorMin, popover.AnchorMax, popover.Pivot) = (anchor, anchor, anchor);
        popover.RebuildLayoutNow();
    }

    /// <summary>The player's stock against what the crate asks, the stock large and red while it falls short.</summary>
    public static string StockText(long stock, long needed)
    {
        var colour = stock < needed ? InsufficientTextColor : SufficientTextColor;
        return Loca.GetText(
            "Base.Numbers.Progress",
            [
                $"<size=52><color={colour}>{NumberLocalization.ToSimpleValue(stock)}</color></size>",
                NumberLocalization.ToSimpleValue(needed),
            ]
        );
    }
}
