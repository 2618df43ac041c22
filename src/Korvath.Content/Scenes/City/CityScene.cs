/*
 * Defines the city scene and builds its camera rig. When the scene is built, the camera comes
 * first, because both the world-space canvas of the long-press indicator and the installer of the
 * scene's container take it. BuildCamera hangs the camera under an anchor and the anchor under a
 * rig, then adds the controllers to the rig. The city camera controller goes on last, since it
 * wraps the general camera controller and adds a second zoom range and boundary for build and move
 * mode. ZoomRange derives both ranges from a far distance and a pitch.
 */
using Korvath.Engine.Drawing;
using Korvath.Engine.Injection;
using Korvath.Engine.Ui;
using Korvath.Game.Features.City;
using Korvath.Game.Features.TimeOfDay;
using Korvath.Game.Features.Tutorials.Restrictions;
using Korvath.Game.GameState;
using Korvath.Game.Graphics;
using Korvath.Modules.Cam;
using Korvath.Modules.Scenes;
using ZoomConfiguration = Korvath.Modules.Cam.CameraController.CameraZoomConfiguration;

namespace Korvath.Content.Scenes.City;

/// <summary>The scene of the player's own city: its camera, its light, and the container of everything else.</summary>
public static class CityScene
{
    /// <summary>
    /// Turns the view directions and both boundaries alike, so the boundaries stay square to the
    /// picture. A different angle in one place alone would set them askew.
    /// </summary>
    private const float Yaw = 45;
    /// <summary>
    /// Distances are positive here; ZoomRange negates them, because the camera stands behind its
    /// anchor.
    /// </summary>
    private const float FarDistance = 40;
    private const float BuildModeFarDistance = 44;
    private const float NearDistance = 16;
    /// <summary>
    /// Scales the indicator's canvas down to the world: 100 canvas units become 1 world unit.
    /// </summary>
    private const float WorldUnitsPerPixel = 0.01f;

    public static void Define(Runtime runtime) =>
        runtime.Scenes.Define(
            new AssetCatalogueReferencer().Scenes.CityScene.Key,
            scene =>
            {
                // The canvas and the installer below must get this same camera, so it is built
                // once and before them.
                var camera = BuildCamera();
                new SceneObject("TimeOfDay").Add<TimeOfDayLightingController>();

                var indicator = new SceneObject("LongPressIndicator") { LocalScale = new Vector3(WorldUnitsPerPixel) };
                indicator.Add(new Canvas { RenderMode = RenderMode.WorldSpace, Camera = camera.Camera });
                indicator.Add<CityInteractionLongPressIndicatorPresenter>();

                Container
                    .ForScene(scene, runtime.System<GameContainers>().Main, new CityContextInstaller(camera))
                    .Install<CityContentInstaller>();
            }
        );

    /// <summary>The anchor lies on the ground in the middle of the picture, with the camera on an arm behind it.</summary>
    internal static CityCameraController BuildCamera()
    {
        // The anchor is what the controller is given to steer by; the eye is its child and so
        // follows it.
        var rig = new SceneObject("CityCamera");
        var anchor = new SceneObject("Anchor", rig);
        var eye = new SceneObject("Camera", anchor);
        eye.Add(
            new Camera
            {
                IsMain = true,
                NearClip = 2,
                FarClip = 220,
                CullingMask = ~LayerMask.Of(SceneLayers.Ui, SceneLayers.Overlay),
            }
        );
        eye.Add<CameraBlurController>();

        // The far end is 40 units out at a pitch of 38 degrees, the near end 16 units at 31, as
        // ZoomRange takes 7 degrees off. The intro's -62 lies beyond the far end, so it starts
        // outside the normal range.
        var controller = rig.Add(
            new CameraController
            {
                ControllerConfig = { CameraAnchor = anchor },
                CameraZoomConfig = ZoomRange(FarDistance, farPitch: 38),
                BoundaryConfig =
                {
                    Boundary = AddBoundary("Boundary", rig),
                    SoftBoundaryMarginMin = 3,
                    SoftBoundaryMarginMax = 1.5f,
                },
                FocusConfig = { IsInteruptable = true },
                InitialConfig =
                {
                    ZoomFactor = 0.2f,
                    IntroZoomDistanceRangeMin = -62,
                    IntroZoomSpeed = 2.5f,
                },
            }
        );
        rig.Add(
            new CameraDampenDraggingController
            {
                DraggingDampeningForZoom = Curve.Constant(0),
                DraggingInertiaForZoom = Curve.Linear((0, 22), (1, 14)),
            }
        );
        rig.Add(
            new CameraShadowController
            {
                MinShadowDistance = 32,
                MaxShadowDistance = 80,
                MinBuildShadowDistance = 32,
                MaxBuildShadowDistance = 85,
            }
        );
        rig.Add(
            new RelativeFogRangeController
            {
                CameraPosition = eye,
                DistanceReferencePoint = anchor,
                FogOffset = 130,
                FogRange = 100,
            }
        );
        rig.Add<HeldBackZoomWord>();
        // Build mode has its own range, 44 to 16 units at 44 to 37 degrees, so it reaches further
        // out and looks down more steeply than the normal one.
        return rig.Add(
            new CityCameraController
            {
                CameraController = controller,
                BuildMoveModeConfig = ZoomRange(BuildModeFarDistance, farPitch: 44),
                BuildMoveModeBoundary = AddBoundary("BuildMoveModeBoundary", rig),
            }
        );
    }

    private static CameraBoundary AddBoundary(string name, SceneObject rig) =>
        new SceneObject(name, rig) { LocalRotation = Rotations.Euler(0, Yaw, 0) }.Add<CameraBoundary>();

    /// <summary>Close up, the camera sinks a little and shows more of the fronts.</summary>
    private static ZoomConfiguration ZoomRange(float farDistance, float farPitch) =>
        new()
        {
            ZoomDistanceRangeMin = -farDistance,
            ZoomDistanceRangeMax = -NearDistance,
            FovMin = 32,
            FovMax = 20,
            FovTransitionPower = 0.5f,
            CameraForwardMin = Rotations.Euler(farPitch, Yaw, 0).Rotate(Vectors.Forward),
            CameraForwardMax = Rotations.Euler(farPitch - 7, Yaw, 0).Rotate(Vectors.Forward),
            InputDampening = 8,
        };
}
