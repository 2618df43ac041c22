/*
 * Takes a pushed grid area of one of the player's cities, hands it to the out-of-sync detection
 * and gives a predicted free area its server id.
 */
using Korvath.Game.Features.Cities.Sync;
using Korvath.Game.Features.Expansions;
using Korvath.Modules.Network;

namespace Korvath.Game.Features.Cities.Conversion;

public sealed class GridAreaProtoHandler(
    ICitiesDataProvider cities,
    ExpansionsOutOfSyncDetectionService detection,
    IExpansionService expansions
) : BaseProtoHandler<GridAreaDTO>
{
    public override void Handle(GridAreaDTO any, bool isSocketPush)
    {
        if (cities.GetCityWithId(any.CityId) is not { } city)
            return;

        // Runs before the match below, so areas that were not predicted are reported too.
        detection.AddGridAreaPush(any);

        // A free area was predicted under an id of our own.
        if (
            any.UnlockingType == ExpansionUnlockingType.Free
            && city.FindGridArea(any.ExpansionDefinitionId) is { } predicted
        )
        {
            // The id must change before the update, which receives this same object.
            predicted.Id = any.Id.ToGuid();
            expansions.UpdateGridAreaAndExpansion(city, predicted);
        }
    }
}
