namespace Korvath.Engine.Ui;

/// <summary>
/// Moves <see cref="Content"/> inside its parent, the viewport, by drag and wheel. A drag across the view's own
/// direction goes to the scroll view around it.
/// </summary>
public class ScrollView
    : UiComponent,
        IPotentialDragHandler,
        IBeginDragHandler,
        IDragHandler,
        IEndDragHandler,
        IScrollHandler
{
    private const float RestSpeed = 4;
    private const float RestDistance = 0.25f;

    // Per second: how quickly the content returns from beyond an end, follows the wheel, and takes the drag's speed.
    private const float SpringRate = 14;
    private const float WheelRate = 18;

    /// <summary>
    /// Seconds of the drag, up to its release, over which the speed it leaves to glide on with is measured: rests count
    /// as well as moves, and a window that draws few frames reports a quick hand's moves far apart.
    /// </summary>
    private const float SpeedWindow = 0.1f;

    /// <summary>A glide carries the content at most this share of the way the drag went, and of the viewport.</summary>
    private const float GlideShareOfDrag = 0.5f;

    private const float GlideShareOfViewport = 0.25f;

    private readonly Queue<(double Time, Vector2 Position)> dragSamples = [];
    private Vector2 dragStartPosition;
    private Vector2 wheelDistance;

    [NotCloned]
    private Vector2? reportedPosition;

    /// <summary>Raised with <see cref="NormalizedPosition"/> in each frame in which that has changed.</summary>
    public event Action<Vector2>? Scrolled;

    public UiRect Content { get; set; } = null!;

    public UiRect Viewport => Content.Parent ?? Rect;

    public bool Horizontal { get; set; }

    public bool Vertical { get; set; } = true;

    /// <summary>Lets a drag pull the content beyond its ends, from where it springs back.</summary>
    public bool Elastic { get; set; } = true;

    public bool Inertia { get; set; } = true;

    /// <summary>The share of the speed that is left after a second of gliding.</summary>
    public float DecelerationRate { get; set; } = 0.1f;

    /// <summary>Units per notch of the wheel.</summary>
    public float WheelStep { get; set; } = 180;

    /// <summary>
    /// The places at which the content may come to rest, as distances from its start (its top, or its left edge) in
    /// the viewport's units, in order: once a drag or a glide ends the content settles on the nearest, and a wheel
    /// notch steps to the next, so that a list of rows of unlike heights always rests with a whole row at its start.
    /// Empty lets the content rest anywhere.
    /// </summary>
    public IReadOnlyList<float> Stops { get; set; } = [];

    /// <summary>Units per second.</summary>
    public Vector2 Velocity { get; set; }

    /// <summary>How fast the last drag went as it was let go, in units per second, before its glide was held short.</summary>
    public Vector2 ReleaseVelocity { get; private set; }

    public bool IsDragging { get; private set; }

    /// <summary>Where the drag began, in the viewport's space. Whoever shifts the content during a drag shifts this too.</summary>
    public Vector2 DragStartPointer { get; set; }

    /// <summary>(0, 0) shows the content's bottom left, (1, 1) its top right.</summary>
    public Vector2 NormalizedPosition
    {
        get => new(Normalized(Axis.Horizontal), Normalized(Axis.Vertical));
        set => (HorizontalNormalizedPosition, VerticalNormalizedPosition) = (value.X, value.Y);
    }

    public float HorizontalNormalizedPosition
    {
        get => Normalized(Axis.Horizontal);
        set => SetNormalized(Axis.Horizontal, value);
    }

    public float VerticalNormalizedPosition
    {
        get => Normalized(Axis.Vertical);
        set => SetNormalized(Axis.Vertical, value);
    }

    /// <summary>By how much the content is larger than the viewport.</summary>
    public Vector2 HiddenSize => Vector2.Max(Vector2.Zero, ContentSize - Viewport.Size);

    private Vector2 ContentSize => Content.Size * Content.Owner.LocalScale.AsVector2();

    private Vector2 Freedom => new(Horizontal ? 1 : 0, Vertical ? 1 : 0);

    // The content's local positions at the normalised positions 0 and 1. Content that fits is aligned by its pivot.
    private Vector2 StartPosition => Viewport.Rect.Min + Vector2.Max(ContentSize, Viewport.Size) * Content.Pivot;

    private Vector2 EndPosition => StartPosition - HiddenSize;

    /// <summary>The content's place in the viewport.</summary>
    protected Vector2 Position
    {
        get => Content.Owner.LocalPosition.AsVector2();
        set => Content.AnchoredPosition += value - Position;
    }

    public void StopMovement() => Velocity = wheelDistance = Vector2.Zero;

    /// <summary>Scrolls just far enough to show an element of the content.</summary>
    public void Reveal(UiRect item)
    {
        Content.RebuildLayoutNow();
        if (!Matrix4x4.Invert(Viewport.Owner.WorldMatrix, out var toViewport))
            return;

        var matrix = item.Owner.WorldMatrix * toViewport;
        var before = Viewport.Rect.Min - Vector2.Transform(item.Rect.Min, matrix);
        var beyond = Viewport.Rect.Max - Vector2.Transform(item.Rect.Max, matrix);
        StopMovement();
        Position = Clamp(Position + (Vector2.Max(before, Vector2.Zero) + Vector2.Min(beyond, Vector2.Zero)) * Freedom);
    }

    /// <summary>
    /// Scrolls until the item's start, its top or its left edge, meets the viewport's, as far as the content allows.
    /// </summary>
    public void RevealAtStart(UiRect item)
    {
        if (PositionRevealingAtStart(item) is not { } position)
            return;

        StopMovement();
        Position = position;
    }

    /// <summary>
    /// The normalised position at which <see cref="RevealAtStart"/> would leave the content, for a caller that glides
    /// there.
    /// </summary>
    public Vector2 NormalizedPositionRevealingAtStart(UiRect item) =>
        PositionRevealingAtStart(item) is { } position
            ? new(NormalizedAt(position, Axis.Horizontal), NormalizedAt(position, Axis.Vertical))
            : NormalizedPosition;

    private Vector2? PositionRevealingAtStart(UiRect item)
    {
        Content.RebuildLayoutNow();
        if (!Matrix4x4.Invert(Viewport.Owner.WorldMatrix, out var toViewport))
            return null;

        var matrix = item.Owner.WorldMatrix * toViewport;
        var (min, max) = (Vector2.Transform(item.Rect.Min, matrix), Vector2.Transform(item.Rect.Max, matrix));
        // Local space counts up, so a top is the larger y.
        var shift = new Vector2(Viewport.Rect.Min.X - min.X, Viewport.Rect.Max.Y - max.Y);
        return Clamp(Position + shift * Freedom);
    }

    public virtual void OnPotentialDrag(PointerEvent pointer) => StopMovement();

    public virtual void OnBeginDrag(PointerEvent pointer)
    {
        var travel = Vector2.Abs(pointer.Position - pointer.PressPosition);
        var axis = travel.X > travel.Y ? Axis.Horizontal : Axis.Vertical;
        if (!Scrolls(axis) && Outer() is { } outer && outer.Scrolls(axis))
        {
            pointer.Dragged = outer.Owner;
            outer.OnBeginDrag(pointer);
            return;
        }

        // From where the press went down: the drag begins only some way on, and a window that draws few frames
        // reports a quick hand's first moves at once, which the content would otherwise lose.
        if (pointer.Button != PointerButton.Left || Viewport.ScreenToLocal(pointer.PressPosition) is not { } point)
            return;

        IsDragging = true;
        DragStartPointer = point;
        dragStartPosition = Position;
        dragSamples.Clear();
        dragSamples.Enqueue((pointer.PressTime, Position));
    }

    public virtual void OnDrag(PointerEvent pointer)
    {
        if (!IsDragging || Viewport.ScreenToLocal(pointer.Position) is not { } point)
            return;

        var wanted = dragStartPosition + (point - DragStartPointer) * Freedom;
        var allowed = Clamp(wanted);
        Position = Elastic ? allowed + Resist(wanted - allowed) : allowed;
    }

    public virtual void OnEndDrag(PointerEvent pointer)
    {
        if (!IsDragging)
            return;

        IsDragging = false;
        var glide = ReleaseSpeed();
        Velocity = Inertia ? glide : Vector2.Zero;
        dragSamples.Clear();
    }

    /// <summary>
    /// How far the content went in the drag's last moment, per second, and no more than a glide that stays a little
    /// one: a quick flick goes on some way past the pointer, not screens further.
    /// </summary>
    private Vector2 ReleaseSpeed()
    {
        var now = Time.UnscaledElapsed;
        var speed = ReleaseVelocity = (Position - PositionAt(now - SpeedWindow)) / SpeedWindow * Freedom;
        // Gliding from speed v, slowing to the deceleration rate's share each second, goes v / ln(1 / rate).
        var slowing = MathF.Log(1 / Math.Clamp(DecelerationRate, 1e-4f, 0.9999f));
        var dragged = ((Position - dragStartPosition) * Freedom).Length();
        var viewport = (Viewport.Size * Freedom).Length();
        var glide = Math.Min(dragged * GlideShareOfDrag, viewport * GlideShareOfViewport);
        var length = speed.Length();
        return length * (1 / slowing) > glide ? speed * (glide * slowing / length) : speed;
    }

    /// <summary>Where the drag had carried the content at that time: where it began, before its first sample.</summary>
    private Vector2 PositionAt(double time)
    {
        var (previousTime, previous) = dragSamples.Peek();
        if (time <= previousTime)
            return previous;

        foreach (var (sampleTime, position) in dragSamples)
        {
            if (sampleTime >= time)
                return sampleTime > previousTime
                    ? Vector2.Lerp(previous, position, (float)((time - previousTime) / (sampleTime - previousTime)))
                    : position;
            (previousTime, previous) = (sampleTime, position);
        }
        return Position;
    }

    public virtual void OnScroll(PointerEvent pointer)
    {
        if (HiddenSize * Freedom == Vector2.Zero)
        {
            Outer()?.OnScroll(pointer);
            return;
        }

        // Most mice have one wheel, so it also turns a horizontal list.
        var notches = pointer.ScrollDelta;
        var direction = Vertical ? new Vector2(notches.X, -notches.Y) : new Vector2(notches.X + notches.Y, 0);
        Velocity = Vector2.Zero;
        if (Stops.Count > 0)
        {
            var (axis, sign) = Vertical ? (Axis.Vertical, direction.Y) : (Axis.Horizontal, -direction.X);
            var next = Math.Clamp(NearestStop(axis, Position + wheelDistance) + Math.Sign(sign), 0, Stops.Count - 1);
            wheelDistance = Clamp(PositionAtStop(axis, next)) - Position;
            return;
        }
        wheelDistance = Clamp(Position + wheelDistance + direction * Freedom * WheelStep) - Position;
    }

    private float DistanceFromStart(Axis axis, Vector2 position) =>
        axis == Axis.Vertical ? position.Y - EndPosition.Y : StartPosition.X - position.X;

    private Vector2 PositionAtStop(Axis axis, int stop) =>
        axis == Axis.Vertical
            ? Position with
            {
                Y = EndPosition.Y + Stops[stop],
            }
            : Position with
            {
                X = StartPosition.X - Stops[stop],
            };

    private int NearestStop(Axis axis, Vector2 position)
    {
        var distance = DistanceFromStart(axis, position);
        var nearest = 0;
        for (var stop = 1; stop < Stops.Count; stop++)
            if (MathF.Abs(Stops[stop] - distance) < MathF.Abs(Stops[nearest] - distance))
                nearest = stop;
        return nearest;
    }

    /// <summary>Once the content rests, it closes on the nearest stop that it can reach.</summary>
    private void Settle(float seconds)
    {
        if (
            Stops.Count == 0
            || Velocity != Vector2.Zero
            || wheelDistance != Vector2.Zero
            || HiddenSize * Freedom == Vector2.Zero
        )
            return;

        var axis = Vertical ? Axis.Vertical : Axis.Horizontal;
        var left = Clamp(PositionAtStop(axis, NearestStop(axis, Position))) - Position;
        Position += left.Length() < RestDistance ? left : left * Share(WheelRate, seconds);
    }

    protected override void OnDisabled()
    {
        IsDragging = false;
        StopMovement();
    }

    protected override void OnLateUpdate()
    {
        var seconds = Time.UnscaledDelta;
        if (seconds <= 0)
            return;

        if (!IsDragging)
        {
            Glide(seconds);
            Settle(seconds);
        }
        else
            SampleDrag();

        var normalized = NormalizedPosition;
        if (normalized == reportedPosition)
            return;

        reportedPosition = normalized;
        Scrolled?.Invoke(normalized);
    }

    private void SampleDrag()
    {
        var now = Time.UnscaledElapsed;
        dragSamples.Enqueue((now, Position));
        // Kept: the newest sample from before the window, from which the content's way within it is measured.
        while (dragSamples.Count > 2 && dragSamples.ElementAt(1).Time <= now - SpeedWindow)
            dragSamples.Dequeue();
    }

    private void Glide(float seconds)
    {
        var wheelMove =
            wheelDistance.Length() < RestDistance ? wheelDistance : wheelDistance * Share(WheelRate, seconds);
        wheelDistance -= wheelMove;

        var position = Position + wheelMove + Velocity * Freedom * seconds;
        var excess = position - Clamp(position);
        var spring = Elastic && excess.Length() > RestDistance ? Share(SpringRate, seconds) : 1;
        Position = position - excess * spring;

        var keep = MathF.Pow(DecelerationRate, seconds);
        var keepBeyondEnd = (1 - spring) * (1 - spring);
        Velocity *= new Vector2(excess.X == 0 ? keep : keepBeyondEnd, excess.Y == 0 ? keep : keepBeyondEnd);
        if (Velocity.Length() < RestSpeed)
            Velocity = Vector2.Zero;
    }

    internal bool Scrolls(Axis axis) => Freedom.Along(axis) > 0;

    private ScrollView? Outer() => Owner.Parent?.GetInParents<ScrollView>();

    /// <summary>The nearest place at which the content still covers the viewport.</summary>
    protected Vector2 Clamp(Vector2 position)
    {
        var clamped = Vector2.Clamp(position, EndPosition, StartPosition);
        return new Vector2(Horizontal ? clamped.X : position.X, Vertical ? clamped.Y : position.Y);
    }

    /// <summary>The further the pull, the less the content follows, and never by more than half the viewport.</summary>
    private Vector2 Resist(Vector2 pull) =>
        pull / (new Vector2(2) + 2 * Vector2.Abs(pull) / Vector2.Max(Viewport.Size, Vector2.One));

    private float Normalized(Axis axis) => NormalizedAt(Position, axis);

    private float NormalizedAt(Vector2 position, Axis axis)
    {
        var hidden = HiddenSize.Along(axis);
        return hidden > 0 ? (StartPosition - position).Along(axis) / hidden : Content.Pivot.Along(axis);
    }

    private void SetNormalized(Axis axis, float value)
    {
        // Callers scroll right after filling the list.
        Runtime.System<LayoutSystem>().Flush();
        StopMovement();
        if (Scrolls(axis))
            Position = Position.With(axis, (StartPosition - HiddenSize * value).Along(axis));
    }

    private static float Share(float rate, float seconds) => 1 - MathF.Exp(-rate * seconds);
}
