using Korvath.Engine.Drawing;

namespace Korvath.Game.Features.TreasureHunt.Map;

/// <summary>Hands the map scene's camera and clouds to the rest of the hunt; it outlives the scene.</summary>
public sealed class TreasureHuntSceneDataProvider
{
    public TreasureHuntCameraController? TreasureHuntCameraController { get; set; }

    public TreasureHuntCloudLayer? CloudLayerController { get; set; }

    /// <summary>The scene has been searched, whether or not both were found.</summary>
    public bool IsInitialized { get; set; }

    public Camera? Camera => TreasureHuntCameraController?.Camera;

    public void StoreComponentsFromScene(Scene treasureHuntScene)
    {
        foreach (var root in treasureHuntScene.Roots)
        {
            TreasureHuntCameraController ??= root.GetInChildren<TreasureHuntCameraController>();
            CloudLayerController ??= root.GetInChildren<TreasureHuntCloudLayer>();
            if (TreasureHuntCameraController is not null && CloudLayerController is not null)
                break;
        }
        IsInitialized = true;
    }

    public void Reset()
    {
        (TreasureHuntCameraController, CloudLayerController) = (null, null);
        IsInitialized = false;
    }
}
