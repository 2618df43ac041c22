namespace Korvath.Engine.Ui;

/// <summary>A component with a size of its own. It calls <see cref="UiRect.SetLayoutDirty"/> when that changes.</summary>
public interface ILayoutElement
{
    /// <summary>The height is asked for once the rectangle has its width.</summary>
    LayoutSize Measure(Axis axis);
}
