using Google.Protobuf.WellKnownTypes;
using Korvath.Generated.Network;
using Korvath.Modules.Network;

namespace Korvath.Game.Features.Buildings;

/// <summary>The calls that several of the building services send.</summary>
public static class BuildingCalls
{
    public static BuildingIdDTO ToBuildingId(this BuildingVO building) =>
        DTOConverterService.CreateBuildingId(building.BuildingId);

    /// <summary>Tells the server that one of the building's timers has run out.</summary>
    public static void SyncBuilding(this INetworkGateway gateway, BuildingVO building, DateTime at) =>
        gateway.Request(
            RequestMapping.BuildingSync(new() { BuildingId = building.ToBuildingId(), SyncedAt = at.ToTimestamp() })
        );
}
