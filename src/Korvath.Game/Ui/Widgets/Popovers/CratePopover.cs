using Korvath.Engine.Drawing;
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

    /// <summary>
    /// How near a popover hanging below a crate may come to the foot of the screen, in screen pixels: no bar lies there,
    /// and the room under a crate's caption is short.
    /// </summary>
    private const float FootMargin = 8;

    /// <summary>How far from the crate a popover beside it stands with its tip towards it, in screen pixels.</summary>
    private const float TipGap = 2;

    /// <summary>How near a popover standing beside the crate may come to what lies under it, in screen pixels.</summary>
    private const float CaptionGap = 8;

    /// <summary>The tips at the popover's sides, of which one points at the crate that it stands beside.</summary>
    private const string LeftTip = "LeftTip",
        RightTip = "RightTip";

    private const IconSize TipSize = IconSize.Small;

    /// <summary>
    /// A tap beside the popover closes it. The content is a column between the two tips, and between the two side tips
    /// that point at the crate from beside it.
    /// </summary>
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
                    Row(
                            SideTip(LeftTip, Glyphs.Left),
                            Column(content).Gap(Space.Small).Pad(new Insets(32, 24)).On(Surfaces.Popover).Blocking(),
                            SideTip(RightTip, Glyphs.Right)
                        )
                        .Gap(Space.None),
                    Glyph(Glyphs.Down, Tone.Muted, IconSize.Small).Ref(out bottomTip)
                )
                .With<LayoutElement>(size => size.MaxWidth = (float)Extent.Giant)
                .At(Align.Center, Vector2.Zero)
                .Ref(out popover)
        );

    public static bool IsUpper(Vector2 point, float screenHeight) => point.Y > screenHeight / 2f;

    /// <summary>A place in the popover's row for a tip, which it moves up or down in to stand level with the crate.</summary>
    private static Element SideTip(string name, Sprite glyph) =>
        Area(Glyph(glyph, Tone.Muted, TipSize).At(Align.Center, Vector2.Zero))
            .Exactly(width: (float)TipSize, height: (float)TipSize)
            .Named(name)
            .Hidden();

    /// <summary>
    /// Puts the laid-out popover at the crate's edge, never over it, kept inside the screen sideways, with the tip towards
    /// the crate. The crate's bounds are in screen pixels; the side follows the crate's middle, not the edge. What lies
    /// right under the crate, such as a caption, is kept clear: a popover hangs below it rather than from the crate's
    /// bottom, so that the tip does not run into its letters. A popover too tall for its side takes the other where it
    /// fits there, and else stands beside the crate, on the side with more room, a side tip pointing at it, kept inside the screen
    /// and above what lies under the crate where the screen has the room. Beside a row of crates it stands beyond the
    /// row, where the screen has the room, so that it covers none of the crate's neighbours.
    /// </summary>
    public static void Place(
        UiRect popover,
        SceneObject topTip,
        SceneObject bottomTip,
        Rect crate,
        Vector2Int screen,
        float scaleFactor,
        Rect? beneath = null,
        Rect? row = null
    )
    {
        var isUpper = IsUpper(crate.Center, screen.Y);
        // Only what lies under the crate's middle counts: a caption beside it is no bar to hanging below.
        var under = beneath is { } caption && caption.Center.Y < crate.YMin ? caption : (Rect?)null;
        var floor = Math.Min(crate.YMin, under?.YMin ?? crate.YMin);
        Hang(popover, topTip, bottomTip, isUpper);
        var (width, height) = (popover.Size.X * scaleFactor, popover.Size.Y * scaleFactor);
        bool Fits(bool below) => below ? floor - height >= FootMargin : crate.YMax + height <= screen.Y - Margin;
        if (!Fits(isUpper) && Fits(!isUpper))
        {
            isUpper = !isUpper;
            Hang(popover, topTip, bottomTip, isUpper);
            (width, height) = (popover.Size.X * scaleFactor, popover.Size.Y * scaleFactor);
        }

        var half = width / 2;
        var x = Math.Clamp(crate.Center.X, half + Margin, Math.Max(half + Margin, screen.X - half - Margin));
        if (Fits(isUpper))
        {
            popover.Owner.Position = new Vector3(x, isUpper ? floor : crate.YMax, 0);
            return;
        }

        topTip.SetActive(false);
        bottomTip.SetActive(false);
        // Beyond the row where one of its sides has the room; else beside the crate, on the side where it covers
        // fewer of the crate's neighbours, the roomier side where both cover as many.
        var beyond = row is { } all && HasRoomBeside(all, width, screen.X);
        var side = beyond ? row!.Value : crate;
        var right =
            beyond || row is null
                ? screen.X - side.XMax >= side.XMin
                : RightCoversFewer(crate, row!.Value, width, screen.X);
        // Right beside the crate, a tip points at it: without one, a popover over the crate's neighbour read as the
        // neighbour's. Beyond the row it points only at the crate at the row's end.
        var next = !beyond || (right ? crate.XMax >= side.XMax - 1 : crate.XMin <= side.XMin + 1);
        var tip = next ? TipIn(popover, right ? LeftTip : RightTip) : null;
        tip?.Parent!.SetActive(true);
        var anchor = new Vector2(right ? 0 : 1, 0.5f);
        (popover.AnchorMin, popover.AnchorMax, popover.Pivot) = (anchor, anchor, anchor);
        popover.RebuildLayoutNow();
        var middle = popover.Size.Y * scaleFactor / 2;
        // Clear of what lies under the crate where the screen has the room; the screen's top comes first.
        var lowest = Math.Max(middle + Margin, under is { } line ? line.YMax + CaptionGap + middle : 0);
        var y = Math.Min(Math.Max(crate.Center.Y, lowest), Math.Max(middle + Margin, screen.Y - middle - Margin));
        // A tip makes the gap by itself, its stroke in the row's gap between two crates.
        var gap = tip is null ? Margin : TipGap;
        popover.Owner.Position = new Vector3(right ? side.XMax + gap : side.XMin - gap, y, 0);
        // The popover may stand higher or lower than the crate; its tip stays level with the crate's middle, within it.
        if (tip is not null)
        {
            var reach = Math.Max(0, middle - (float)TipSize * scaleFactor);
            var rise = Math.Clamp(crate.Center.Y - y, -reach, reach) / scaleFactor;
            tip.Require<UiRect>().AnchoredPosition = new Vector2(0, rise);
        }
    }

    /// <summary>
    /// Whether the popover goes to the crate's right: where it fits on both sides, to the side with fewer of the row's
    /// crates, and else, or where both have as many, to the roomier side.
    /// </summary>
    private static bool RightCoversFewer(Rect crate, Rect row, float width, float screenWidth)
    {
        var roomier = screenWidth - crate.XMax >= crate.XMin;
        var fitsBoth = screenWidth - crate.XMax - Margin >= width + Margin && crate.XMin - Margin >= width + Margin;
        var (left, right) = (crate.XMin - row.XMin, row.XMax - crate.XMax);
        return fitsBoth && Math.Abs(left - right) >= crate.Width / 2 ? right < left : roomier;
    }

    /// <summary>The glyph of a side tip, which stands in its place in the popover's row.</summary>
    private static SceneObject? TipIn(UiRect popover, string name) => popover.Owner.Find($"Row/{name}")?.Children[0];

    /// <summary>Whether a popover of the width stands beside the row on one of its sides, inside the screen.</summary>
    private static bool HasRoomBeside(Rect row, float width, float screenWidth) =>
        screenWidth - row.XMax - Margin >= width + Margin || row.XMin - Margin >= width + Margin;

    /// <summary>Below the point with the tip up, or above it with the tip down.</summary>
    private static void Hang(UiRect popover, SceneObject topTip, SceneObject bottomTip, bool below)
    {
        topTip.SetActive(below);
        bottomTip.SetActive(!below);
        TipIn(popover, LeftTip)?.Parent!.SetActive(false);
        TipIn(popover, RightTip)?.Parent!.SetActive(false);
        var anchor = below ? new Vector2(0.5f, 1) : new Vector2(0.5f, 0);
        (popover.AnchorMin, popover.AnchorMax, popover.Pivot) = (anchor, anchor, anchor);
        popover.RebuildLayoutNow();
    }

    /// <summary>The player's stock against what the crate asks, the stock large and red while it falls short.</summary>
    public static string StockText(long stock, long needed)
    {
        var colour = (stock < needed ? Palette.Short : Palette.Enough).ToHex();
        return Loca.GetText(
            "Base.Numbers.Progress",
            [
                $"<size=52><color=#{colour}>{NumberLocalization.ToSimpleValue(stock)}</color></size>",
                NumberLocalization.ToSimpleValue(needed),
            ]
        );
    }
}
