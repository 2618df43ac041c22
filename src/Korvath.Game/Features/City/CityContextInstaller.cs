/*
 * Binds the services, models and scene components of the player's own city. It builds on
 * CitySceneInstaller, which holds what a visited city needs as well, and adds what only the owner
 * uses, such as building, moving and the overlay camera. Components are each put on a new scene
 * object at once instead of waiting until something asks for them.
 */
using Korvath.Engine.Injection;
using Korvath.Game.Features.Cities.Streets;
using Korvath.Game.Features.City.Overlays;
using Korvath.Game.Features.City.Overlays.Events;
using Korvath.Game.Features.City.States;
using Korvath.Game.Ui.Panels.BuildingContext;
using Korvath.Game.Ui.Panels.HeritageVault;
using Korvath.Game.Ui.Previews;
using Korvath.Modules.StateCharts;

namespace Korvath.Game.Features.City;

/// <summary>What lives as long as the scene of the player's own city.</summary>
public sealed class CityContextInstaller(CityCameraController camera) : IInstaller
{
    public void InstallBindings(Container container)
    {
        container.Bind<StateFactory>();
        container.BindInstance(camera);
        // Bound on its own as well, for classes such as OverlayCameraController that take a plain
        // Camera and not its controller.
        container.BindInstance(camera.Camera);
        // These three forwards tie the providers that city code asks for to the data providers of
        // the player's own game.
        container.Forward<ICityProvider, ICitiesDataProvider>();
        container.Forward<IBuildingsForCityContextProvider, IBuildingsDataProvider>();
        container.Forward<IPlayerProvider, IPlayersDataProvider>();
        container.Install<CitySceneInstaller>();
        container.Install<CityOverlaysInstaller>();

        container.Bind<CityTouchModel>();
        container.Bind<VacatedBubbleSpots>();
        AddToScene<OverlayCameraController>();
        AddToScene<CityDefaultInteractionController>();
        AddToScene<CityBuildInteractionController>();
        AddToScene<CityMoveInteractionController>();
        AddToScene<CityInventoryEntryInteractionController>();

        AddToScene<BuildingContextPanelAnimationPresenter>();
        AddToScene<CityGridPresenter>();
        AddToScene<BuildingHighlightPresenter>();
        AddToScene<ExpansionHighlightPresenter>();
        // Bound under the base type, so code that asks for a WorkerController gets the city's own
        // kind. The helper below binds a type only as itself, which is why this and the street
        // presenter are written out.
        container.Bind<WorkerController, CityWorkerController>().OnNewObject().AtOnce();
        container.Bind<StreetPresenter, CityStreetPresenter>().OnNewObject().AtOnce();
        container.BindInterfacesAndSelf<StreetsModel>();
        container.BindInterfacesAndSelf<StreetService>();
        container.BindInterfacesAndSelf<EventVfxController>();
        AddToScene<OverlayBuildingPreview>();
        AddToScene<HeritageVaultBuildingPreviewPresenter>();
        container.BindInterfacesAndSelf<CityStateChart>();

        void AddToScene<T>()
            where T : Component => container.Bind<T>().OnNewObject().AtOnce();
    }
}
