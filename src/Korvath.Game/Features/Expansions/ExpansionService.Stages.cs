/*
 * Keeps a city's expansions in step with its grid areas and carries construction stages to their
 * end. UpdateGridAreaAndExpansion stores an area, and UpdateExpansions rebuilds the list and sets
 * timers for the running stages. When a timer fires, OnExpansionCompleted marks the stage,
 * releases its workers and tells the server. OnExpansionFinished, called here for stages that take
 * no time, moves the area to its next stage or to none and goes back to
 * UpdateGridAreaAndExpansion.
 */
using Google.Protobuf.WellKnownTypes;
using Korvath.Game.Features.Workers;
using Korvath.Generated.Network;
using Korvath.Modules.Timing;
using Korvath.Modules.Values;

namespace Korvath.Game.Features.Expansions;

public sealed partial class ExpansionService
{
    /// <summary>
    /// Keyed by grid area id, which the expansion made from the area shares.
    /// </summary>
    private readonly TimerMap<Guid> timers = new(clock);

    public void UpdateGridAreaAndExpansion(CityVO city, GridAreaVO gridArea)
    {
        city.GridAreas.RemoveAll(area => area.Id == gridArea.Id);
        city.GridAreas.Add(gridArea);
        UpdateExpansions(city);
        if (city.CityId != cities.SelectedCityId)
            return;

        hub.Publish(new ExpansionMessages.GridAreaAdded(gridArea));
        hub.Publish(new CityMessages.CityUpdatedMessage(city));
    }

    public void UpdateExpansions(CityVO city)
    {
        // Must run before the list is replaced, as the old keys are what the timers are found by.
        foreach (var id in city.Expansions.Keys)
            timers.Cancel(id);

        var forSale = expansions
            .GetUnlockableExpansions(city)
            .Select(definition => ExpansionHelpers.CreateExpansionByDefinition(definition, city.ExpansionSize));
        var inProgress = city.GridAreas.FindAll(area =>
            area is { ActiveConstruction: not null, ExpansionDefinition: not null }
        );
        city.Expansions = forSale
            .Concat(inProgress.Select(CreateExpansionByGridArea))
            .ToDictionary(expansion => expansion.Id);
        // Comes after the new list is in place, because a stage without duration completes at once
        // and is looked up there. That path changes GridAreas and calls this method again;
        // inProgress is a separate list, so the loop can go on.
        inProgress.ForEach(area => UpdateTimer(city, area));
    }

    private static ExpansionVO CreateExpansionByGridArea(GridAreaVO area) =>
        new(area.ExpansionDefinition!, area.Rect.Width) { Id = area.Id, ActiveConstruction = area.ActiveConstruction };

    private void UpdateTimer(CityVO city, GridAreaVO area)
    {
        if (area.ActiveConstruction is not { Started: true, Completed: false } stage)
            return;

        if (stage.Duration > TimeSpan.Zero)
        {
            // Only ids are captured, so the timer works on the city and expansion that are current
            // when it fires.
            var (cityId, areaId) = (city.CityId, area.Id);
            timers.Set(areaId, stage.CompletionTime, () => OnExpansionCompleted(cityId, areaId));
            return;
        }

        // The server finishes a stage that takes no time by itself.
        OnExpansionCompleted(city.CityId, area.Id);
        OnExpansionFinished(city, area);
    }

    private void OnExpansionCompleted(long cityId, Guid areaId)
    {
        // A stage that is already completed stops here, so its workers are released and the server
        // is told just once.
        if (
            cities.GetCityWithId(cityId) is not { } city
            || city.Expansions.GetValueOrDefault(areaId)
                is not { ActiveConstruction: { Completed: false } stage } expansion
        )
            return;

        timers.Cancel(areaId);
        // The grid area holds the same stage object, so this marks it there too.
        stage.Completed = true;
        publisher.Publish(cityId, new ExpansionMessages.ConstructionCompleted(expansion, city));
        Perform(stage.Definition.Complete, expansion);
        workers.ReleaseWorkers(city, WorkerLocationVO.OfExpansion(areaId, stage.Definition.RequiredWorkers.WorkerType));
        gateway.Request(
            RequestMapping.CitySyncUnlockArea(
                new()
                {
                    CityId = cityId,
                    GridAreaId = areaId.ToUuid(),
                    SyncedAt = time.UtcNow.ToTimestamp(),
                }
            )
        );
    }

    private void OnExpansionFinished(CityVO city, GridAreaVO area)
    {
        // Runs while the area still holds the finished stage, as must the search for the next one.
        Perform(area.ActiveConstruction?.Definition.Finish, area);
        var next = expansions.GetNextConstructionComponentForExpansion(
            area.ExpansionDefinition?.DefinitionId,
            area.ActiveConstruction
        );

        // The next stage waits for its payment.
        area.ActiveConstruction = next is null ? null : new(next) { Duration = next.Duration };
        if (city.Expansions.TryGetValue(area.Id, out var expansion))
        {
            expansion.ActiveConstruction = area.ActiveConstruction;
            expansion.IsFinished = next is null;
            if (selected.SelectedExpansionId == expansion.DefinitionId)
                selection.Value.DeselectExpansion();

            if (expansion.IsFinished)
                publisher.Publish(city.CityId, new ExpansionMessages.ConstructionFinished(expansion, city));
            else
                publisher.Publish(
                    city.CityId,
                    new ExpansionMessages.ConstructionStageFinished(expansion, city),
                    new ExpansionMessages.ConstructionStarted(area, expansion, city)
                );
        }
        // Comes last, because the rebuild drops a finished area's expansion, which the messages
        // above still carry.
        UpdateGridAreaAndExpansion(city, area);
    }
}
