/*
 * Shows the name of the aimed ability, with the floating text above it, for as long as aiming
 * lasts.
 */
using Korvath.Game.Ui;
using Korvath.Game.Ui.Panels.BattleAbilities;
using Korvath.Modules.StateCharts;

namespace Korvath.Game.Features.Battles.States;

/// <summary>Names the ability being aimed.</summary>
public sealed class BattleUiTargetAbilityState(IUiService uiService, BattleStateChartModel model) : AStateChartState
{
    /// <summary>
    /// The id is read from the model at this moment; the chart stores it there before it fires the
    /// event that leads here.
    /// </summary>
    protected override void OnEntry()
    {
        uiService.OpenUi(UiViews.Catalogue.FloatingTextPanel, UiLayers.AboveEverything);
        uiService.OpenUi(
            UiViews.Catalogue.BattleAbilitityNamePanel,
            UiLayers.Panels,
            new BattleAbilityNamePanelUiData(model.PreselectedAbilityId)
        );
    }

    protected override void OnExit()
    {
        uiService.CloseUi(UiViews.Catalogue.FloatingTextPanel, UiLayers.AboveEverything);
        uiService.CloseUi(UiViews.Catalogue.BattleAbilitityNamePanel, UiLayers.Panels);
    }
}
