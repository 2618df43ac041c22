/*
 * Registers the services, handlers and models of the productions feature with the container.
 * Handlers are bound next to the service that chooses among them, and each kind of production has
 * a model and a service. A class added to the feature can be injected only once it is bound.
 */
using Korvath.Engine.Injection;
using Korvath.Game.Features.Productions.Behaviours;
using Korvath.Game.Features.Productions.Locations;
using Korvath.Game.Features.Productions.Queries;
using Korvath.Game.Features.Productions.Queues;
using Korvath.Game.Features.Productions.Running;
using Korvath.Modules.Injection;

namespace Korvath.Game.Features.Productions;

public sealed class ProductionInstaller : IInstaller
{
    public void InstallBindings(Container container)
    {
        container.BindInterfaces<ProducingEntityDataProvider>();
        container.BindInterfaces<ProductionDataProvider>();
        container.BindInterfaces<BoostResourceDataProvider>();

        // This service receives the location handlers below as a list and throws for an entity
        // whose type none of them covers, so each new location type needs its binding here. The
        // order matters only if two handlers report the same type.
        container.BindInterfaces<ProductionLocationService>();
        container.BindInterfaces<AllianceQuarterProductionLocationHandler>();
        container.BindInterfaces<BuildingProductionLocationHandler>();
        container.BindInterfaces<WonderProductionLocationHandler>();
        container.BindInterfaces<TradingCultures.Hubs.TradingCultureHubProductionLocationHandler>();

        container.BindInterfaces<ProductionBehaviourService>();
        container.BindInterfaces<CultureProductionBehaviourHandler>();
        container.BindInterfaces<WonderBonusBehaviourHandler>();
        container.BindInterfaces<WorkerProductionBehaviourHandler>();

        container.Bind<ProductionAnnouncer>();
        container.Bind<ProductionPayout>();
        container.BindInterfaces<ProductionTimerService>();
        container.BindInterfaces<BaseProductionService>();
        container.BindInterfaces<CollectProductionService>();

        container.Bind<ProductionSlots>();
        container.Bind<QueueCollaborators>();
        // A restricted binding names the classes that may be given the model, which keeps changes
        // to the queue state within few hands. Another class that is to take a model has to be
        // added to its list.
        container.BindRestricted<WorkerProductionModel>(
            typeof(WorkerProductionService),
            typeof(ProductionDataProvider)
        );
        container.BindRestricted<UnitProductionModel>(typeof(UnitProductionService), typeof(ProductionDataProvider));
        container.BindRestricted<CultureProductionModel>(typeof(CultureProductionService));
        container.BindInterfaces<WorkerProductionService>();
        container.BindInterfaces<UnitProductionService>();
        container.BindInterfaces<CultureProductionService>();
    }
}
