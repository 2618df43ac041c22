/*
 * Fills the two hooks of the loading coroutine: unit view definitions ahead of the view factories,
 * and two more panels after the info panel.
 */
using System.Collections;
using Korvath.Game.Features.Battles.Simulation;
using Korvath.Game.Ui;

namespace Korvath.Game.Features.Battles.States;

/// <summary>An attack's loading: the enemy's figures and the combat's panels.</summary>
public sealed class BattleLoadingState(UnitViewDefinitionProvider unitViewDefinitions) : BattleLoadingBaseState
{
    protected override IEnumerator LoadAsyncAssets()
    {
        // Squads may share an asset id; Distinct requests each one once.
        unitViewDefinitions.LoadUnitViewDefinitions(
            BattleData.GetEnemyUnits().Select(unit => unit.UnitDefinition.AssetId).Distinct()
        );
        yield break;
    }

    protected override IEnumerator LoadPanels()
    {
        yield return UiService.PreloadUi(UiViews.Catalogue.BattleAbilitiesPanel, UiLayers.Panels);
        yield return UiService.PreloadUi(UiViews.Catalogue.BattleResultPanel, UiLayers.Panels);
    }
}
