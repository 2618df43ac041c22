using Korvath.Game.Features.Productions.Behaviours;
using Korvath.Game.Features.Productions.Running;

namespace Korvath.Game.Features.Productions.Queues;

/// <summary>Moves an entity's queue along: one order runs at a time, and the slots stay without gaps.</summary>
public sealed class ProductionSlots(
    IProductionDataProvider productions,
    IProductionTimerService timers,
    IProductionBehaviourService behaviours,
    ProductionAnnouncer announcer
)
{
    public static int NextFreeSlot(IProducingEntity entity) => entity.GetActiveProductionsWithoutCustomizations().Count;

    public static void UpdateProductionSlotIndices(IProducingEntity entity)
    {
        foreach (var (slot, production) in entity.GetActiveProductionsWithoutCustomizations().Index())
        {
            if (production.Definition.ProductionType != ProductionType.Base)
                production.SlotIndex = slot;
        }
    }

    /// <summary>Starts the first waiting order, unless one is running.</summary>
    public void StartIfIdle(IProducingEntity entity, DateTime startedAt)
    {
        if (
            productions.GetNonAutoProductions(entity).Find(production => !production.IsComplete)
            is not { IsStarted: false } first
        )
            return;

        (first.StartedAt, first.IsStarted) = (startedAt, true);
        behaviours.OnStart(first, entity, startedAt);
        announcer.Started(entity, first);
    }

    /// <summary>After an order has ended, hands its workers on to the next or ends the queue.</summary>
    public void StartNextProduction(IProducingEntity entity, ProductionVO previous, DateTime startAt)
    {
        var next = productions
            .GetNonAutoProductions(entity)
            .Find(production => production != previous && !production.IsComplete);
        if (next is null)
        {
            behaviours.OnFinish(previous, entity, startAt);
            announcer.QueueCompleted(entity);
        }
        else if (!next.IsStarted)
        {
            (next.StartedAt, next.IsStarted) = (startAt, true);
            timers.UpdateTimers(entity, startAt);
            announcer.Started(entity, next);
        }
    }

    /// <param name="wasRunning">Whether it is being cut short, so that its successor is still waiting.</param>
    public void RemoveProduction(
        IProducingEntity entity,
        ProductionVO production,
        DateTime removedAt,
        bool wasRunning = false,
        bool announce = true
    )
    {
        entity.GetActiveProductions().Remove(production);
        UpdateProductionSlotIndices(entity);
        if (wasRunning)
            StartNextProduction(entity, production, removedAt);
        (entity as BuildingVO)?.CollapseHappinessMapTo(removedAt);
        timers.UpdateTimers(entity, removedAt);
        if (announce)
            announcer.Removed(entity, production);
    }
}
