using Korvath.Engine.Ui;

namespace Korvath.Game.Ui.Widgets.Scrolling;

/// <summary>
/// A sideways list that comes to rest with one entry at its start, the next ones beside it. A drag or a swipe of the
/// pointer moves on by one entry, a short one springs back, a wheel notch steps; the list glides to its entry and then
/// tells which it is.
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

    /// <summary>The entry at the start, or the one that the list last rested on while it moves.</summary>
    public int SelectedIndex { get; private set; }

    public bool IsMoving => isMoving;

    private List<UiRect> Items =>
        [
            .. Content
                .Owner.Children.Where(child => child.IsActive && !child.Rect().IgnoresLayout)
                .Select(child => child.Rect()),
        ];

    /// <summary>
    /// Lays the entries out unpadded, so that the list starts at its first entry and ends at its last: a wide
    /// viewport shows as many whole entries as it holds rather than a band of nothing beside the first.
    /// </summary>
    public void LayOut()
    {
        Content.RebuildLayoutNow();
        if (Content.Owner.Get<LayoutGroup>() is not { } layout)
            return;
        if (MathF.Abs(layout.Padding.Left) < RestDistance && MathF.Abs(layout.Padding.Right) < RestDistance)
            return;

        layout.Padding = layout.Padding with { Left = 0, Right = 0 };
        Content.RebuildLayoutNow();
    }

    /// <summary>
    /// Brings the entry to the start, or as near as the list scrolls: at once, or gliding, with the events of a
    /// movement.
    /// </summary>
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
            StartMoving(Landing(pointer));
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
    /// Where a drag lets go: on the entry nearest to where the pointer took the list, but one on from the entry it
    /// started at when it went far enough or fast enough that way. The pointer's own travel counts, not the list's:
    /// near its end the list scrolls only a little, and every entry there would otherwise seem at hand.
    /// </summary>
    private int Landing(PointerEvent pointer)
    {
        var items = Items;
        if (items.Count == 0)
            return 0;

        var from = Math.Clamp(SelectedIndex, 0, items.Count - 1);
        var travel =
            Viewport.ScreenToLocal(pointer.Position) is { } at
            && Viewport.ScreenToLocal(pointer.PressPosition) is { } press
                ? at.X - press.X
                : Position.X - PositionOf(from).X;
        var moved = travel / MathF.Max(1e-4f, Content.Owner.LocalScale.X);
        var reached = StartOf(items[from]) - moved;
        var nearest = Enumerable.Range(0, items.Count).MinBy(index => MathF.Abs(StartOf(items[index]) - reached));
        if (nearest != from)
            return nearest;

        var far = MathF.Abs(moved) > items[from].Size.X * StepShare;
        var fast = MathF.Abs(ReleaseVelocity.X) > SwipeSpeed && MathF.Sign(ReleaseVelocity.X) == MathF.Sign(moved);
        return far || fast ? from - MathF.Sign(moved) : from;
    }

    /// <summary>Where the entry begins along the content, unscaled.</summary>
    private static float StartOf(UiRect item) => item.Owner.LocalPosition.X + item.Rect.XMin;

    /// <summary>
    /// The content's place at which the entry stands at the start of the viewport, as it would stand unscaled, so
    /// that a scaler shrinking the entries does not move the goal; the last entries, which cannot scroll that far,
    /// stand whole at the end.
    /// </summary>
    private Vector2 PositionOf(int index)
    {
        var items = Items;
        if (items.Count == 0)
            return Position;

        var start = StartOf(items[Math.Clamp(index, 0, items.Count - 1)]);
        var scale = Content.Owner.LocalScale.X;
        return Clamp(Position with { X = Viewport.Rect.XMin - start * scale });
    }
}
