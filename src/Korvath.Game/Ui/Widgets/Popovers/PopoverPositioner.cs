using Korvath.Engine.Ui;
using Korvath.Modules.Scenes;

namespace Korvath.Game.Ui.Widgets.Popovers;

/// <summary>Puts a bubble next to what it speaks of. Distances are in world units.</summary>
public static class PopoverPositioner
{
    /// <summary>In canvas units.</summary>
    private const float TipLength = 32;

    /// <summary>Places a bubble within its canvas and turns its tip, which points down at rest, to the target.</summary>
    /// <param name="room">Where on the screen the bubble may stand, such as below the top bar; the whole canvas without.</param>
    public static void PointAt(UiRect bubble, UiRect tip, UiRect target, LayoutPreference preference, Rect? room = null)
    {
        bubble.RebuildLayoutNow();
        if (Place(bubble, TipLength * bubble.Owner.WorldScale.X, target, preference, room) is not { } placed)
            return;

        var (side, shift) = placed;
        var (edge, degrees) = side switch
        {
            TipPosition.Bottom => (Align.Bottom, 0f),
            TipPosition.Top => (Align.Top, 180f),
            TipPosition.Left => (Align.Left, -90f),
            _ => (Align.Right, 90f),
        };
        tip.AnchorMin = tip.AnchorMax = edge.Point();
        (tip.AnchoredPosition, tip.Owner.LocalEulerAngles) = (new Vector2(0, shift), new Vector3(0, 0, degrees));
    }

    /// <summary>
    /// Puts a laid-out bubble above or below the target when it prefers to and fits there whole, else beside the target
    /// on the side towards the middle of the canvas, moved up or down to stay inside.
    /// </summary>
    /// <param name="tipLength">How far the tip reaches out of the bubble, in world units.</param>
    /// <param name="screenRoom">Where on the screen the bubble may stand; the whole canvas without.</param>
    /// <returns>The edge the tip belongs on, and how far to move it along that edge, in the bubble's units, to point at
    /// the target still; nothing without a canvas.</returns>
    public static TipPlacement? Place(
        UiRect bubble,
        float tipLength,
        UiRect target,
        LayoutPreference preference,
        Rect? screenRoom = null
    )
    {
        if (bubble.RootCanvas is not { } canvas)
            return null;

        var room = screenRoom is { } shown ? WorldRoom(canvas, shown) : canvas.Rect.GetWorldRect();
        var (item, half) = (target.GetWorldRect(), bubble.GetWorldRect().Size / 2);
        if (preference == LayoutPreference.Vertical)
        {
            var reach = item.Size.Y / 2 + tipLength + half.Y;
            foreach (var (y, tip) in new[] { (reach, TipPosition.Bottom), (-reach, TipPosition.Top) })
            {
                var center = item.Center + new Vector2(0, y);
                if (!room.Contains(center - half) || !room.Contains(center + half))
                    continue;

                Center(bubble, center);
                return new(tip, 0);
            }
        }

        var (tipPointsRight, tipShift) = PlaceBeside(bubble, target, room, tipLength, edgePadding: 0);
        return new(tipPointsRight ? TipPosition.Right : TipPosition.Left, tipShift);
    }

    /// <summary>On the side of the target that has more room.</summary>
    public static BesidePlacement PlaceBeside(
        UiRect popover,
        UiRect target,
        Rect containerWorldRect,
        float tipGapWorld,
        float edgePadding
    )
    {
        var (item, half, scale) = (target.GetWorldRect(), popover.GetWorldRect().Size / 2, popover.Owner.WorldScale.Y);
        var goesLeft = item.Center.X > containerWorldRect.Center.X;
        var y = ClampCenter(item.Center.Y, half.Y, containerWorldRect.YMin, containerWorldRect.YMax, edgePadding);
        Center(popover, new Vector2(goesLeft ? item.XMin - tipGapWorld - half.X : item.XMax + tipGapWorld + half.X, y));
        return new(goesLeft, scale == 0 ? 0 : (item.Center.Y - y) / scale);
    }

    /// <summary>The part of the canvas, in its world units, that a rectangle of the screen takes.</summary>
    public static Rect WorldRoom(Canvas canvas, Rect screenRoom)
    {
        var (world, screen) = (canvas.Rect.GetWorldRect(), canvas.Rect.ScreenRect);
        if (screen.Width <= 0 || screen.Height <= 0)
            return world;
        var perPixel = new Vector2(world.Width / screen.Width, world.Height / screen.Height);
        var (low, high) = (Vector2.Max(screenRoom.Min, screen.Min), Vector2.Min(screenRoom.Max, screen.Max));
        return high.X <= low.X || high.Y <= low.Y
            ? world
            : Rect.FromMinMax(world.Min + (low - screen.Min) * perPixel, world.Min + (high - screen.Min) * perPixel);
    }

    /// <summary>What does not fit goes in the middle.</summary>
    public static float ClampCenter(float desiredCenter, float halfSize, float min, float max, float padding)
    {
        var (lowest, highest) = (min + padding + halfSize, max - padding - halfSize);
        return lowest > highest ? (min + max) / 2 : Math.Clamp(desiredCenter, lowest, highest);
    }

    private static void Center(UiRect rect, Vector2 center) =>
        rect.Owner.Position += new Vector3(center - rect.GetWorldRect().Center, 0);

    public readonly record struct BesidePlacement(bool TipPointsRight, float TipLocalOffsetY);

    public readonly record struct TipPlacement(TipPosition Tip, float TipShift);
}
