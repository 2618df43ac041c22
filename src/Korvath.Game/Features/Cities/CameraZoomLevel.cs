/*
 * Names the zoom choices for the camera, including leaving it unchanged.
 */
namespace Korvath.Game.Features.Cities;

public enum CameraZoomLevel
{
    FocusTarget,
    Far,
    Near,
    KeepCurrent,
}
