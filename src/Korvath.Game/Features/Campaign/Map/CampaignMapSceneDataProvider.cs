/*
 * Searches a loaded scene's root objects in order for the campaign map, cloud layer and camera,
 * stopping once all three are present; StoreComponentsFromScene has to run before the presenters
 * are enabled, because they collect their views from CampaignMap at that moment.
 */
using Korvath.Game.Features.Campaign.Clouds;
using Korvath.Modules.Cam;

namespace Korvath.Game.Features.Campaign.Map;

/// <summary>The map, the cloud layer and the camera of the continent scene loaded last.</summary>
public sealed class CampaignMapSceneDataProvider
{
    public CampaignMap? CampaignMap { get; set; }
    public CloudLayerController? CloudLayerController { get; set; }
    public CameraController? CampaignCameraController { get; set; }

    public void StoreComponentsFromScene(Scene scene)
    {
        CampaignMap = null;
        CampaignCameraController = null;
        foreach (var root in scene.Roots)
        {
            // The first root that yields a live component wins; later roots are asked only for
            // what is still absent.
            if (!IsPresent(CampaignMap))
                CampaignMap = root.Get<CampaignMap>();
            if (!IsPresent(CloudLayerController))
                CloudLayerController = root.Get<CloudLayerController>();
            if (!IsPresent(CampaignCameraController))
                CampaignCameraController = root.Get<CameraController>();
            if (IsPresent(CampaignMap) && IsPresent(CloudLayerController) && IsPresent(CampaignCameraController))
                return;
        }
    }

    private static bool IsPresent(Component? component) => component.IsAlive();
}
