/*
 * Holds pushed grid areas by id until the request queue completes, then compares each with the
 * area of the local city. A difference is reported and the pushed area applied through the
 * expansion service. The recorded endpoints are cleared last, because every report lists them.
 */
using Korvath.Game.Features.Cities.Conversion;
using Korvath.Game.Features.Expansions;

namespace Korvath.Game.Features.Cities.Sync;

/// <summary>Applies a pushed grid area only where it differs from the prediction.</summary>
public sealed class ExpansionsOutOfSyncDetectionService(
    IMessageHubService hub,
    IExpansionService expansions,
    ICitiesDataProvider cities,
    CityConverterService converter
) : CityOutOfSyncDetector(hub)
{
    private readonly OrderedDictionary<Guid, GridAreaDTO> gridAreaPushes = [];

    public void AddGridAreaPush(GridAreaDTO gridAreaDto) => gridAreaPushes[gridAreaDto.Id.ToGuid()] = gridAreaDto;

    protected override void OnQueueCompleted()
    {
        foreach (var pushed in TakeAll(gridAreaPushes).Select(converter.Convert))
        {
            // An unknown city, or one still to be loaded on demand, is skipped, and its push is
            // not kept for later.
            if (
                cities.GetCityWithId(pushed.CityId) is not { NeedsOnDemandLoading: false } city
                || FindDifference(city.FindGridArea(pushed.Id), pushed) is not { } difference
            )
                continue;

            Report("Expansions out of sync", string.Format(difference, pushed.Id));
            expansions.UpdateGridAreaAndExpansion(city, pushed);
        }
        RequestedEndpoints.Clear();
    }

    /// <summary>
    /// Gives a format string whose {0} takes the area's id, or null when nothing differs. Only the
    /// presence of a construction counts, so two different running constructions pass as equal.
    /// </summary>
    private static string? FindDifference(GridAreaVO? local, GridAreaVO pushed)
    {
        if (local is null)
            return "GridArea with id {0} doesn't exist on Frontend";

        var (backend, frontend) = (pushed.ActiveConstruction is not null, local.ActiveConstruction is not null);
        return backend == frontend
            ? null
            : "GridArea with id {0} is out of sync. "
                + $"backendConstructionFinished={backend}, frontendConstructionFinished={frontend}";
    }
}
