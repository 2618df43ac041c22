/*
 * Receives stored data messages, converts each and hands it to the stored data service, whether it
 * was pushed or not.
 */
using Korvath.Game.Features.Buildings.Conversion;
using Korvath.Modules.Network;

namespace Korvath.Game.Features.Buildings.StoredData;

public sealed class BuildingStoredDataProtoHandler(
    BuildingConverterService converter,
    IBuildingStoredDataService storedData
) : BaseProtoHandler<BuildingStoredDataDTO>
{
    public override void Handle(BuildingStoredDataDTO any, bool isSocketPush) =>
        storedData.Store(converter.ConvertBuildingStoredData(any));
}
