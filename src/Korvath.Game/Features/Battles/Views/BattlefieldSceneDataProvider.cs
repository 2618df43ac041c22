using Korvath.Engine.Drawing;

namespace Korvath.Game.Features.Battles.Views;

/// <summary>What the battle scene hands to those who draw on it: the camera that looks at the field.</summary>
public sealed class BattlefieldSceneDataProvider(BattleCameraController battleCameraController)
{
    public BattleCameraController BattleCameraController => battleCameraController;

    public Camera Camera => battleCameraController.Camera;
}
