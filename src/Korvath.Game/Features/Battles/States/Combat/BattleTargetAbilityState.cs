using Korvath.Engine.Drawing;
using Korvath.Game.Features.Battles.Field;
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
        battlefieldScene.CameraController.SetDragInput(false);
        battlefieldScene.CameraController.SetEdgePanning(inputRestrictions.IsEdgePanningEnabled);
    }

    protected override void OnExit()
    {
        MessageHubService.Publish(new BattleMessages.BattleSetPaused(false));
        Darken(false);
        battlefieldScene.CameraController.SetDragInput(true);
        battlefieldScene.CameraController.SetEdgePanning(false);
    }

    private static void Darken(bool enabled) =>
        ShaderGlobals.Current.SetKeyword(ShaderConstants.DarkenShaderKeyword, enabled);
}
