using Korvath.Engine.Drawing;
using Korvath.Engine.Injection;
using Korvath.Game.Features.Battles;
using Korvath.Game.Features.Battles.Field;
using Korvath.Game.Features.Battles.States;
using Korvath.Game.Features.City;
using Korvath.Game.GameState;
using Korvath.Game.Graphics;
using Korvath.Modules.Scenes;

namespace Korvath.Content.Scenes.Battle;

/// <summary>
/// The scene of a battle: its camera, and the container of the wave's chart; and a battlefield scene for each look,
/// which the battle loads beside it.
/// </summary>
public static class BattleScene
{
    public static void Define(Runtime runtime)
    {
        runtime.Scenes.Define(
            new AssetCatalogueReferencer().Scenes.BattleScene.Key,
            scene =>
            {
                var camera = BuildCamera();
                Container.ForScene(scene, runtime.System<GameContainers>().Main, new BattleContextInstaller(camera));
            }
        );
        foreach (var look in Battlefields.Looks)
            runtime.Scenes.Define(
                string.Format(BattleLoadingBaseState.BattlefieldScenePathFormat, look),
                _ =>
                {
                    new SceneObject("Sun") { Rotation = Sunlight.Afternoon.Rotation }.Add<Sun>();
                    Battlefields.Build(look).Instantiate();
                }
            );
    }

    private static BattleCameraRig BuildCamera()
    {
        var rig = new SceneObject("BattleCamera");
        rig.Add(
            new Camera
            {
                IsMain = true,
                NearClip = 1,
                FarClip = 200,
                FieldOfView = 40,
                CullingMask = ~LayerMask.Of(SceneLayers.Ui, SceneLayers.Overlay),
            }
        );
        rig.Add<CameraBlurController>();
        return rig.Add<BattleCameraRig>();
    }
}
