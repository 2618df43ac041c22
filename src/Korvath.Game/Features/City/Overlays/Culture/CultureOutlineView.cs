/*
 * Places a line and a shaded square over a rectangle of tiles, with the grid's y running along the
 * world's z. Showing, hiding and pulsing all cancel a pending pulse first, so an old timer cannot
 * hide a newer outline.
 */
using Korvath.Engine.Drawing;
using Korvath.Engine.Tweens;

namespace Korvath.Game.Features.City.Overlays.Culture;

/// <summary>A culture range on the ground: a line around a shaded rectangle.</summary>
public sealed class CultureOutlineView : Component
{
    private const float FadeOutDelay = 2;

    private Tween? pulse;

    public required LineRenderer Outline { get; init; }

    /// <summary>A flat unit square around its own origin.</summary>
    public required MeshRenderer Fill { get; init; }

    /// <summary>The tiles that are outlined, if any.</summary>
    public RectInt? Shown { get; private set; }

    public void ShowOutline(RectInt rect, float heightOffset)
    {
        pulse?.Kill();
        Shown = rect;
        // The owner sits at the rectangle's lowest corner and the parts are relative to it. A 3 by
        // 2 rectangle at (4, 6) puts the owner at x 4, z 6 and the fill at (1.5, 0, 1), scaled to
        // 3 by 2.
        Owner.LocalPosition = new Vector3(rect.XMin, heightOffset, rect.YMin);
        Outline.Points = [Vector3.Zero, new(0, 0, rect.Height), new(rect.Width, 0, rect.Height), new(rect.Width, 0, 0)];
        // Unlike the points and the fill's position, this centre is in grid coordinates, not
        // relative to the owner.
        Fill.OwnMaterial.Set("_CenterPosition", new Vector4(rect.Center.X, 0, rect.Center.Y, 0));
        Fill.Owner.LocalPosition = new Vector3(rect.Width, 0, rect.Height) / 2;
        Fill.Owner.LocalScale = new Vector3(rect.Width, 1, rect.Height);
        Outline.Enabled = Fill.Enabled = true;
    }

    public void HideOutline()
    {
        pulse?.Kill();
        Shown = null;
        Outline.Enabled = Fill.Enabled = false;
    }

    public void PlayPulseEffect(RectInt rect, float heightOffset)
    {
        // Must come before the new timer is stored, because ShowOutline kills whatever pulse
        // holds.
        ShowOutline(rect, heightOffset);
        pulse = Tween.After(FadeOutDelay, HideOutline).BoundTo(Owner);
    }

    protected override void OnDisabled() => HideOutline();
}
