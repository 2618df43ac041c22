using Korvath.Engine.Ui;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Panels.TopBar;
using Korvath.Modules.Scenes;

namespace Korvath.Game.Ui.Widgets.Popovers;

/// <summary>
/// Hangs a tooltip over the point it speaks of, or under it where the room above is too short. The room is the screen
/// below the top bar, so that the bar's counters neither hide the bubble nor are hidden by it. Distances are in screen
/// pixels, y up.
/// </summary>
public static class TooltipPlacement
{
    /// <summary>From the tail to the bubble's rounded corners, in canvas units.</summary>
    private const float TailCornerClearance = 24;

    /// <summary>The screen below the lowest top bar that shows.</summary>
    public static Rect Room(UiRoot root, Vector2 screen)
    {
        var top = screen.Y;
        foreach (var layer in root.GetLayers())
        foreach (var view in layer.GetAllUiPresenters())
        {
            if (!view.Owner.IsActiveInHierarchy || !view.Canvas.Enabled)
                continue;
            foreach (var bar in view.Owner.GetAllInChildren<PlayerInfoPanelView>())
                if (bar.Owner.IsActiveInHierarchy && bar.Rect.ScreenRect is { IsEmpty: false } shown)
                    top = Math.Min(top, shown.YMin);
        }
        return Rect.FromMinMax(Vector2.Zero, new Vector2(screen.X, Math.Max(0, top)));
    }

    /// <summary>Places a laid-out popover, and turns and slides its tail so that it points at the point still.</summary>
    /// <param name="popover">Its pivot at its bottom middle, where the tail's tip is at rest.</param>
    /// <param name="tail">Straddles the bubble's bottom edge at rest.</param>
    /// <param name="gap">From the point to the tail's tip.</param>
    /// <param name="margin">Kept free inside the room's edges.</param>
    /// <param name="clearOf">What the popover tells of, around the point, which it leaves whole in sight where there
    /// is room: it hangs over its top or under its bottom, the margin away, rather than by the point.</param>
    /// <returns>Whether the popover hangs under the point.</returns>
    public static bool Hang(
        UiRect popover,
        UiRect tail,
        Vector2 point,
        float gap,
        Vector2 margin,
        Rect room,
        Rect? clearOf = null
    )
    {
        var size = popover.ScreenRect.Size;
        var scale = popover.Rect.Width > 0 ? size.X / popover.Rect.Width : 1;
        var reach = Pieces.PopoverTailReach * scale;
        var (roomBottom, roomTop) = (room.YMin + margin.Y, room.YMax - margin.Y);
        var (over, below) = clearOf is { } told
            ? (Math.Max(point.Y + gap, told.YMax + margin.Y), Math.Min(point.Y - gap, told.YMin - margin.Y))
            : (point.Y + gap, point.Y - gap);

        // The popover's box holds the tail's reach below the bubble: hung under the point, that strip stays empty.
        var above = over;
        var under = below - reach - size.Y;
        var fitsAbove = above + size.Y <= roomTop;
        var fitsUnder = under + reach >= roomBottom;
        var isUnder = !fitsAbove && (fitsUnder || below - roomBottom > roomTop - over);

        var x = Clamp(point.X, size.X / 2, room.XMin + margin.X, room.XMax - margin.X);
        var lowest = isUnder ? roomBottom - reach : roomBottom;
        var bottom =
            lowest > roomTop - size.Y
                ? (lowest + roomTop - size.Y) / 2
                : Math.Clamp(isUnder ? under : above, lowest, roomTop - size.Y);
        var shown = popover.ScreenRect;
        var perPixel = shown.Width > 0 ? popover.GetWorldRect().Width / shown.Width : 1;
        var shift = new Vector2(x - shown.Center.X, bottom - shown.YMin) * perPixel;
        popover.Owner.Position += new Vector3(shift, 0);

        var slide = Math.Max(0, (popover.Rect.Width - tail.Size.X) / 2 - TailCornerClearance);
        tail.AnchorMin = tail.AnchorMax = (isUnder ? Align.Top : Align.Bottom).Point();
        tail.AnchoredPosition = new Vector2(Math.Clamp((point.X - x) / scale, -slide, slide), 0);
        tail.Owner.LocalEulerAngles = new Vector3(0, 0, isUnder ? 180 : 0);
        return isUnder;
    }

    /// <summary>The middle of a span of the given half width kept between two edges, or between them when too wide.</summary>
    private static float Clamp(float middle, float half, float min, float max) =>
        min + half > max - half ? (min + max) / 2 : Math.Clamp(middle, min + half, max - half);
}
