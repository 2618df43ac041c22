using Korvath.Engine.Drawing;
using Korvath.Game.Features.Battles.Views;
using Korvath.Game.Features.Tutorials.Restrictions;
using Korvath.Game.Graphics;
using Korvath.Modules.StateCharts;

namespace Korvath.Game.Features.Battles.States;

/// <summary>Aiming an ability: the battle holds and darkens, and the view no longer drags.</summary>
public sealed class BattleTargetAbilityState(
    BattlefieldSceneDataProvider battlefieldScene,
    IInputRestrictionDataProvider inputRestrictions
) : AStateChartState
{
    protected override void OnEntry()
    {
        MessageHubService.Publish(new BattleMessages.BattleSetPaused(true));
        Darken(true);
        Drag(false);
        battlefieldScene.BattleCameraController.HoldStill = true;
        battlefieldScene.BattleCameraController.AllowEdgePanning = inputRestrictions.IsEdgePanningEnabled;
    }

    protected override void OnExit()
    {
        MessageHubService.Publish(new BattleMessages.BattleSetPaused(false));
        Darken(false);
        Drag(true);
        battlefieldScene.BattleCameraController.HoldStill = false;
        battlefieldScene.BattleCameraController.AllowEdgePanning = false;
    }

    private void Drag(bool enabled) =>
        battlefieldScene.BattleCameraController.CameraController.ControllerConfig.EnableDragInput = enabled;

    private static void Darken(bool enabled) =>
        ShaderGlobals.Current.SetKeyword(ShaderConstants.DarkenShaderKeyword, enabled);
}
