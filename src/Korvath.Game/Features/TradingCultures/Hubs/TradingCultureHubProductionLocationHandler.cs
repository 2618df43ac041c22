/*
 * Turns a producing trade post into the location forms that production requests and worker
 * placement use, with the post's entity id as the key in each.
 */
using Google.Protobuf.WellKnownTypes;
using Korvath.Game.Features.Productions.Locations;
using Korvath.Game.Features.Workers;
using Korvath.Generated.Network;
using Korvath.Modules.Timing;
using Korvath.Modules.Values;

namespace Korvath.Game.Features.TradingCultures.Hubs;

/// <summary>How a trade post is named where the production calls and its ships' workers place it.</summary>
public sealed class TradingCultureHubProductionLocationHandler(IDateTimeProvider time) : IProductionLocationHandler
{
    public ProductionLocationType GetLocationType() => ProductionLocationType.TradingHub;

    /// <summary>
    /// Packing into Any stores the message type with the data, so the receiver can tell which kind
    /// of location it holds.
    /// </summary>
    public Any CreateLocationDto(IProducingEntity entity) =>
        Any.Pack(new TradingCultureHubProductionLocationDTO { TradingHubFrontendId = entity.Id.ToUuid() });

    public WorkerLocationVO CreateWorkerLocationVo(IProducingEntity entity, ProductionComponent productionComponent) =>
        WorkerLocationVO.OfTradingHub(entity.Id, productionComponent.WorkerProductionBehaviour.WorkerType);

    /// <summary>
    /// Reuses the packed location above and stamps the request with the clock's time at this call.
    /// </summary>
    public NetworkAction CreateSyncRequest(IProducingEntity entity) =>
        RequestMapping.ProductionSync(
            new() { Location = CreateLocationDto(entity), SyncAt = time.UtcNow.ToTimestamp() }
        );
}
