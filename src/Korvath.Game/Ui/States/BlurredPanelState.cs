using Korvath.Game.GameState;
using Korvath.Game.Graphics;
using Korvath.Modules.Input;

namespace Korvath.Game.Ui.States;

/// <summary>Hosts one main panel over the blurred world, and leaves when that panel closes.</summary>
public abstract class BlurredPanelState : PanelHostState
{
    private bool isBlurred;

    /// <summary>None while the state has no panel to show.</summary>
    protected abstract AssetReferenceUiDefinition? MainPanel { get; }

    /// <summary>Leaves the state. It is also what the navigation bar's back button does.</summary>
    protected virtual void OnClose() => SwitchTo(GameStateEvents.SwitchToDefaultState);

    /// <summary>
    /// Whether the state ends as its main panel closes. One whose panels open each other in turn keeps its backdrop
    /// from one to the next, and ends by its own events.
    /// </summary>
    protected virtual bool EndsWithMainPanel => true;

    protected override void OnUiClosed(IUiDefinition view, UiLayerDefinition layer)
    {
        if (EndsWithMainPanel && view == MainPanel)
            OnClose();
    }

    protected override void OnEntry()
    {
        CustomTouch.SetMultiTouchEnabled(false);
        base.OnEntry();
        SetBlur(true);
        UiService.UiClosing += OnUiClosing;
    }

    protected override void OnExit()
    {
        UiService.UiClosing -= OnUiClosing;
        CustomTouch.SetMultiTouchEnabled(true);
        base.OnExit();
        SetBlur(false);
    }

    // The backdrop goes with the panel's fading rather than after it, so that what shows through takes presses.
    private void OnUiClosing(IUiDefinition view, UiLayerDefinition layer)
    {
        if (EndsWithMainPanel && view == MainPanel)
            SetBlur(false);
    }

    /// <summary>A switch of cities takes the panel away with the context, which must start no follow-up.</summary>
    protected void YieldToCitySwitch() =>
        MessageHubService.Subscribe<CityMessages.CitySelectedMessage>(
            _ =>
            {
                IgnoreClosingViews();
                SetBlur(false);
            },
            this
        );

    private void SetBlur(bool enabled)
    {
        if (enabled == isBlurred)
            return;

        isBlurred = enabled;
        MessageHubService.Publish(new BlurMessages.ToggleBlur(enabled));
    }
}
