/*
 * Shows the panel of player encounters with only a back button in the top bar, which calls the
 * inherited OnClose.
 */
using Korvath.Game.Ui.Panels.TopBar;
using Korvath.Game.Ui.States;

namespace Korvath.Game.Features.City.States;

public sealed class CityUiPlayerEncountersContextState : BlurredPanelState
{
    protected override AssetReferenceUiDefinition MainPanel => Views.PlayerEncountersPanel;

    protected override void OpenViews()
    {
        OpenTopBar(TopHudViewMode.OnlyBackButton);
        Open(MainPanel);
        OpenFloatingTexts();
        SetNavigation("", OnClose);
    }
}
