using Korvath.Game.Ui;
using Korvath.Game.Ui.Panels.TopBar;
using Korvath.Game.Ui.States;

namespace Korvath.Game.Features.City.States;

/// <summary>A quest's negotiation over the city. The screen itself leaves, for the quests, when the game ends.</summary>
public sealed class QuestNegotiationUiState : BlurredPanelState
{
    protected override AssetReferenceUiDefinition MainPanel => Views.QuestNegotiationGame;

    protected override void OnEntry()
    {
        base.OnEntry();
        UiService.UiOpened += OnUiOpened;
    }

    protected override void OnExit()
    {
        UiService.UiOpened -= OnUiOpened;
        base.OnExit();
    }

    // A negotiation that resumes as the city loads takes the loading screen away once it shows.
    private void OnUiOpened(IUiDefinition view, UiLayerDefinition layer)
    {
        if (view != MainPanel)
            return;
        UiService.UiOpened -= OnUiOpened;
        UiService.CloseAllUiOnLayer(UiLayers.Loading);
        MessageHubService.Publish(new Ui.Loading.UiAppLoadingMessages.DestroyAppLoadingScreen());
    }

    protected override void OpenViews()
    {
        OpenTopBar(TopHudViewMode.OnlyPremium);
        OpenFloatingTexts();
        Open(MainPanel);
        OpenLootFeedback();
    }
}
