using Korvath.Game.Ui;
using Korvath.Game.Ui.Panels.TopBar;
using Korvath.Game.Ui.States;

namespace Korvath.Game.Features.City.States;

/// <summary>
/// A negotiation that a task of the season pass asks for, over the city or the map. The screen leaves for the season
/// pass when the game ends.
/// </summary>
public sealed class SeasonPassNegotiationUiState : BlurredPanelState
{
    protected override AssetReferenceUiDefinition MainPanel => Views.QuestNegotiationGame;

    protected override void OpenViews()
    {
        OpenTopBar(TopHudViewMode.OnlyPremium);
        OpenFloatingTexts();
        Open(MainPanel);
        OpenLootFeedback();
    }
}
