/*
 * Shows the overview of the wonders, on the requested page or on inventions. While the animation
 * of an invention plays, the header and its back button are taken away, and they return when it
 * completes.
 */
using Korvath.Game.Features.Wonders;
using Korvath.Game.Ui.Panels.TopBar;
using Korvath.Game.Ui.Panels.Wonders;
using Korvath.Game.Ui.States;

namespace Korvath.Game.Features.City.States;

public sealed class CityUiWondersReworkOverviewState(ContextStateChartModel requests) : BlurredPanelState
{
    protected override AssetReferenceUiDefinition MainPanel => Views.WondersReworkOverviewPanel;

    protected override void OpenViews()
    {
        OpenTopBar(TopHudViewMode.OnlyPremiumGoodsAndGears, TopHudContext.WonderOrb);
        OpenFloatingTexts();
        OpenEventAccess();
        // A request of another type isn't taken here and stays for its own screen.
        var data =
            requests.RequestedStateAfterAnyModeUiData is WondersReworkOverviewPanelUiData
                ? (WondersReworkOverviewPanelUiData)requests.TakeRequestedUiData()!
                : new WondersReworkOverviewPanelUiData(WondersOverviewPanelTab.Invention);
        // Both subscriptions are made before the panel opens, so an animation started by its
        // opening is noticed.
        MessageHubService.Subscribe<WonderMessages.WonderInventionAnimationStarted>(_ => ClearNavigation(), this);
        MessageHubService.Subscribe<WonderMessages.WonderInventionAnimationCompleted>(_ => SetHeader(), this);
        Open(MainPanel, data);
        OpenLootFeedback();
        SetHeader();
    }

    private void SetHeader() => SetNavigation(Loca.GetText("Base.WorldWondersOverviewPanel.Header"), OnClose);

    protected override void OnExit()
    {
        base.OnExit();
        // An animation that completes after the exit would otherwise set this screen's header
        // again.
        MessageHubService.UnsubscribeAll(this);
        ClearNavigation();
    }
}
