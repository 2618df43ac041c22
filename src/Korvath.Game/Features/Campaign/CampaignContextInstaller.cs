using Korvath.Engine.Drawing;
using Korvath.Engine.Injection;
using Korvath.Game.Features.Campaign.Map;
using Korvath.Game.Features.Campaign.States;
using Korvath.Modules.StateCharts;

namespace Korvath.Game.Features.Campaign;

/// <summary>
/// What lives as long as the campaign's scene: the chart, and the map's presenters and tap handling. The requests that a
/// screen leaves for the next one are the game's own, shared with the HUD that outlives the map.
/// </summary>
public sealed class CampaignContextInstaller : IInstaller
{
    public void InstallBindings(Container container)
    {
        container.Bind<StateFactory>();
        container.Bind<CampaignMapSceneDataProvider>();
        // The camera is the map scene's, which loads after the container has started.
        container
            .Bind<Camera>()
            .From(c =>
                c.Resolve<CampaignMapSceneDataProvider>().CampaignCameraController?.Camera
                ?? throw new InvalidOperationException("The campaign map has no camera yet.")
            );
        AddToScene<CampaignMapPresenter>();
        AddToScene<CampaignRegionPresenter>();
        AddToScene<CampaignPartPresenter>();
        AddToScene<CampaignMapInteractionController>();
        container.BindInterfacesAndSelf<CampaignStateChart>();

        void AddToScene<T>()
            where T : Component => container.Bind<T>().OnNewObject().AtOnce();
    }
}
