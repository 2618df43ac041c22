using Korvath.Engine.Ui;
using Korvath.Modules.Scenes;

namespace Korvath.Game.Ui.Widgets.Popovers;

/// <summary>Puts a bubble next to what it speaks of. Distances are in world units.</summary>
public static class PopoverPositioner
{
    /// <summary>In canvas units.</summary>
    private const float TipLength = 32;

    /// <summary>Places a bubble within its canvas and turns its tip, which points down at rest, to the target.</summary>
    public static void PointAt(UiRect bubble, UiRect tip, UiRect target, Axis preference)
    {
        if (bubble.RootCanvas is not { } canvas)
            return;

        bubble.RebuildLayoutNow();
        var (room, item, size, gap) = (
            canvas.Rect.GetWorldRect(),
            target.GetWorldRect(),
            bubble.GetWorldRect().Size,
            TipLength * bubble.Owner.WorldScale.X
        );
        var reach = item.Size.Y / 2 + gap + size.Y / 2;
        foreach (var (side, edge, degrees) in new[] { (1, Align.Bottom, 0f), (-1, Align.Top, 180f) })
        {
            var center = item.Center + new Vector2(0, side * reach);
            if (preference != Axis.Vertical || !room.Contains(center - size / 2) || !room.Contains(center + size / 2))
                continue;

            Center(bubble, center);
            Turn(tip, edge, degrees, offset: 0);
            return;
        }

        var (tipPointsRight, tipOffset) = PlaceBeside(bubble, target, room, gap, edgePadding: 0);
        Turn(tip, tipPointsRight ? Align.Right : Align.Left, tipPointsRight ? 90 : -90, tipOffset);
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

    /// <summary>What does not fit goes in the middle.</summary>
    public static float ClampCenter(float desiredCenter, float halfSize, float min, float max, float padding)
    {
        var (lowest, highest) = (min + padding + halfSize, max - padding - halfSize);
        return lowest > highest ? (min + max) / 2 : Math.Clamp(desiredCenter, lowest, highest);
    }

    private static void Center(UiRect rect, Vector2 center) =>
        rect.Owner.Position += new Vector3(center - rect.GetWorldRect().Center, 0);

    private static void Turn(UiRect tip, Align edge, float degrees, float offset)
    {
        tip.AnchorMin = tip.AnchorMax = edge.Point();
        (tip.AnchoredPosition, tip.Owner.LocalEulerAngles) = (new Vector2(0, offset), new Vector3(0, 0, degrees));
    }

    public readonly record struct BesidePlacement(bool TipPointsRight, float TipLocalOffsetY);
}
