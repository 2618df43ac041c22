using Korvath.Game.Ui;
using Korvath.Game.Ui.Panels.TopBar;
using Korvath.Game.Ui.States;

namespace Korvath.Game.Features.City.States;

public sealed class CityUiSeasonPassState(ContextStateChartModel requests) : BlurredPanelState
{
    protected override AssetReferenceUiDefinition MainPanel => Views.SeasonPassPanel;

    protected override void OpenViews()
    {
        OpenTopBar(TopHudViewMode.OnlyPremium, TopHudContext.SeasonPass);
        // TODO(events): unless the request is a SeasonPassPanelUiData, open the "SeasonPass" event's pass on its quests.
        Open(MainPanel, requests.TakeRequestedUiData());
        OpenLootFeedback();
        OpenEventAccess();
        MessageHubService.Publish(new UiMessages.ToggleNavigationBar(true));
        SetNavigation(Loca.GetText("Base.UnlockableFeatures.SeasonPass"), OnClose);
    }

    protected override void OnExit()
    {
        base.OnExit();
        MessageHubService.Publish(new UiMessages.ToggleNavigationBar(true));
    }
}
