namespace Korvath.Game.Features.Productions;

/// <summary>
/// The player's orders in an entity's slots. Queueing pays at once; the server hears of it when the queue is started.
/// </summary>
public interface IProductionQueueService
{
    /// <summary>Pays what the player has of the costs. Does nothing when all slots are taken.</summary>
    void QueueProduction(Guid entityId, string definitionId, DateTime startedAt);

    /// <param name="totalInvestedPremium">The price of what the queued orders lack.</param>
    void StartQueuedProductions(Guid entityId, string definitionId, DateTime startedAt, long totalInvestedPremium);

    /// <summary>Drops the unsent orders that lack something, and refunds what they paid.</summary>
    void ClearQueuedUnaffordableProductions();
    void CancelProduction(IProducingEntity entity, int slotIndex, DateTime canceledAt);
    void SkipProductionWithPremium(IProducingEntity entity, int slotIndex, DateTime skippedAt, bool cancelQueued);
    void UseSkipProductionRewardItem(
        IProducingEntity entity,
        int slotIndex,
        DateTime skippedAt,
        bool cancelQueued,
        bool isWorkerProduction
    );

    /// <summary>The local part of every skip: it grants the yield and frees the slot.</summary>
    void SkipProduction(
        ProductionVO production,
        IProducingEntity producingEntity,
        bool cancelQueued,
        DateTime skippedAt,
        Action? premiumAction = null
    );
    void UnlockSlot(Guid entityId);
}
