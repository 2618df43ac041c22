using Google.Protobuf.WellKnownTypes;
using Korvath.Game.Features.AllianceCities;
using Korvath.Game.Features.Workers;
using Korvath.Generated.Network;

namespace Korvath.Game.Features.Productions.Locations;

/// <summary>A quarter of the alliance's town: named by its server id; its productions take no workers of the city.</summary>
public sealed class AllianceQuarterProductionLocationHandler : IProductionLocationHandler
{
    public ProductionLocationType GetLocationType() => ProductionLocationType.AllianceQuarter;

    public Any CreateLocationDto(IProducingEntity entity) =>
        Any.Pack(
            DTOConverterService.CreateAllianceQuarterProductionLocation(((AllianceQuarterVO)entity).AllianceQuarterId)
        );

    public WorkerLocationVO? CreateWorkerLocationVo(IProducingEntity entity, ProductionComponent productionComponent) =>
        null;

    public NetworkAction? CreateSyncRequest(IProducingEntity entity) => null;
}
