/*
 * Maps between the view's normalised position and a thumb measured in shares of the track, from 0
 * to 1. Dragging writes the position to the view, and each late update reads it back to place the
 * thumb through its anchors.
 */
namespace Korvath.Engine.Ui;

/// <summary>A track whose thumb shows where a scroll view stands, and moves it. It hides while everything fits.</summary>
public sealed class ScrollBar : UiComponent, IPotentialDragHandler, IDragHandler
{
    private const float SmallestThumb = 0.08f;

    // Where the pointer holds the thumb, from its middle, as a share of the track.
    private float grip;

    public ScrollView View { get; set; } = null!;

    public UiRect Thumb { get; set; } = null!;

    private Axis Direction => View.Vertical ? Axis.Vertical : Axis.Horizontal;

    /// <summary>
    /// 300 units shown and 900 hidden give 0.25. Less than one hidden unit counts as fitting and
    /// gives 1.
    /// </summary>
    private float ThumbLength
    {
        get
        {
            var (shown, hidden) = (View.Viewport.Size.Along(Direction), View.HiddenSize.Along(Direction));
            return hidden < 1 ? 1 : MathF.Max(SmallestThumb, shown / (shown + hidden));
        }
    }

    /// <summary>
    /// The thumb travels the track less its own length: halfway with length 0.25 it starts at
    /// 0.375.
    /// </summary>
    private float ThumbStart => Maths.Clamp01(View.NormalizedPosition.Along(Direction)) * (1 - ThumbLength);

    public void OnPotentialDrag(PointerEvent pointer)
    {
        pointer.UseDragThreshold = false;
        var fromMiddle = PlaceOf(pointer) - ThumbStart - ThumbLength / 2;
        // A press beside the thumb takes grip 0, so the OnDrag below brings its middle to the
        // pointer.
        grip = MathF.Abs(fromMiddle) <= ThumbLength / 2 ? fromMiddle : 0;
        OnDrag(pointer);
    }

    public void OnDrag(PointerEvent pointer)
    {
        // A full-length thumb has no travel, and the division would be by zero.
        if (ThumbLength < 1)
            View.NormalizedPosition = View.NormalizedPosition.With(
                Direction,
                Maths.Clamp01((PlaceOf(pointer) - grip - ThumbLength / 2) / (1 - ThumbLength))
            );
    }

    protected override void OnLateUpdate()
    {
        var group = Owner.GetOrAdd<FadeGroup>();
        group.BlocksRaycasts = ThumbLength < 1;
        // Hidden by alpha, the object stays active and this update can show it again.
        group.Alpha = group.BlocksRaycasts ? 1 : 0;
        Thumb.AnchorMin = Vector2.Zero.With(Direction, ThumbStart);
        Thumb.AnchorMax = Vector2.One.With(Direction, ThumbStart + ThumbLength);
    }

    private float PlaceOf(PointerEvent pointer) =>
        (((Rect.ScreenToLocal(pointer.Position) ?? default) - Rect.Rect.Min) / Rect.Size).Along(Direction);
}
