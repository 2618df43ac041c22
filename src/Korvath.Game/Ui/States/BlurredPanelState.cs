using Korvath.Game.GameState;
using Korvath.Game.Graphics;
using Korvath.Modules.Input;

namespace Korvath.Game.Ui.States;

/// <summary>Hosts one main panel over the blurred world, and leaves when that panel closes.</summary>
public abstract class BlurredPanelState : PanelHostState
{
    private bool isBlurred;

    /// <summary>Whether the main panel has begun to close, and the state is on its way out.</summary>
    private bool isLeaving;

    /// <summary>None while the state has no panel to show.</summary>
    protected abstract AssetReferenceUiDefinition? MainPanel { get; }

    /// <summary>Leaves the state. It is also what the navigation bar's back button does.</summary>
    protected virtual void OnClose() => SwitchTo(GameStateEvents.SwitchToDefaultState);

    /// <summary>
    /// Whether the state ends as its main panel closes. One whose panels open each other in turn keeps its backdrop
    /// from one to the next, and ends by its own events.
    /// </summary>
    protected virtual bool EndsWithMainPanel => true;

    /// <summary>Whether the state ends as this view closes: its main panel, unless it ends by its own events.</summary>
    protected virtual bool EndsWith(IUiDefinition view) => EndsWithMainPanel && view == MainPanel;

    protected override void OnUiClosed(IUiDefinition view, UiLayerDefinition layer) => Leave(view);

    private void Leave(IUiDefinition view)
    {
        if (EndsWith(view))
            Leave();
    }

    /// <summary>Leaves the state once, however many of the main panel's closing and closed come.</summary>
    protected void Leave()
    {
        if (isLeaving)
            return;
        isLeaving = true;
        SetBlur(false);
        OnClose();
    }

    protected override void OnEntry()
    {
        isLeaving = false;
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

    // The backdrop goes with the panel's fading rather than after it, so that what shows through takes presses; so
    // does the state, so that what comes back beneath, as the HUD, is there for a hurried hand while the panel fades.
    // Left only once the panel had gone, the screen took nothing for that moment, and a quick click on Menu after the
    // close button did nothing.
    private void OnUiClosing(IUiDefinition view, UiLayerDefinition layer) => Leave(view);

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
