namespace Korvath.Engine.Ui;

/// <summary>
/// A rectangle hung on its parent's by anchors. The owner's local position is where the pivot lies, so moving the
/// owner moves the rectangle and the other way round. Y points up.
/// </summary>
public sealed partial class UiRect : Component
{
    private static readonly Vector2 Middle = new(0.5f);

    private Vector2 anchorMin = Middle;
    private Vector2 anchorMax = Middle;
    private Vector2 pivot = Middle;
    private Vector2 sizeDelta = new(100);
    private Vector2 anchoredPosition;

    // What Recalculate last worked out. A local position other than appliedPosition means that someone moved the owner.
    private Vector2 anchorPoint;
    private Vector2 appliedPosition;

    /// <summary>The rectangle in the owner's own space, whose origin is the pivot.</summary>
    public Rect Rect { get; private set; } = new(-50, -50, 100, 100);

    public float Width => Rect.Width;

    public float Height => Rect.Height;

    public UiRect? Parent => Owner.Parent?.Get<UiRect>();

    /// <summary>The canvas at the top of this rectangle's hierarchy.</summary>
    public Canvas? RootCanvas => Canvas.RootOf(Owner);

    /// <summary>Where the bottom left corner is anchored, as a fraction of the parent.</summary>
    public Vector2 AnchorMin
    {
        get => anchorMin;
        set => Change(ref anchorMin, value);
    }

    public Vector2 AnchorMax
    {
        get => anchorMax;
        set => Change(ref anchorMax, value);
    }

    public Vector2 Pivot
    {
        get => pivot;
        set => Change(ref pivot, value);
    }

    /// <summary>The size less the distance between the anchors.</summary>
    public Vector2 SizeDelta
    {
        get => sizeDelta;
        set => Change(ref sizeDelta, value);
    }

    /// <summary>The pivot's distance from its place between the anchors.</summary>
    public Vector2 AnchoredPosition
    {
        get
        {
            FollowOwner();
            return anchoredPosition;
        }
        set => Change(ref anchoredPosition, value);
    }

    /// <summary>The actual size. Setting it keeps the anchors.</summary>
    public Vector2 Size
    {
        get => new(Width, Height);
        set => SizeDelta = value - ParentSize * (anchorMax - anchorMin);
    }

    /// <summary>The bottom left corner's distance from its anchor.</summary>
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - sizeDelta * pivot;
        set => SetOffsets(value, OffsetMax);
    }

    /// <summary>The top right corner's distance from its anchor.</summary>
    public Vector2 OffsetMax
    {
        get => AnchoredPosition + sizeDelta * (Vector2.One - pivot);
        set => SetOffsets(OffsetMin, value);
    }

    public Vector3 WorldCenter => ToWorld(Rect.Center);

    /// <summary>The bounds on the screen, in pixels from its bottom left.</summary>
    public Rect ScreenRect => ScreenRectOf(Rect);

    /// <summary>The bounds on the screen of a rectangle in this one's own space.</summary>
    public Rect ScreenRectOf(Rect local)
    {
        var canvas = RootCanvas;
        Vector2 min = new(float.MaxValue),
            max = new(float.MinValue);
        ReadOnlySpan<Vector2> corners =
        [
            local.Min,
            new(local.XMin, local.YMax),
            local.Max,
            new(local.XMax, local.YMin),
        ];
        foreach (var corner in corners)
        {
            var world = ToWorld(corner);
            var point = canvas?.WorldToScreen(world) ?? world.AsVector2();
            (min, max) = (Vector2.Min(min, point), Vector2.Max(max, point));
        }
        return Rect.FromMinMax(min, max);
    }

    private Vector2 ParentSize => Parent?.Size ?? Vector2.Zero;

    public void SetSize(Axis axis, float size) =>
        SizeDelta = sizeDelta.With(axis, size - (ParentSize * (anchorMax - anchorMin)).Along(axis));

    /// <summary>Makes the rectangle cover its parent.</summary>
    public void Stretch(Insets insets = default)
    {
        (anchorMin, anchorMax) = (Vector2.Zero, Vector2.One);
        SetOffsets(new Vector2(insets.Left, insets.Bottom), new Vector2(-insets.Right, -insets.Top));
    }

    /// <summary>Puts the anchors and the pivot on one place of the parent.</summary>
    public void Pin(Align place, Vector2 offset = default)
    {
        FollowOwner();
        anchorMin = anchorMax = pivot = place.Point();
        anchoredPosition = offset;
        Recalculate();
    }

    /// <summary>Where a screen point meets the rectangle's plane, in the owner's space; null if it does not.</summary>
    public Vector2? ScreenToLocal(Vector2 screenPoint) =>
        Intersect(RootCanvas?.RayThrough(screenPoint) ?? Canvas.OverlayRay(screenPoint));

    public bool ContainsScreenPoint(Vector2 screenPoint) =>
        ScreenToLocal(screenPoint) is { } point && Rect.Contains(point);

    internal Vector2? Intersect(Ray ray)
    {
        var world = Owner.WorldMatrix;
        var right = new Vector3(world.M11, world.M12, world.M13);
        var up = new Vector3(world.M21, world.M22, world.M23);
        var normal = Vector3.Cross(right, up);
        var slope = Vector3.Dot(ray.Direction, normal);
        if (slope == 0)
            return null;

        var start = ray.Origin - world.Translation;
        var point = start - ray.Direction * (Vector3.Dot(start, normal) / slope);
        return new Vector2(
                Vector3.Dot(Vector3.Cross(point, up), normal),
                Vector3.Dot(Vector3.Cross(right, point), normal)
            ) / normal.LengthSquared();
    }

    /// <summary>Places the rectangle at a distance from its parent's left or top edge.</summary>
    public void Place(Axis axis, float offset, float size)
    {
        FollowOwner();
        var position = axis == Axis.Horizontal ? offset + size * pivot.X : -offset - size * (1 - pivot.Y);
        var edge = axis == Axis.Horizontal ? 0 : 1;
        anchorMin = anchorMin.With(axis, edge);
        anchorMax = anchorMax.With(axis, edge);
        sizeDelta = sizeDelta.With(axis, size);
        anchoredPosition = anchoredPosition.With(axis, position);
        Recalculate();
    }

    protected override void OnAttached()
    {
        FollowOwner();
        Recalculate();
        RecalculateChildren();
    }

    protected override void OnEnabled() => SetLayoutDirty();

    protected override void OnDisabled() => SetLayoutDirty();

    protected override void OnParentChanged()
    {
        // A move that kept the world position has changed the local one, and that is then the one to keep.
        var position = Owner.LocalPosition.AsVector2();
        if (position != appliedPosition)
            anchoredPosition = position - AnchorPointIn(Parent);
        Recalculate();
        SetLayoutDirty();
    }

    private Vector3 ToWorld(Vector2 point) => Owner.LocalToWorldPoint(new Vector3(point, 0));

    private void SetOffsets(Vector2 min, Vector2 max)
    {
        sizeDelta = max - min;
        anchoredPosition = min + sizeDelta * pivot;
        Recalculate();
    }

    private void Change(ref Vector2 field, Vector2 value)
    {
        FollowOwner();
        if (field == value)
            return;

        field = value;
        Recalculate();
    }

    private void FollowOwner()
    {
        var position = Owner.LocalPosition.AsVector2();
        if (position == appliedPosition)
            return;

        anchoredPosition = position - anchorPoint;
        appliedPosition = position;
    }

    private Vector2 AnchorPointIn(UiRect? parent) =>
        parent is null ? Vector2.Zero : parent.Rect.Min + parent.Size * (anchorMin + (anchorMax - anchorMin) * pivot);

    private void Recalculate()
    {
        var parent = Parent;
        anchorPoint = AnchorPointIn(parent);
        appliedPosition = anchorPoint + anchoredPosition;
        if (Owner.LocalPosition.AsVector2() != appliedPosition)
            Owner.LocalPosition = new Vector3(appliedPosition, Owner.LocalPosition.Z);

        var size = (parent?.Size ?? Vector2.Zero) * (anchorMax - anchorMin) + sizeDelta;
        var rect = new Rect(-pivot.X * size.X, -pivot.Y * size.Y, size.X, size.Y);
        if (rect == Rect)
            return;

        Rect = rect;
        RecalculateChildren();
        SetLayoutDirty();
        for (var i = 0; i < Owner.Components.Length; i++)
            (Owner.Components[i] as UiComponent)?.OnRectChanged();
    }

    private void RecalculateChildren()
    {
        for (var i = 0; i < Owner.Children.Count; i++)
        {
            if (Owner.Children[i].Get<UiRect>() is not { } child)
                continue;

            child.FollowOwner();
            child.Recalculate();
        }
    }
}
