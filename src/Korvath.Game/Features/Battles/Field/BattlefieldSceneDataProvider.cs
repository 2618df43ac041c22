namespace Korvath.Game.Features.Battles.Field;

/// <summary>Remembers the camera of the loaded battlefield, for the states that fly it and switch its input.</summary>
public sealed class BattlefieldSceneDataProvider(IBattleCamera contextCamera)
{
    /// <summary>The battlefield's own camera when its scene has one, else the battle scene's.</summary>
    private IBattleCamera? sceneCamera;

    public IBattleCamera CameraController => sceneCamera ?? contextCamera;

    public void StoreComponentsFromScene(Scene battlefieldScene) =>
        sceneCamera = battlefieldScene.FindAll<Component>().OfType<IBattleCamera>().FirstOrDefault();
}
