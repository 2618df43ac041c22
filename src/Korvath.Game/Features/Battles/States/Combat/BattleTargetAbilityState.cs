using Korvath.Engine.Drawing;
using Korvath.Game.Features.Battles.Simulation;
using Korvath.Game.Features.Battles.Views;
using Korvath.Game.Features.Tutorials.Restrictions;
using Korvath.Game.Graphics;
using Korvath.Game.Ui;
using Korvath.Modules.StateCharts;
using static Korvath.Game.Features.Battles.Simulation.BattleSimulationMessages;

namespace Korvath.Game.Features.Battles.States;

/// <summary>
/// Aiming an ability: the battle holds and darkens, and the view no longer drags. Going back puts the ability back, as a
/// click on its button does: the aim is the step before the fight, and the next back press pauses it.
/// </summary>
public sealed class BattleTargetAbilityState(
    BattlefieldSceneDataProvider battlefieldScene,
    IInputRestrictionDataProvider inputRestrictions,
    IBattleSimulationChannel simulation,
    BattleStateChartModel model
) : AStateChartState
{
    protected override void OnEntry()
    {
        MessageHubService.Publish(new UiMessages.UpdateNavigationBar("", PutBack));
        MessageHubService.Publish(new BattleMessages.BattleSetPaused(true));
        Darken(true);
        Drag(false);
        battlefieldScene.BattleCameraController.HoldStill = true;
        battlefieldScene.BattleCameraController.AllowEdgePanning = inputRestrictions.IsEdgePanningEnabled;
    }

    protected override void OnExit()
    {
        MessageHubService.Publish(new UiMessages.UpdateNavigationBar("", null));
        MessageHubService.Publish(new BattleMessages.BattleSetPaused(false));
        Darken(false);
        Drag(true);
        battlefieldScene.BattleCameraController.HoldStill = false;
        battlefieldScene.BattleCameraController.AllowEdgePanning = false;
    }

    private void PutBack() => simulation.Publish(new AbilityCanceled(model.PreselectedAbilityId));

    private void Drag(bool enabled) =>
        battlefieldScene.BattleCameraController.CameraController.ControllerConfig.EnableDragInput = enabled;

    private static void Darken(bool enabled) =>
        ShaderGlobals.Current.SetKeyword(ShaderConstants.DarkenShaderKeyword, enabled);
}
