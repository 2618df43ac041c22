/*
 * Registers what the city feature needs in the container. InstallBindings takes the cities first,
 * then the workers and the out-of-sync detection, and finally hands over to the installers for
 * buildings, customizations and partial payments. Models that hold state are bound as restricted
 * to named classes, so other code goes through the data providers and services.
 */
using Korvath.Engine.Injection;
using Korvath.Game.Features.Cities.Conversion;
using Korvath.Game.Features.Cities.Placement;
using Korvath.Game.Features.Cities.Selection;
using Korvath.Game.Features.Cities.Sync;
using Korvath.Game.Features.Customizations;
using Korvath.Game.Features.Expansions;
using Korvath.Game.Features.PartialPayments;
using Korvath.Game.Features.Workers;
using Korvath.Game.Features.Workers.Spots;
using Korvath.Modules.Injection;
using Korvath.Modules.Network;

namespace Korvath.Game.Features.Cities;

/// <summary>The model of the player's cities. <see cref="ICityProvider"/> and the streets are bound by each city scene.</summary>
public sealed class CityInstaller : IInstaller
{
    public void InstallBindings(Container container)
    {
        BindCities(container);
        BindWorkers(container);
        BindOutOfSyncDetection(container);
        container.Install<BuildingsInstaller>();
        container.Install<CustomizationsInstaller>();
        container.Install<PartialPaymentsInstaller>();
    }

    private static void BindCities(Container container)
    {
        // The types listed are the ones meant to take the model directly. A new class that injects
        // CitiesModel has to be added here; others should ask ICitiesDataProvider.
        container.BindRestricted<CitiesModel>(
            typeof(CityService),
            typeof(CityInitService),
            typeof(CitiesDataProvider),
            typeof(CityPublisher),
            typeof(PlayerProtoHandler),
            typeof(AvailableWorkersRequirementChecker)
        );
        container.Bind<ICitiesDataProvider, CitiesDataProvider>();
        // CitiesDataProvider takes this as a Lazy, so the binding must exist although no
        // constructor here asks for it directly.
        container.Bind<BuildingLimitCaps>();
        container.BindInterfaces<CityService>();
        container.BindInterfaces<CityInitService>();
        container.BindInterfaces<CitySwitchService>();
        container.BindInterfaces<CityStatusDataProvider>();
        // Bound under its own class as well as its interfaces, so it can be requested either way.
        container.BindInterfacesAndSelf<CityConverterService>();
        container.BindProtoHandler<CityProtoHandler>();
        container.BindProtoHandler<OtherCityProtoHandler>();

        container.Bind<ICityChannel, CityChannel>();
        container.Bind<ISelectedCityChannel, SelectedCityChannel>();
        // Needs both channels bound above, since it repeats a message on the selected city's
        // channel when the ids match.
        container.Bind<CityPublisher>();
        container.Bind<CityStateChartModel>();

        container.BindInterfaces<SelectedCityDataProvider>();
        // The provider's concrete class is reserved for SelectedCityEntityService, while its
        // interfaces are bound too.
        container.BindRestrictedWithInterfaces<SelectedCityEntityDataProvider, SelectedCityEntityService>();
        container.BindInterfaces<SelectedCityEntityService>();

        container.BindInterfaces<ExpansionDataProvider>();
        container.BindInterfaces<ExpansionService>();
        container.BindProtoHandler<GridAreaProtoHandler>();
    }

    private static void BindWorkers(Container container)
    {
        container.BindInterfaces<WorkerDataProvider>();
        container.BindInterfaces<WorkerService>();
        // Only the spot service is named for this model, so changes to the available spots go
        // through it.
        container.BindRestricted<AvailableWorkerSpotModel, AvailableWorkerSpotService>();
        container.BindInterfaces<AvailableWorkerSpotService>();
        container.BindInterfaces<CityWorkerDataProvider>();
    }

    private static void BindOutOfSyncDetection(Container container)
    {
        // The detection services are marked AtOnce, unlike the other bindings here, so that they
        // do not wait for something to request them.
        container.BindInterfacesAndSelf<WorkersOutOfSyncDetectionService>().AtOnce();
        container.BindInterfacesAndSelf<HappinessOutOfSyncDetectionService>().AtOnce();
        container.BindInterfacesAndSelf<ExpansionsOutOfSyncDetectionService>().AtOnce();
        container.BindInterfacesAndSelf<BuildingsOutOfSyncDetectionService>().AtOnce();
        container.BindInterfacesAndSelf<PremiumOutOfSyncDetectionService>().AtOnce();
        // These handlers are registered with the detection rather than with the workers or
        // buildings they concern.
        container.BindProtoHandler<WorkersPushProtoHandler>();
        container.BindProtoHandler<BuildingHappinessUpdateProtoHandler>();
        container.BindProtoHandler<BuildingProtoHandler>();
    }
}
