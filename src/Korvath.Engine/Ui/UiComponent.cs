namespace Korvath.Engine.Ui;

/// <summary>A component that lives on a <see cref="UiRect"/>.</summary>
public abstract class UiComponent : Component
{
    private UiRect? rect;

    public UiRect Rect => rect ??= Owner.Rect();

    /// <summary>Called when the size or the pivot of <see cref="Rect"/> has changed.</summary>
    protected internal virtual void OnRectChanged() { }

    /// <summary>
    /// What this component shows, if it builds that itself. It is built once, when the component is added, as a child
    /// that fills the rectangle and whose size the rectangle asks for. A clone copies the result.
    /// </summary>
    protected virtual Element? Layout() => null;

    protected override void OnAttached()
    {
        rect = Owner.Rect();
        if (Layout() is not { } content)
            return;

        Owner.GetOrAdd<StackLayout>().Alignment = Align.Center;
        content.Owner.SetParent(Owner);
        content.Owner.SetLayerRecursively(Owner.Layer);
    }

    /// <summary>
    /// Has the rectangle measured and laid out again before the next frame is drawn. Before the component is added,
    /// as in an object initialiser, there is nothing to lay out yet.
    /// </summary>
    protected void SetLayoutDirty()
    {
        if (Owner is not null)
            Rect.SetLayoutDirty();
    }

    /// <summary>Stores a value that the layout depends on.</summary>
    protected void SetLayoutValue<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value))
            return;

        field = value;
        SetLayoutDirty();
    }
}
