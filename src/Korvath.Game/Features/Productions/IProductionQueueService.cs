using Korvath.Game.Features.Units;

namespace Korvath.Game.Features.Productions;

/// <summary>
/// The player's orders in an entity's slots. Queueing pays at once; the server hears of it when the queue is started.
/// </summary>
public interface IProductionQueueService
{
    /// <summary>Pays what the player has of the costs. Does nothing when all slots are taken.</summary>
    void QueueProduction(Guid entityId, string definitionId, DateTime startedAt);

    /// <summary>
    /// What the unsent orders lack now, priced as starting them would buy it; read it anew at the confirming click.
    /// </summary>
    /// <param name="units">Names the squads that missing unit costs stand for.</param>
    Shortfall QueuedShortfall(Func<UnitCostVO, UnitVO?>? units = null);

    /// <summary>
    /// Sends the unsent orders, stating <paramref name="startedAt"/>: what they lack is then taken from stock where it
    /// has come in since they were queued, and the rest bought at its price now, as the server will do.
    /// </summary>
    /// <param name="totalInvestedPremium">
    /// The most that the player agreed to pay for what they lack. Orders whose rest would cost more are dropped, and
    /// what they paid given back.
    /// </param>
    void StartQueuedProductions(Guid entityId, string definitionId, DateTime startedAt, long totalInvestedPremium);

    /// <summary>Drops the unsent orders that lack something, and refunds what they paid.</summary>
    void ClearQueuedUnaffordableProductions();
    void CancelProduction(IProducingEntity entity, int slotIndex, DateTime canceledAt);

    /// <param name="agreedPremium">The price on show, the most that the player agreed to; else the price at this call.</param>
    void SkipProductionWithPremium(
        IProducingEntity entity,
        int slotIndex,
        DateTime skippedAt,
        bool cancelQueued,
        long? agreedPremium = null
    );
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
