using System.Collections;
using Korvath.Engine.Entities;
using Korvath.Game.Features.Battles.Field;
using Korvath.Game.Features.Battles.Simulation;
using Korvath.Game.Features.PlayerEncounters;
using Korvath.Game.GameState;
using Korvath.Game.Ui;
using Korvath.Game.Ui.Panels.TopBar;

namespace Korvath.Game.Features.Battles.States;

/// <summary>The defence's loading: the figures of its squads and the set-up's panels.</summary>
public sealed class BattleDefenseSetupLoadingState(UnitViewDefinitionProvider unitViewDefinitions)
    : BattleLoadingBaseState
{
    protected override IEnumerator LoadAsyncAssets()
    {
        unitViewDefinitions.LoadUnitViewDefinitions(
            BattleData.GetAllUnits().Select(unit => unit.UnitDefinition.AssetId).Distinct()
        );
        yield break;
    }

    protected override IEnumerator LoadPanels()
    {
        yield return UiService.PreloadUi(UiViews.Catalogue.BattleAbilitiesPanel, UiLayers.Panels);
        yield return UiService.PreloadUi(UiViews.Catalogue.BattleDefenseSetupPanel, UiLayers.Panels);
    }
}

/// <summary>The opening flight ends a little back from the middle of the defence area.</summary>
public sealed class BattleDefenseSetupInitState : BattleInitBaseState
{
    public const float Offset = 1.5f;

    protected override Vector3 GetCameraEndPosition(Vector3 gridCenter) =>
        new(gridCenter.X - Offset, 0, gridCenter.Z - Offset);

    protected override void OnCameraTransitionEnd() =>
        MessageHubService.Publish(new BattleDefenseSetupMessages.BattleCameraTransitionEnded());
}

/// <summary>While squads are laid out or commanders picked: the field takes moves.</summary>
public sealed class BattleDefenseSetupState(IBattleService battleService, IBattleFieldPresentation presentation)
    : BattleBaseSetupState(battleService, presentation);

/// <summary>The defence's set-up panel; going back asks before anything unsaved is lost.</summary>
public sealed class BattleDefenseSetupUiState(
    IBattleDataProvider battleData,
    IBattleDefenseSetupService battleDefenseSetupService
) : BattleBaseUiSetupState(battleData)
{
    protected override void SetUpUi() => UiService.OpenUi(Views.BattleDefenseSetupPanel, UiLayers.Panels);

    protected override void MessagePublishOnEntry() =>
        MessageHubService.Publish(
            new UiMessages.UpdateNavigationBar(
                Loca.GetText("Base.BattleInfoPanel.Battle"),
                battleDefenseSetupService.CancelBackToSourceGameState
            )
        );

    protected override void CloseUi() => UiService.CloseUi(Views.BattleDefenseSetupPanel, UiLayers.Panels);

    protected override PlayerInfoPanelUiData GetUiData() => new(TopHudViewMode.OnlyBackButton, TopHudContext.Campaign);
}

/// <summary>Picking the defence's commanders; closing their panel goes back to laying out squads.</summary>
public sealed class BattleDefenseSetupUiCommanderSetupState(EntityManager entities)
    : BattleUiCommanderBaseSetupState(entities)
{
    protected override void OnUiClosed(IUiDefinition uiView, UiLayerDefinition uiLayer)
    {
        if (uiView == Views.CommanderSetupPanel)
            MessageHubService.Publish(
                new GameStateMessages.ChangeStateMessage(BattleDefenseSetupStateEvents.SwitchToSetupModeEvent)
            );
    }
}
