using Korvath.Engine.Ui;

namespace Korvath.Modules.Ui;

/// <summary>A part of a view that follows the view's lifecycle.</summary>
public abstract class SubPresenter : UiComponent
{
    public virtual void OnLoaded() { }

    public virtual void OnOpening() { }

    public virtual void OnOpened() { }

    public virtual void OnClosing() { }

    public virtual void OnClosed() { }

    public virtual void OnUnloaded() { }
}
