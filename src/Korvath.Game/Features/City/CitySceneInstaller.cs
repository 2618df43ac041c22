using Korvath.Engine.Injection;
using Korvath.Game.Features.City.States;

namespace Korvath.Game.Features.City;

/// <summary>What every scene that shows a city needs, the player's own or a visited one. The content binds their data.</summary>
public sealed class CitySceneInstaller : IInstaller
{
    public void InstallBindings(Container container)
    {
        container.Bind<CityEnvironmentSceneDataProvider>();
        container.Bind<CityAssetKeys>();
        container.BindInterfacesAndSelf<BuildingViewFactory>();
        container.BindInterfacesAndSelf<ExpansionViewFactory>();
        container.BindInterfacesAndSelf<WorkerViewFactory>();
        container.BindInterfacesAndSelf<WonderViewFactory>();
    }
}
