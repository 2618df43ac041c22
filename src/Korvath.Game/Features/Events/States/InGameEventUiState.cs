using Korvath.Game.Ui;
using Korvath.Game.Ui.Display.Events;
using Korvath.Game.Ui.Panels.TopBar;
using Korvath.Game.Ui.States;

namespace Korvath.Game.Features.Events.States;

/// <summary>
/// An event's full-screen panel, named by the event's display entry, with the top bar and the loot's flight over the
/// blurred world. Closing the panel leaves the state; so does the navigation bar's back button, where it has one.
/// </summary>
public abstract class InGameEventUiState(InGameEventStateChartModel model, InGameEventDisplayConfiguration display)
    : BlurredPanelState
{
    private AssetReferenceUiDefinition? currentEventPanel;

    /// <summary>Stays what was last opened after the state is left.</summary>
    protected override AssetReferenceUiDefinition? MainPanel => currentEventPanel;

    protected abstract TopHudViewMode TopBar { get; }

    /// <summary>The event whose panel is shown; none when no such event runs.</summary>
    protected abstract string? EventId();

    protected override void OpenViews()
    {
        model.InGameEventRewards = null;
        model.ShownEventId = EventId();
        OpenTopBar(TopBar, TopHudContext.InGameEvent);
        // An entry without a panel has been warned of by the lookup; the rest of the screen still opens.
        if (display.GetConfig(EventId() ?? "").EventPanel is { } panel)
        {
            currentEventPanel = panel;
            Open(panel);
        }
        OpenLootFeedback();
        SetNavigation("", HasNavigationBack ? OnClose : null);
    }

    /// <summary>Whether the navigation bar's back button leaves the state; a panel with a way out of its own needs none.</summary>
    protected virtual bool HasNavigationBack => true;
}
