/*
 * Swaps the battle's panels for the pause panel while the battle is paused, and gives the back
 * button the event that the chart answers by returning to combat.
 */
using Korvath.Game.GameState;
using Korvath.Game.Ui;

namespace Korvath.Game.Features.Battles.States;

/// <summary>The pause panel over a hidden battle screen; going back returns to the combat.</summary>
public sealed class BattleUiPauseState : UiStateChartState
{
    protected override void OnEntry()
    {
        UiService.SetLayerVisible(UiLayers.Panels, false);
        OpenUiWithInteractionBlocker(UiViews.Catalogue.BattlePausePanel, UiLayers.TopPanels);
        MessageHubService.Publish(
            new UiMessages.UpdateNavigationBar(
                "",
                () =>
                    MessageHubService.Publish(
                        new GameStateMessages.ChangeStateMessage(BattleStateEvents.SwitchToCombatModeEvent)
                    )
            )
        );
    }

    protected override void OnExit()
    {
        // Needed on the way to the result too: the result panel opens in this same layer and would
        // otherwise stay hidden.
        UiService.SetLayerVisible(UiLayers.Panels, true);
        UiService.CloseUi(UiViews.Catalogue.BattlePausePanel, UiLayers.TopPanels);
    }
}
