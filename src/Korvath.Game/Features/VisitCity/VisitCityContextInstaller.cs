using Korvath.Engine.Injection;
using Korvath.Game.Features.Cities.Streets;
using Korvath.Game.Features.City;
using Korvath.Game.Features.City.Overlays.Culture;
using Korvath.Game.Features.City.States;
using Korvath.Game.Features.Wonders;
using Korvath.Modules.StateCharts;

namespace Korvath.Game.Features.VisitCity;

/// <summary>
/// What lives as long as the scene of a visited city. The city scene's lookups answer from the visit, so its views,
/// streets, workers and camera show the other player's city; nothing in it can be touched but the camera.
/// </summary>
public sealed class VisitCityContextInstaller(CityCameraController camera) : IInstaller
{
    public void InstallBindings(Container container)
    {
        container.Bind<StateFactory>();
        container.BindInstance(camera);
        container.BindInstance(camera.Camera);
        container.Forward<ICityProvider, IVisitDataProvider>();
        container.Forward<IBuildingsForCityContextProvider, IVisitDataProvider>();
        container.Forward<IWondersForCityContextProvider, IVisitDataProvider>();
        container.Forward<IPlayerProvider, IVisitDataProvider>();
        container.Install<CitySceneInstaller>();

        container.Bind<OtherCityBuildingPresenter>().OnNewObject().AtOnce();
        container.Forward<BuildingPresenter, OtherCityBuildingPresenter>();
        container.Bind<City.Overlays.Expansions.ExpansionPresenter>().OnNewObject().AtOnce();
        container.Bind<VisitCityCultureBoostInfoPresenter>().OnNewObject().AtOnce();
        container.Forward<CultureBoostInfoPresenter, VisitCityCultureBoostInfoPresenter>();
        container.BindInterfacesAndSelf<CultureOutlinePresenter>();
        container.Bind<WorkerController, OtherCityWorkerController>().OnNewObject().AtOnce();
        container.Bind<StreetPresenter>().OnNewObject().AtOnce();
        container.BindInterfacesAndSelf<StreetsModel>();
        container.BindInterfacesAndSelf<StreetService>();
        container.BindInterfacesAndSelf<City.Overlays.Events.EventVfxController>();
        container.BindInterfacesAndSelf<VisitCityStateChart>();
    }
}
