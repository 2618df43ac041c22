namespace Korvath.Engine.Ui;

/// <summary>A component that takes part in layout for as long as it is enabled.</summary>
public abstract class LayoutComponent : UiComponent
{
    protected override void OnEnabled() => SetLayoutDirty();

    protected override void OnDisabled() => SetLayoutDirty();
}
