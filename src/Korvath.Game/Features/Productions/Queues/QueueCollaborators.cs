using Korvath.Game.Features.Boosts;
using Korvath.Game.Features.Inventory.Items;
using Korvath.Game.Features.Productions.Locations;
using Korvath.Game.Features.Productions.Running;
using Korvath.Modules.Network;
using Korvath.Modules.Timing;

namespace Korvath.Game.Features.Productions.Queues;

/// <summary>What the queue services of every kind work with.</summary>
public sealed record QueueCollaborators(
    INetworkGateway Gateway,
    IMessageHubService Hub,
    ICityChannel CityChannel,
    IDateTimeProvider Time,
    ICitiesDataProvider Cities,
    IProducingEntityDataProvider Entities,
    IProductionDataProvider Productions,
    IProductionTimerService Timers,
    IProductionLocationService Locations,
    IResourcesDataProvider ResourceData,
    IResourceService Resources,
    ICostDataProvider CostData,
    ICostService Costs,
    IBoostDataProvider Boosts,
    IInventoryItemService Items,
    IResourceCollectionConfirmationService Confirmation,
    ProductionSlots Slots,
    ProductionAnnouncer Announcer
);
