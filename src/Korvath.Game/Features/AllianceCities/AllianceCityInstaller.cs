/*
 * Registers the alliance city's state, services, data providers, converters and network handlers
 * in the injection container. Two models hold the state, one for the city's records and one for
 * the player's selection, and each is bound together with the types named beside it. Other
 * classes, such as AllianceCityPlayerProductionService, reach the records through interfaces like
 * IAllianceCityDataProvider. The order of the converter bindings matters.
 */
using Korvath.Engine.Injection;
using Korvath.Game.Features.AllianceCities.Blimps;
using Korvath.Game.Features.AllianceCities.Bonuses;
using Korvath.Game.Features.AllianceCities.Crates;
using Korvath.Game.Features.AllianceCities.Display;
using Korvath.Game.Features.AllianceCities.Incidents;
using Korvath.Game.Features.AllianceCities.Network;
using Korvath.Game.Features.AllianceCities.Processes;
using Korvath.Game.Features.AllianceCities.Selection;
using Korvath.Game.Features.AllianceCities.Technologies;
using Korvath.Game.Features.AllianceCities.Timers;
using Korvath.Game.Features.AllianceCities.Town;
using Korvath.Modules.Injection;
using Korvath.Modules.Network;

namespace Korvath.Game.Features.AllianceCities;

public sealed class AllianceCityInstaller : IInstaller
{
    public void InstallBindings(Container container)
    {
        container.Bind<AllianceCitySceneDataProvider>();
        // The records have no locking or change events of their own, so they are bound with a
        // short list of users: AllianceCityService writes them and publishes the messages that
        // tell others of a change. Code that only needs to read should take
        // IAllianceCityDataProvider instead of widening this list.
        container.BindRestricted<AllianceCityModel>(
            typeof(AllianceCityService),
            typeof(AllianceCityDataProvider),
            typeof(AllianceCityTimerService)
        );
        container.BindInterfaces<AllianceCityDataProvider>();
        container.BindInterfaces<AllianceCityService>();
        // Bound as the class itself because AllianceCityService takes it by its concrete type. Its
        // set of pending purchases lives in the instance, so sales of quarter and production slots
        // must go through the same one to block each other's repeats.
        container.Bind<AlliancePremiumSlotSales>();
        container.BindInterfaces<AllianceCityTimerService>().AtOnce();
        container.Bind<AllianceCityTimerUpdateService>().AtOnce();
        // Selection is kept apart from the city's records, so AllianceCityService.Clear leaves it
        // as it is.
        container.BindRestricted<AllianceCitySelectedEntityModel>(
            typeof(AllianceCitySelectedEntityService),
            typeof(AllianceCitySelectedEntityDataProvider)
        );
        container.BindInterfaces<AllianceCitySelectedEntityDataProvider>();
        container.BindInterfaces<AllianceCitySelectedEntityService>();
        container.BindInterfaces<AllianceCityUiService>();
        container.Bind<States.AllianceCityKick>();
        container.BindInterfaces<AllianceCrateService>();
        container.BindInterfaces<AllianceCrateDataProvider>();
        container.BindInterfaces<AllianceCityIncidentDataProvider>();
        container.BindInterfaces<AllianceCityIncidentService>();
        container.BindInterfaces<AllianceProcessService>();
        container.BindInterfaces<AllianceCityIncidentSpotViewProvider>();
        container.BindInterfaces<AllianceCityVersionedObjectHandler>();
        container.BindInterfaces<AllianceCityPlayerProductionService>();
        container.BindInterfaces<AllianceCityProcessDataProvider>();
        container.BindInterfaces<AllianceCityQuarterBonusHandlerProvider>();
        container.BindInterfaces<AllianceCityBlimpUiDataProvider>();
        container.BindInterfaces<AllianceCityIndicatorDataProvider>();
        container.BindInterfaces<AllianceProcessUiDataProvider>();
        container.BindInterfaces<AllianceQuarterUiDataProvider>();

        // The technologies' converter first: the city's crate converter, bound after it, fills the crates.
        container.BindInterfacesAndSelf<AllianceTechnologyConverterService>();
        // Must stay below the technologies' converter for the reason given above.
        container.BindInterfacesAndSelf<AllianceCityConverterService>();
        container.BindInterfacesAndSelf<AllianceCrateCostConverterService>();
        container.BindProtoHandler<AllianceCityProtoHandler>();
        container.BindProtoHandler<AllianceQuarterProtoHandler>();
        container.BindProtoHandler<AllianceProcessProtoHandler>();
        container.BindProtoHandler<AllianceProductionProtoHandler>();
        container.BindProtoHandler<AllianceCrateCostProtoHandler>();
        container.BindProtoHandler<AllianceCityIncidentProtoHandler>();
        container.BindProtoHandler<AllianceCityIncidentSpawnDataProtoHandler>();
        container.BindProtoHandler<AllianceQuarterPlayerProductionProtoHandler>();
        container.BindProtoHandler<AllianceQuarterNoFreeSlotPushDtoProtoHandler>();
        container.BindProtoHandler<AllianceTechnologyProtoHandler>();
    }
}
