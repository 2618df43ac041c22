using Korvath.Engine.Drawing;
using Korvath.Game.Features.Tutorials.Restrictions;
using Korvath.Modules.Cam;
using ZoomConfiguration = Korvath.Modules.Cam.CameraController.CameraZoomConfiguration;

namespace Korvath.Content.Scenes;

/// <summary>The camera of a map seen from above at a slant: it pans within a box and zooms between two distances.</summary>
public static class MapCameraRig
{
    /// <summary>The view's height, in degrees, from far and from near.</summary>
    public const float FarFov = 32,
        NearFov = 28;

    /// <summary>How much flatter the near view looks than the far one, in degrees.</summary>
    public const float NearPitchDrop = 6;

    /// <summary>How far a held camera gives past its box, from far and from near.</summary>
    public const float FarGive = 2,
        NearGive = 1;

    /// <param name="pitch">Of the far view, in degrees; the near one looks <see cref="NearPitchDrop"/> flatter.</param>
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
                    FovMin = FarFov,
                    FovMax = NearFov,
                    CameraForwardMin = Rotations.Euler(pitch, 0, 0).Rotate(Vectors.Forward),
                    CameraForwardMax = Rotations.Euler(pitch - NearPitchDrop, 0, 0).Rotate(Vectors.Forward),
                    InputDampening = 8,
                },
                // The boxes are made for the look's 16:9 window; another shape sees as far to the sides.
                BoundaryConfig =
                {
                    Boundary = boundary,
                    SoftBoundaryMarginMin = FarGive,
                    SoftBoundaryMarginMax = NearGive,
                    CorrectForAspectRatio = true,
                },
                FocusConfig = { IsInteruptable = true },
                InitialConfig = { ZoomFactor = zoomFactor },
            }
        );
        rig.Add<HeldBackZoomWord>();
        return (camera, controller, boundary);
    }

    /// <summary>
    /// How far to either side of its anchor a camera of this rig sees the ground, in a window of the given shape: the
    /// top corners see furthest.
    /// </summary>
    public static float SideReach(float distance, float pitch, float fov, float aspect)
    {
        var (down, half) = (pitch * MathF.PI / 180, fov * MathF.PI / 360);
        return distance * MathF.Sin(down) * MathF.Sin(half) * aspect / MathF.Sin(down - half);
    }
}
