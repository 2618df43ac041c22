/*
 * Replaces the fight's panels with the result panel and waits for its animation message before
 * opening the rest. On exit it closes what belongs to the result but opens the loot feedback,
 * which outlasts this state.
 */
using Korvath.Game.Features.Tutorials;
using Korvath.Game.Ui;
using Korvath.Game.Ui.Panels.TopBar;
using Korvath.Modules.StateCharts;

namespace Korvath.Game.Features.Battles.States;

/// <summary>The result panel; once its animation has played, the top bar and the loot feedback join it.</summary>
public sealed class BattleUiResultState(IUiService uiService, ITutorialDataProvider tutorials) : AStateChartState
{
    private static UiPrefabsCatalogue Views => UiViews.Catalogue;

    protected override void OnEntry()
    {
        // These two panels were opened when the opening flight ended, and they stay up until the
        // result replaces them.
        uiService.CloseUi(Views.BattleInfoPanel, UiLayers.TopPanels);
        uiService.CloseUi(Views.BattleAbilitiesPanel, UiLayers.Panels);
        uiService.OpenUi(Views.BattleResultPanel, UiLayers.Panels);
        uiService.OpenUi(Views.FloatingTextPanel, UiLayers.AboveEverything);
        MessageHubService.Subscribe<BattleMessages.BattleResultAnimationFinished>(_ => OnAnimationFinished(), this);
    }

    protected override void OnExit()
    {
        // Unsubscribing first keeps a late animation message from opening panels after the state
        // was left.
        MessageHubService.UnsubscribeAll(this);
        uiService.CloseUi(Views.BattleResultPanel, UiLayers.Panels);
        uiService.CloseUi(Views.FloatingTextPanel, UiLayers.AboveEverything);
        uiService.CloseUi(Views.PlayerInfoPanel, UiLayers.TopPanels);
        uiService.OpenUi(Views.LootFeedbackPanel, UiLayers.LootFeedback);
    }

    private void OnAnimationFinished()
    {
        // During a tutorial the player info panel stays away; the loot feedback opens either way.
        if (!tutorials.IsTutorialRunning())
            uiService.OpenUi(
                Views.PlayerInfoPanel,
                UiLayers.TopPanels,
                new PlayerInfoPanelUiData(TopHudViewMode.OnlyPremium, TopHudContext.Campaign)
            );
        uiService.OpenUi(Views.LootFeedbackPanel, UiLayers.LootFeedback);
    }
}
