using Korvath.Game.Ui;
using Korvath.Game.Ui.Panels.TopBar;
using Korvath.Game.Ui.States;

namespace Korvath.Game.Features.City.States;

/// <summary>A quest's negotiation over the city. The screen itself leaves, for the quests, when the game ends.</summary>
public sealed class QuestNegotiationUiState : BlurredPanelState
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
