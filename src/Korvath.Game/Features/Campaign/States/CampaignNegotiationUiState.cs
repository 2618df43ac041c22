using Korvath.Game.Ui;
using Korvath.Game.Ui.Loading;
using Korvath.Game.Ui.Panels.TopBar;
using Korvath.Game.Ui.States;
using Korvath.Modules.Input;

namespace Korvath.Game.Features.Campaign.States;

/// <summary>A negotiation for a part of a region, over the map. The loading screen goes once the screen is up.</summary>
public sealed class CampaignNegotiationUiState : PanelHostState
{
    protected override void OnEntry()
    {
        CustomTouch.SetMultiTouchEnabled(false);
        // Before the views open: a screen that is loaded already opens at once, as after a reload.
        UiService.UiOpened += OnUiOpened;
        base.OnEntry();
    }

    protected override void OpenViews()
    {
        OpenTopBar(TopHudViewMode.OnlyPremium, TopHudContext.Campaign);
        OpenFloatingTexts();
        Open(Views.QuestNegotiationGame);
        OpenLootFeedback();
    }

    protected override void OnExit()
    {
        CustomTouch.SetMultiTouchEnabled(true);
        UiService.UiOpened -= OnUiOpened;
        base.OnExit();
    }

    private void OnUiOpened(IUiDefinition view, UiLayerDefinition layer)
    {
        if (view != Views.QuestNegotiationGame)
            return;
        UiService.CloseAllUiOnLayer(UiLayers.Loading);
        MessageHubService.Publish(new UiAppLoadingMessages.DestroyAppLoadingScreen());
        UiService.UiOpened -= OnUiOpened;
    }
}
