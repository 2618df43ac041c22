namespace Korvath.Engine.Ui;

/// <summary>A value in a range, shown by a fill and a handle. When it is not interactable it is a progress bar.</summary>
public class Slider : Selectable, IPotentialDragHandler, IDragHandler, IMoveHandler
{
    private const float KeyStepsPerRange = 10;

    private float value;

    public event Action<float>? ValueChanged;

    /// <summary>Stretched over the filled share of its parent.</summary>
    public UiRect? Fill { get; set; }

    /// <summary>Cut off at the value instead of stretched, so that its round end keeps its shape.</summary>
    public Image? FillImage { get; set; }

    /// <summary>Moved along its parent.</summary>
    public UiRect? Handle { get; set; }

    /// <summary>The value grows to the right or upwards.</summary>
    public Axis Direction { get; set; }

    public bool WholeNumbers
    {
        get;
        set => ChangeRange(ref field, value);
    }

    public float MinValue
    {
        get;
        set => ChangeRange(ref field, value);
    }

    public float MaxValue
    {
        get;
        set => ChangeRange(ref field, value);
    } = 1;

    public float Value
    {
        get => value;
        set => Set(value, notify: true);
    }

    public float NormalizedValue
    {
        get => MaxValue > MinValue ? (value - MinValue) / (MaxValue - MinValue) : 0;
        set => Value = MinValue + (MaxValue - MinValue) * value;
    }

    public void SetValueWithoutNotify(float newValue) => Set(newValue, notify: false);

    public override void OnPointerDown(PointerEvent pointer)
    {
        base.OnPointerDown(pointer);
        OnDrag(pointer);
    }

    public void OnPotentialDrag(PointerEvent pointer) => pointer.UseDragThreshold = false;

    public void OnDrag(PointerEvent pointer)
    {
        var track = (Handle ?? Fill)?.Parent ?? Rect;
        if (Accepts(pointer) && track.Size.Along(Direction) > 0 && track.ScreenToLocal(pointer.Position) is { } point)
            NormalizedValue = ((point - track.Rect.Min) / track.Size).Along(Direction);
    }

    public void OnMove(MoveEvent e)
    {
        if (IsInteractable)
            Value += e.Direction.Along(Direction) * (WholeNumbers ? 1 : (MaxValue - MinValue) / KeyStepsPerRange);
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        ShowValue();
    }

    private void ChangeRange<T>(ref T field, T newValue)
    {
        field = newValue;
        Set(value, notify: true);
    }

    private void Set(float newValue, bool notify)
    {
        var previous = value;
        newValue = float.IsNaN(newValue) ? MinValue : Math.Clamp(newValue, MinValue, MathF.Max(MinValue, MaxValue));
        value = WholeNumbers ? MathF.Round(newValue) : newValue;
        ShowValue();
        if (notify && value != previous)
            ValueChanged?.Invoke(value);
    }

    private void ShowValue()
    {
        var share = NormalizedValue;
        FillImage?.FillAmount = ToPixel(share, FillImage.Rect);
        Fill?.AnchorMax = Fill.AnchorMax.With(Direction, ToPixel(share, Fill.Parent));
        Handle?.AnchorMin = Handle.AnchorMin.With(Direction, ToPixel(share, Handle.Parent));
        Handle?.AnchorMax = Handle.AnchorMax.With(Direction, ToPixel(share, Handle.Parent));
    }

    /// <summary>
    /// The share to the nearest pixel of the track that it is shown along, once that has a size. A bar that creeps
    /// with the clock in every frame, as a running work's, then changes what is drawn only when a pixel would, and
    /// the interface around it stands in the frames between rather than being drawn anew in each.
    /// </summary>
    private float ToPixel(float share, UiRect? track)
    {
        var pixels = track is null ? 0 : track.Size.Along(Direction) * (track.RootCanvas?.ScaleFactor ?? 1);
        return pixels >= 1 && float.IsFinite(pixels) ? MathF.Round(share * pixels) / pixels : share;
    }
}
