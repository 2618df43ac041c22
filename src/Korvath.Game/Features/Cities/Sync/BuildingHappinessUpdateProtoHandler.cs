/*
 * Looks up the building that a happiness update names, converts the update against it and hands
 * the result to the detection service; an update for an unknown building is dropped.
 */
using Korvath.Game.Features.Buildings.Conversion;
using Korvath.Modules.Network;

namespace Korvath.Game.Features.Cities.Sync;

public sealed class BuildingHappinessUpdateProtoHandler(
    HappinessOutOfSyncDetectionService detection,
    BuildingConverterService converter,
    IBuildingsDataProvider buildings
) : BaseProtoHandler<BuildingHappinessUpdateDTO>
{
    public override void Handle(BuildingHappinessUpdateDTO any, bool isSocketPush)
    {
        if (buildings.Get((any.BuildingId?.Id).ToGuid()) is { } building)
            detection.AddHappinessUpdate(converter.Convert(any, building));
    }
}
