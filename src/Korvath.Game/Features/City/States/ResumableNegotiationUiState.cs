using Korvath.Game.Ui;
using Korvath.Game.Ui.Panels.TopBar;
using Korvath.Game.Ui.States;

namespace Korvath.Game.Features.City.States;

/// <summary>
/// The negotiation screen over the city, which a negotiation left running also resumes in as the city loads: the
/// loading screen goes once the screen shows.
/// </summary>
public abstract class ResumableNegotiationUiState : BlurredPanelState
{
    protected override AssetReferenceUiDefinition MainPanel => Views.QuestNegotiationGame;

    protected override void OnEntry()
    {
        // Before the views open: a screen that is loaded already opens at once, as after a reload.
        UiService.UiOpened += OnUiOpened;
        base.OnEntry();
    }

    protected override void OnExit()
    {
        UiService.UiOpened -= OnUiOpened;
        base.OnExit();
    }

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
