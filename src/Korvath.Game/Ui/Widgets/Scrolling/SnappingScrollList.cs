using Korvath.Engine.Ui;

namespace Korvath.Game.Ui.Widgets.Scrolling;

/// <summary>
/// A sideways list that comes to rest with one entry in its middle. A drag or a swipe of the pointer moves on by one
/// entry, a short one springs back, a wheel notch steps; the list glides to its entry and then tells which it is.
/// </summary>
public sealed class SnappingScrollList : ScrollView
{
    // Per second: how quickly the list closes on the entry it goes to.
    private const float SnapRate = 14;
    private const float RestDistance = 0.5f;

    /// <summary>A drag over this share of an entry's width moves on to the next one.</summary>
    public float StepShare { get; set; } = 0.2f;

    /// <summary>Units per second: a swipe at least this fast moves on whatever its length.</summary>
    public float SwipeSpeed { get; set; } = 500;

    private int? target;
    private bool isMoving;

    public SnappingScrollList()
    {
        (Horizontal, Vertical) = (true, false);
    }

    /// <summary>Raised when a drag, a wheel notch or a call sets the list in motion.</summary>
    public event Action? MovementStarted;

    /// <summary>Raised with the entry's index when the list has come to rest on it.</summary>
    public event Action<int>? SnappedToItem;

    /// <summary>The entry in the middle, or the one that the list last rested on while it moves.</summary>
    public int SelectedIndex { get; private set; }

    public bool IsMoving => isMoving;

    private List<UiRect> Items =>
        [
            .. Content
                .Owner.Children.Where(child => child.IsActive && !child.Rect().IgnoresLayout)
                .Select(child => child.Rect()),
        ];

    /// <summary>Pads the list at both ends so that the first and the last entry can stand in the middle.</summary>
    public void LayOut()
    {
        Content.RebuildLayoutNow();
        var items = Items;
        if (items.Count == 0 || Content.Owner.Get<LayoutGroup>() is not { } layout)
            return;

        var viewport = Viewport.Size.X;
        var padding = layout.Padding with
        {
            Left = MathF.Max(0, (viewport - items[0].Size.X) / 2),
            Right = MathF.Max(0, (viewport - items[^1].Size.X) / 2),
        };
        if (
            MathF.Abs(padding.Left - layout.Padding.Left) < RestDistance
            && MathF.Abs(padding.Right - layout.Padding.Right) < RestDistance
        )
            return;

        layout.Padding = padding;
        Content.RebuildLayoutNow();
    }

    /// <summary>Brings the entry to the middle: at once, or gliding, with the events of a movement.</summary>
    public void MoveToIndex(int index, bool jump)
    {
        var count = Items.Count;
        if (count == 0)
            return;

        index = Math.Clamp(index, 0, count - 1);
        StopMovement();
        if (!jump)
        {
            StartMoving(index);
            return;
        }

        LayOut();
        (target, isMoving) = (null, false);
        SelectedIndex = index;
        Position = PositionOf(index);
    }

    public override void OnBeginDrag(PointerEvent pointer)
    {
        base.OnBeginDrag(pointer);
        if (IsDragging)
            StartMoving(null);
    }

    public override void OnEndDrag(PointerEvent pointer)
    {
        var wasDragging = IsDragging;
        base.OnEndDrag(pointer);
        if (wasDragging)
            StartMoving(Landing());
    }

    public override void OnScroll(PointerEvent pointer)
    {
        var notches = pointer.ScrollDelta.X + pointer.ScrollDelta.Y;
        if (notches == 0 || Items.Count < 2)
            return;

        StartMoving((target ?? SelectedIndex) - Math.Sign(notches));
    }

    protected override void OnDisabled()
    {
        base.OnDisabled();
        if (target is { } index)
            (Position, target, SelectedIndex) = (PositionOf(index), null, index);
        isMoving = false;
    }

    protected override void OnLateUpdate()
    {
        if (!IsDragging && target is { } index)
            Glide(index);
        base.OnLateUpdate();
    }

    private void StartMoving(int? index)
    {
        target = index is { } wanted ? Math.Clamp(wanted, 0, Math.Max(0, Items.Count - 1)) : null;
        if (isMoving)
            return;

        isMoving = true;
        MovementStarted?.Invoke();
    }

    private void Glide(int index)
    {
        var seconds = Time.UnscaledDelta;
        var goal = PositionOf(index);
        var left = goal - Position;
        Velocity = Vector2.Zero;
        if (left.Length() > RestDistance)
        {
            Position += left * (1 - MathF.Exp(-SnapRate * seconds));
            return;
        }

        Position = goal;
        (target, isMoving) = (null, false);
        SelectedIndex = index;
        SnappedToItem?.Invoke(index);
    }

    /// <summary>
    /// Where a drag lets go: on the nearest entry, but one on from the entry it started at when it went far enough or
    /// fast enough that way.
    /// </summary>
    private int Landing()
    {
        var items = Items;
        if (items.Count == 0)
            return 0;

        var nearest = Enumerable.Range(0, items.Count).MinBy(index => MathF.Abs(PositionOf(index).X - Position.X));
        var from = Math.Clamp(SelectedIndex, 0, items.Count - 1);
        if (nearest != from)
            return nearest;

        var moved = Position.X - PositionOf(from).X;
        var far = MathF.Abs(moved) > items[from].Size.X * StepShare;
        var fast = MathF.Abs(ReleaseVelocity.X) > SwipeSpeed && MathF.Sign(ReleaseVelocity.X) == MathF.Sign(moved);
        return far || fast ? from - MathF.Sign(moved) : from;
    }

    /// <summary>
    /// The content's place at which the entry stands in the middle of the viewport, as it would stand unscaled, so
    /// that a scaler shrinking the entries does not move the goal.
    /// </summary>
    private Vector2 PositionOf(int index)
    {
        var items = Items;
        if (items.Count == 0)
            return Position;

        var item = items[Math.Clamp(index, 0, items.Count - 1)];
        var center = item.Owner.LocalPosition.X + item.Rect.Center.X;
        var scale = Content.Owner.LocalScale.X;
        return Clamp(Position with { X = Viewport.Rect.Center.X - center * scale });
    }
}
