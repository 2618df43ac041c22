namespace Korvath.Engine.Ui;

/// <summary>A component that lives on a <see cref="UiRect"/>.</summary>
public abstract class UiComponent : Component
{
    private UiRect? rect;

    public UiRect Rect => rect ??= Owner.Rect();

    /// <summary>Called when the size or the pivot of <see cref="Rect"/> has changed.</summary>
    protected internal virtual void OnRectChanged() { }

    protected override void OnAttached() => rect = Owner.Rect();

    /// <summary>Has the rectangle measured and laid out again before the next frame is drawn.</summary>
    protected void SetLayoutDirty() => Rect.SetLayoutDirty();

    /// <summary>Stores a value that the layout depends on.</summary>
    protected void SetLayoutValue<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value))
            return;

        field = value;
        SetLayoutDirty();
    }
}
