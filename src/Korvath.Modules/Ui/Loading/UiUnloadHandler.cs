/*
 * Holds the UnloadableUiPresenter components, which register when injected and leave when
 * destroyed, and feeds them frame time to count how long they have been closed.
 */
namespace Korvath.Modules.Ui.Loading;

/// <summary>Runs the timers of closed views.</summary>
public sealed class UiUnloadHandler : Component
{
    private readonly List<UnloadableUiPresenter> presenters = [];

    public void RegisterUIPresenter(UnloadableUiPresenter presenter) => presenters.Add(presenter);

    public void UnRegisterUiPresenter(UnloadableUiPresenter presenter) => presenters.Remove(presenter);

    public void UnloadAllClosedUi()
    {
        // FindAll makes a separate list, so views that unregister while being unloaded do not
        // disturb the loop.
        foreach (var presenter in presenters.FindAll(presenter => !presenter.Owner.IsActive))
            presenter.Unload();
    }

    protected override void OnUpdate()
    {
        // By index, because an unloading view may load another.
        for (var i = 0; i < presenters.Count; i++)
        {
            // Unscaled time keeps the count going while game time is slowed or paused.
            if (presenters[i].ShouldUseTimer)
                presenters[i].Tick(Time.UnscaledDelta);
        }
    }
}
