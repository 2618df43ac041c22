using Korvath.Engine.Drawing;
using Korvath.Game.Features.Tutorials.Restrictions;
using Korvath.Modules.Cam;
using ZoomConfiguration = Korvath.Modules.Cam.CameraController.CameraZoomConfiguration;

namespace Korvath.Content.Scenes;

/// <summary>The camera of a map seen from above at a slant: it pans within a box and zooms between two distances.</summary>
public static class MapCameraRig
{
    /// <param name="pitch">Of the far view, in degrees; the near one looks six degrees flatter.</param>
    public static (Camera Camera, CameraController Controller, CameraBoundary Boundary) Build(
        string name,
        Vector3 centre,
        CameraBoundary box,
        float farDistance,
        float nearDistance,
        float pitch,
        float zoomFactor
    )
    {
        var rig = new SceneObject(name);
        var anchor = new SceneObject("Anchor", rig) { Position = centre };
        var camera = new SceneObject("Camera", anchor).Add(
            new Camera
            {
                IsMain = true,
                NearClip = 1,
                FarClip = 160,
            }
        );
        var boundary = new SceneObject("Boundary", rig) { Position = centre }.Add(box);
        var controller = rig.Add(
            new CameraController
            {
                ControllerConfig = { CameraAnchor = anchor },
                CameraZoomConfig = new ZoomConfiguration
                {
                    ZoomDistanceRangeMin = -farDistance,
                    ZoomDistanceRangeMax = -nearDistance,
                    FovMin = 32,
                    FovMax = 28,
                    CameraForwardMin = Rotations.Euler(pitch, 0, 0).Rotate(Vectors.Forward),
                    CameraForwardMax = Rotations.Euler(pitch - 6, 0, 0).Rotate(Vectors.Forward),
                    InputDampening = 8,
                },
                BoundaryConfig =
                {
                    Boundary = boundary,
                    SoftBoundaryMarginMin = 2,
                    SoftBoundaryMarginMax = 1,
                },
                FocusConfig = { IsInteruptable = true },
                InitialConfig = { ZoomFactor = zoomFactor },
            }
        );
        rig.Add<HeldBackZoomWord>();
        return (camera, controller, boundary);
    }
}
