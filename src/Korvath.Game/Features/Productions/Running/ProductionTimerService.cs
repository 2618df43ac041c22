/*
 * Plans one delayed clock call for each coming turn of a running production and takes turns
 * already due at once. UpdateTimers drops the entity's old calls, splits the turns by time, stores
 * the pending ones under the entity's id and then runs the overdue ones. It repeats itself when
 * that changed the running productions. The handlers look the entity up again by id before they
 * act, and report through ProductionAnnouncer.
 */
using Korvath.Game.Features.Wonders;
using Korvath.Modules.Timing;

namespace Korvath.Game.Features.Productions.Running;

public sealed class ProductionTimerService(
    IClock clock,
    IBuildingsDataProvider buildings,
    ICitiesDataProvider cities,
    IProductionDataProvider productions,
    IProducingEntityDataProvider entities,
    IWondersReworkDataProvider wonders,
    ProductionAnnouncer announcer
) : IProductionTimerService
{
    /// <summary>
    /// By entity id. Calls that have fired stay listed until the next update or removal for that
    /// entity.
    /// </summary>
    private readonly Dictionary<Guid, List<DelayedCall>> timers = [];

    public void UpdateAllTimers(DateTime updatedAt)
    {
        List<IProducingEntity> all = [.. wonders.GetActiveWonders(), .. buildings.GetAll()];
        all.ForEach(entity => UpdateTimers(entity, updatedAt));
    }

    public void UpdateTimers(IProducingEntity producingEntity, DateTime updatedAt)
    {
        RemoveTimers(producingEntity.Id);
        var running = producingEntity.GetRunningProductions();
        // ToLookup runs at once, so all times are fixed before any turn is taken. A turn exactly
        // at updatedAt counts as overdue.
        var turns = running
            .SelectMany(production => TurnsOf(producingEntity, production))
            .ToLookup(turn => turn.At <= updatedAt);
        if (turns.Contains(false))
            timers[producingEntity.Id] = [.. turns[false].Select(turn => clock.DelaySingleCall(turn.Take, turn.At))];

        // Last, because finishing one production starts the next, which builds these timers anew.
        foreach (var overdue in turns[true])
            overdue.Take();

        // The next one was timed from where its predecessor ended, and may be over already too.
        if (turns.Contains(true) && !running.SequenceEqual(producingEntity.GetRunningProductions()))
            UpdateTimers(producingEntity, updatedAt);
    }

    public void RemoveTimers(Guid entityId)
    {
        if (timers.Remove(entityId, out var calls))
            calls.ForEach(clock.RemoveDelayedCall);
    }

    private static bool ShouldFinishInBulk(ProductionVO production) =>
        production.Definition
            is { ProductionType: ProductionType.Base, IsAutoProduction: true, CanBeEarlyCollected: false };

    /// <summary>
    /// Yields two turns for a production that can be collected early, otherwise just its
    /// completion.
    /// </summary>
    private IEnumerable<(DateTime At, Action Take)> TurnsOf(IProducingEntity entity, ProductionVO production)
    {
        if (production.Definition.CanBeEarlyCollected)
            yield return (
                productions.FirstEarlyCollectionAt(entity, production),
                () => OnProductionCanBeEarlyCollected(entity.Id)
            );
        yield return (
            productions.GetCompletionTime(production, entity),
            () => OnProductionFinished(entity.Id, production)
        );
    }

    private void OnProductionCanBeEarlyCollected(Guid entityId)
    {
        if (
            entities.GetProducingEntity(entityId) is { } entity
            && cities.GetCity(entity)?.CityId == cities.SelectedCityId
        )
            announcer.CanBeEarlyCollected(entity);
    }

    private void OnProductionFinished(Guid entityId, ProductionVO timed)
    {
        // A bulk finish may already have completed this one: with three due together, the first
        // call completes all three and the later calls stop here.
        if (timed.IsComplete || entities.GetProducingEntity(entityId) is not { } entity)
            return;

        // The server may have replaced the record that the timer holds.
        var running = entity.GetRunningProductions();
        if (
            running.Find(production =>
                production.SlotIndex == timed.SlotIndex && production.Definition == timed.Definition
            )
            is not { } current
        )
            return;

        // FindAll returns a new list, so the loop does not depend on the running list staying
        // unchanged while listeners react.
        foreach (var production in ShouldFinishInBulk(current) ? running.FindAll(ShouldFinishInBulk) : [current])
        {
            // Set before the announcement, so that listeners find the production complete.
            production.IsComplete = true;
            announcer.Finished(entity, production, productions.GetCompletionTime(production, entity));
        }
    }
}
