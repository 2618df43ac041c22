using Korvath.Engine.Drawing;
using Korvath.Engine.Injection;
using Korvath.Game.Features.AllianceCities.Blimps;
using Korvath.Game.Features.AllianceCities.States;
using Korvath.Game.Features.City;
using Korvath.Game.Features.City.Overlays;
using Korvath.Game.Features.City.Overlays.Blimps;
using Korvath.Game.Features.Wonders;
using Korvath.Modules.Cam;
using Korvath.Modules.StateCharts;

namespace Korvath.Game.Features.AllianceCities.Town;

/// <summary>What lives as long as the town's scene: its chart, its camera, its presenters and the tap on it.</summary>
public sealed class AllianceCityContextInstaller(
    Camera cityCamera,
    CameraController cameraController,
    AllianceCityBlimpsPresenter allianceCityBlimpsPresenter,
    AllianceCityBannerPresenter allianceCityBannerPresenter
) : IInstaller
{
    public void InstallBindings(Container container)
    {
        container.Bind<StateFactory>();
        container.BindInstance(cityCamera);
        container.BindInstance(cameraController);
        container.BindInterfacesAndSelf<AllianceCityQuarterViewFactory>().AtOnce();
        // The bubbles of the player's own productions are the city's, and ask what the city's overlays ask.
        container.Forward<ICityProvider, ICitiesDataProvider>();
        container.Forward<IBuildingsForCityContextProvider, IBuildingsDataProvider>();
        container.Forward<IWondersForCityContextProvider, IWondersReworkDataProvider>();
        container.Bind<VacatedBubbleSpots>();
        container.Bind<CollectionBlimpsPresenter>().OnNewObject().AtOnce();
        container.BindInstance(allianceCityBlimpsPresenter);
        container.BindInstance(allianceCityBannerPresenter);
        container.BindInterfacesAndSelf<AllianceCityDataProvider>();
        container.Bind<AllianceCityInteractionController>().OnNewObject().AtOnce();
        container.BindInterfacesAndSelf<AllianceCityStateChart>();
    }
}
