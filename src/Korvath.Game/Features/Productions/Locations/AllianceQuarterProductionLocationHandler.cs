using Google.Protobuf.WellKnownTypes;
using Korvath.Game.Features.AllianceCities;
using Korvath.Game.Features.Workers;
using Korvath.Generated.Network;

namespace Korvath.Game.Features.Productions.Locations;

/// <summary>A quarter of the alliance's town: named by its server id; its productions take no workers of the city.</summary>
public sealed class AllianceQuarterProductionLocationHandler : ProductionLocationHandler<AllianceQuarterVO>
{
    public override ProductionLocationType GetLocationType() => ProductionLocationType.AllianceQuarter;

    protected override Any CreateLocationDto(AllianceQuarterVO quarter) =>
        Any.Pack(DTOConverterService.CreateAllianceQuarterProductionLocation(quarter.AllianceQuarterId));

    protected override WorkerLocationVO? CreateWorkerLocationVo(
        AllianceQuarterVO quarter,
        ProductionComponent productionComponent
    ) => null;

    // The server sends a quarter's productions by itself.
    protected override NetworkAction? CreateSyncRequest(AllianceQuarterVO quarter) => null;
}
