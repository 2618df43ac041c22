/*
 * Shows the player profile that the request model holds, and on closing returns to the state
 * requested there, or to the default one.
 */
using Korvath.Game.GameState;
using Korvath.Game.Ui.Panels.TopBar;
using Korvath.Game.Ui.States;

namespace Korvath.Game.Features.City.States;

public sealed class CityUiPlayerProfileState(ContextStateChartModel requests) : BlurredPanelState
{
    protected override AssetReferenceUiDefinition MainPanel => Views.PlayerProfilePanel;

    protected override void OpenViews()
    {
        OpenTopBar(TopHudViewMode.OnlyBackButton);
        Open(MainPanel, requests.RequestedPlayerProfileUiData);
        OpenFloatingTexts();
        SetNavigation("", OnClose);
    }

    /// <summary>
    /// The request is read, then cleared, then followed, so it serves one closing and doesn't steer
    /// the next.
    /// </summary>
    protected override void OnClose()
    {
        var next = requests.RequestedStateAfterVisiting ?? GameStateEvents.SwitchToDefaultState;
        requests.RequestedStateAfterVisiting = null;
        SwitchTo(next);
    }
}
