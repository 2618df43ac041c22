/*
 * Shows the ranking of player encounters, a page below the encounters panel.
 */
using Korvath.Game.Ui.Panels.TopBar;
using Korvath.Game.Ui.States;

namespace Korvath.Game.Features.City.States;

public sealed class CityUiPlayerEncountersRankingState : BlurredPanelState
{
    protected override AssetReferenceUiDefinition MainPanel => Views.PlayerEncountersRankingPanel;

    protected override void OpenViews()
    {
        OpenTopBar(TopHudViewMode.OnlyBackButton);
        Open(MainPanel);
        OpenFloatingTexts();
        SetNavigation("", OnClose);
    }

    /// <summary>
    /// Closing goes one step back, to the encounters panel, and not out to the city.
    /// </summary>
    protected override void OnClose() => SwitchTo(CityStateEvents.SwitchToPlayerEncountersContextStateEvent);
}
