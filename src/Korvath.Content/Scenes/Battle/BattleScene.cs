/*
 * Registers the battle's scenes with the runtime: the battle, the defence set-up, and a
 * battlefield for each entry of Battlefields.Looks. The work happens in the callbacks handed to
 * Define, not in Define itself. The first two each build a camera rig, pass it to a context
 * installer, and open a container under the game's main one with the same content installer. The
 * battlefield scenes have no container, only a sun and the land.
 */
using Korvath.Engine.Drawing;
using Korvath.Engine.Injection;
using Korvath.Game.Features.Battles;
using Korvath.Game.Features.Battles.States;
using Korvath.Game.Features.Battles.Views;
using Korvath.Game.Features.City;
using Korvath.Game.Features.Tutorials.Restrictions;
using Korvath.Game.GameState;
using Korvath.Game.Graphics;
using Korvath.Modules.Cam;
using Korvath.Modules.Scenes;

namespace Korvath.Content.Scenes.Battle;

/// <summary>
/// The scene of a battle: its camera, and the container of the wave's chart; the defence set-up's, alike with its own
/// chart; and a battlefield scene for each look, which either loads beside it.
/// </summary>
public static class BattleScene
{
    public static void Define(Runtime runtime)
    {
        runtime.Scenes.Define(
            new AssetCatalogueReferencer().Scenes.BattleScene.Key,
            scene =>
            {
                // The rig is built inside the callback, so each build of the scene gets its own,
                // and before the container because the installer takes it as an argument.
                var camera = BuildCamera();
                Container
                    .ForScene(scene, runtime.System<GameContainers>().Main, new BattleContextInstaller(camera))
                    .Install<BattleContentInstaller>();
            }
        );
        runtime.Scenes.Define(
            new AssetCatalogueReferencer().Scenes.BattleDefenseSetupScene.Key,
            scene =>
                Container
                    .ForScene(
                        scene,
                        runtime.System<GameContainers>().Main,
                        new BattleDefenseSetupContextInstaller(BuildCamera())
                    )
                    .Install<BattleContentInstaller>()
        );
        // The key is made with the loading state's own format, so both sides agree on it. The
        // callback captures look, which foreach declares afresh for each turn, so each scene keeps
        // its own.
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

    /// <summary>The camera looks at the field from its near side, on an arm behind a point on the ground.</summary>
    private static BattleCameraController BuildCamera()
    {
        var rig = new SceneObject("BattleCamera");
        var anchor = new SceneObject("Anchor", rig);
        var eye = new SceneObject("Camera", anchor);
        eye.Add(
            new Camera
            {
                IsMain = true,
                NearClip = 1,
                FarClip = 200,
                CullingMask = ~LayerMask.Of(SceneLayers.Ui, SceneLayers.Overlay),
            }
        );
        eye.Add<CameraBlurController>();
        var boundary = new SceneObject("Boundary", rig) { LocalPosition = Centre };
        // Half the field plus 2 on each side: 24 by 14 cells give (14, 0, 9). Both ends of the
        // zoom use this area, so the limits stay the same at every zoom.
        var area = new Vector3(Battlefields.Width / 2f + 2, 0, Battlefields.Length / 2f + 2);
        // The forward direction is equal at both ends of the zoom, so zooming changes distance and
        // field of view but keeps the 50 degree tilt.
        var controller = rig.Add(
            new CameraController
            {
                ControllerConfig = { CameraAnchor = anchor },
                CameraZoomConfig = new()
                {
                    ZoomDistanceRangeMin = -30,
                    ZoomDistanceRangeMax = -12,
                    FovMin = 34,
                    FovMax = 26,
                    FovTransitionPower = 0.5f,
                    CameraForwardMin = Rotations.Euler(50, 0, 0).Rotate(Vectors.Forward),
                    CameraForwardMax = Rotations.Euler(50, 0, 0).Rotate(Vectors.Forward),
                    InputDampening = 8,
                },
                BoundaryConfig =
                {
                    Boundary = boundary.Add(new CameraBoundary { BoundaryMinZoom = area, BoundaryMaxZoom = area }),
                    SoftBoundaryMarginMin = 2,
                    SoftBoundaryMarginMax = 1,
                },
                FocusConfig = { IsInteruptable = true },
                InitialConfig = { ZoomFactor = 0.4f },
            }
        );
        rig.Add<HeldBackZoomWord>();
        return rig.Add(new BattleCameraController { CameraController = controller, FieldCenter = Centre });
    }

    /// <summary>
    /// The middle of the field, (12, 0, 7), shared by the boundary and the battle controller.
    /// </summary>
    private static readonly Vector3 Centre = new(Battlefields.Width / 2f, 0, Battlefields.Length / 2f);
}
