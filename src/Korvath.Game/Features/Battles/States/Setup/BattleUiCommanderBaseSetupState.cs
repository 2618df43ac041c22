/*
 * Swaps the abilities panel for the commander panel while the state is active, and swaps them back
 * on leaving. The back action only closes the commander panel; the subclass's OnUiClosed decides
 * what follows from that.
 */
using Korvath.Engine.Entities;
using Korvath.Game.Features.Battles.Simulation;
using Korvath.Game.Graphics;
using Korvath.Game.Ui;
using Korvath.Game.Ui.Panels.BattleAbilities;
using Korvath.Game.Ui.Panels.TopBar;

namespace Korvath.Game.Features.Battles.States;

/// <summary>Choosing the commanders for the battle, over the blurred field.</summary>
public abstract class BattleUiCommanderBaseSetupState(EntityManager entities) : UiStateChartState
{
    protected static UiPrefabsCatalogue Views => UiViews.Catalogue;

    protected override void OnEntry()
    {
        MessageHubService.Publish(new BlurMessages.ToggleBlur(true));
        UiService.OpenUi(
            Views.PlayerInfoPanel,
            UiLayers.TopPanels,
            new PlayerInfoPanelUiData(TopHudViewMode.OnlyBackButton, TopHudContext.NoContext)
        );
        UiService.CloseUi(Views.BattleAbilitiesPanel, UiLayers.Panels);
        UiService.OpenUi(Views.CommanderSetupPanel, UiLayers.Panels);
        UiService.OpenUi(Views.FloatingTextPanel, UiLayers.AboveEverything);
        // Subscribed after the abilities panel is closed above, so that this closing is not
        // reported to OnUiClosed.
        UiService.UiClosed += OnUiClosed;
        MessageHubService.Publish(
            new UiMessages.UpdateNavigationBar("", () => UiService.CloseUi(Views.CommanderSetupPanel, UiLayers.Panels))
        );
    }

    protected override void OnExit()
    {
        MessageHubService.Publish(new UiMessages.UpdateNavigationBar("", null));
        // Must come before the closings below: otherwise closing the commander panel here would
        // call OnUiClosed, and a subclass that answers with a state change would ask for one while
        // this state is already being left.
        UiService.UiClosed -= OnUiClosed;
        UiService.CloseUi(Views.FloatingTextPanel, UiLayers.AboveEverything);
        UiService.CloseUi(Views.CommanderSetupPanel, UiLayers.Panels);
        UiService.OpenUi(Views.BattleAbilitiesPanel, UiLayers.Panels, new BattleAbilityPanelUiData(entities));
        UiService.CloseUi(Views.PlayerInfoPanel, UiLayers.TopPanels);
        MessageHubService.Publish(new BlurMessages.ToggleBlur(false));
    }

    protected abstract void OnUiClosed(IUiDefinition uiView, UiLayerDefinition uiLayer);
}
