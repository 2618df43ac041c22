/*
 * Steps in on orders that already sit in an entity's queue: cancels them, or ends them early for
 * premium or with an item. The public methods take an entity and mostly a slot, and look both up
 * afresh; FindSkippable also turns away orders that cannot be skipped. Cancelling goes through
 * Withdraw, which frees the slot and refunds, while premium skips go through SkipProduction, which
 * grants the yield and frees the slot. Neither of those two sends anything, so the method that
 * calls them makes the request afterwards.
 */
using Korvath.Game.Features.Inventory.Items;
using Korvath.Game.Features.Targets;
using Korvath.Generated.Network;
using static Google.Protobuf.WellKnownTypes.TimeExtensions;

namespace Korvath.Game.Features.Productions.Queues;

public abstract partial class ProductionService
{
    /// <summary>
    /// The limit is inclusive: FindSkippable refuses an order with exactly one second left and
    /// allows one with 1.5 seconds left.
    /// </summary>
    private static readonly TimeSpan TooShortToSkip = TimeSpan.FromSeconds(1);

    public void CancelProduction(IProducingEntity entity, int slotIndex, DateTime canceledAt)
    {
        if (FindOrder(entity, slotIndex) is not var (current, production))
            return;

        // An order still among the unsent ones is only dropped from that list. Asking the server
        // to cancel it would name a slot that the server has not filled.
        var isKnownToServer = model.UnsentOrders.RemoveAll(order => order.Production == production) == 0;
        Withdraw(current, production, canceledAt, ResourceUpdateSource.CancelledProduction);
        if (isKnownToServer)
            game.Gateway.Request(
                RequestMapping.ProductionCancel(
                    new()
                    {
                        Location = game.Locations.GetLocationDto(current),
                        Slot = slotIndex,
                        CanceledAt = canceledAt.ToTimestamp(),
                    }
                )
            );
    }

    public void CancelAllProductions(IProducingEntity entity, DateTime canceledAt)
    {
        // SlotIndex is read anew on each pass, because every removal renumbers the orders behind
        // it. Three orders in slots 0, 1 and 2 are therefore each cancelled as slot 0, which
        // matches the server if it takes the requests in turn.
        foreach (var production in OrdersOf(entity))
            CancelProduction(entity, production.SlotIndex, canceledAt);
    }

    public void SkipProductionWithPremium(
        IProducingEntity entity,
        int slotIndex,
        DateTime skippedAt,
        bool cancelQueued,
        long? agreedPremium = null
    )
    {
        if (FindSkippable(entity, slotIndex, skippedAt) is not var (current, production))
            return;

        // The price follows the time left at skippedAt, not at the moment the player answers. It
        // is worked out before IsComplete is touched.
        var price = LinearSkipCostCalculator.Calculate(
            game.Productions.GetCompletionTime(production, current) - skippedAt,
            production.Definition.SkipCostPerMinute
        );
        // The order counts as complete while the player thinks the collection over; a no takes that back.
        production.IsComplete = true;
        var yield = game.Productions.CollectableResourcesFromProduction(skippedAt, current.Id, production, false) ?? [];
        game.Confirmation.CollectResourcesWithConfirmation(
            yield,
            current,
            isAccepted =>
            {
                // Cleared on a yes as well, so that SkipProduction reads IsRunning from the order
                // as it was before the question.
                production.IsComplete = false;
                if (!isAccepted)
                    return;

                SkipProduction(
                    production,
                    current,
                    cancelQueued,
                    skippedAt,
                    () => game.Resources.ModifyResource(price.DefinitionId, -price.Amount)
                );
                // The slot is the one asked for, since the order has left it by now and its
                // successors have moved up. An agreedPremium from the caller is only reported
                // here; the stock was charged the price computed above.
                game.Gateway.Request(
                    RequestMapping.ProductionSkip(
                        new()
                        {
                            Location = game.Locations.GetLocationDto(current),
                            Slot = slotIndex,
                            CancelQueued = cancelQueued,
                            SkippedAt = skippedAt.ToTimestamp(),
                            AgreedPremium = agreedPremium ?? price.Amount,
                        }
                    )
                );
            }
        );
    }

    public void UseSkipProductionRewardItem(
        IProducingEntity entity,
        int slotIndex,
        DateTime skippedAt,
        bool cancelQueued,
        bool isWorkerProduction
    )
    {
        if (FindSkippable(entity, slotIndex, skippedAt) is not var (current, production))
            return;
        if (game.Productions.GetSkipProductionRewardItem(current).Definition is not InventoryItemDefinition item)
        {
            CoreLogger.Info(
                LoggerGame.Game_Production,
                $"A helping hand for {entity.DefinitionId} did nothing: the player has none for it."
            );
            return;
        }
        // Neither the order nor the stock is changed here. The target carries all that is needed
        // to carry out the skip: order, entity, slot, time and whether to cancel the waiting
        // orders.
        game.Items.UseItem(
            item,
            new SelectedInBuildingTarget(production, current, cancelQueued, slotIndex, isWorkerProduction, skippedAt),
            skippedAt
        );
    }

    public void SkipAllProductions(IProducingEntity entity, DateTime skippedAt, long? agreedPremium = null)
    {
        if (game.Entities.GetProducingEntity(entity.Id) is not { } current)
            return;

        var orders = OrdersOf(current);
        // Priced before the loop, because each skip takes its order out of the queue. The sum is
        // then paid once for all orders, which is why SkipProduction gets no premiumAction.
        var price = QueueFinish.Of(game.Productions, current, orders, skippedAt).PriceAt(skippedAt);
        orders.ForEach(production => SkipProduction(production, current, cancelQueued: false, skippedAt));
        game.Resources.ModifyResource(price.DefinitionId, -price.Amount);
        game.Gateway.Request(
            RequestMapping.ProductionSkipAll(
                new()
                {
                    Location = game.Locations.GetLocationDto(current),
                    SkippedAt = skippedAt.ToTimestamp(),
                    AgreedPremium = agreedPremium ?? price.Amount,
                }
            )
        );
    }

    /// <summary>
    /// Builds the same QueueFinish that SkipAllProductions prices, so a caller can show the price
    /// before the skip is asked for.
    /// </summary>
    public QueueFinish FinishOfAll(IProducingEntity entity, DateTime now) =>
        QueueFinish.Of(game.Productions, entity, OrdersOf(entity), now);

    public void SkipProduction(
        ProductionVO production,
        IProducingEntity producingEntity,
        bool cancelQueued,
        DateTime skippedAt,
        Action? premiumAction = null
    )
    {
        // Read before IsComplete is set, since RemoveProduction needs to know whether the order
        // was cut short and a successor has to be started.
        var wasRunning = production.IsRunning;
        production.IsComplete = true;
        if (cancelQueued)
        {
            // The waiting orders go before the skipped one leaves its slot. Otherwise
            // RemoveProduction would start the first of them, and it would no longer count as
            // waiting here.
            foreach (var queued in OrdersOf(producingEntity).Where(other => !other.IsStarted))
            {
                model.UnsentOrders.RemoveAll(order => order.Production == queued);
                Withdraw(producingEntity, queued, skippedAt, ResourceUpdateSource.CancelledProduction);
            }
        }

        premiumAction?.Invoke();
        PayFinishCosts(production, producingEntity);
        // The yield is granted while the order still holds its slot, and kept so that the
        // announcement can name it after the removal.
        var yielded = new SkippedYield(
            AddProducedResourcesViaRelatedService(producingEntity, production, skippedAt),
            AddProducedRewardsViaRelatedService(producingEntity, production, skippedAt)
        );
        game.Slots.RemoveProduction(producingEntity, production, skippedAt, wasRunning);
        game.Announcer.Skipped(producingEntity, production, yielded);
    }

    // Screens may hold a record of the entity that the server has since replaced, so these look it up again.
    private List<ProductionVO> OrdersOf(IProducingEntity entity) =>
        game.Entities.GetProducingEntity(entity.Id) is { } current
            ? game.Productions.GetNonAutoProductions(current)
            : [];

    /// <summary>
    /// Null stands both for a vanished entity and for an empty slot; FindSkippable tells the two
    /// apart for its log line.
    /// </summary>
    private (IProducingEntity Entity, ProductionVO Production)? FindOrder(IProducingEntity entity, int slotIndex) =>
        game.Entities.GetProducingEntity(entity.Id) is { } current
        && game.Productions.GetNonAutoProductionInSlot(current, slotIndex) is { } production
            ? (current, production)
            : null;

    /// <summary>The running order in the slot, unless it is about to end; what refuses a skip says why in the log.</summary>
    private (IProducingEntity Entity, ProductionVO Production)? FindSkippable(
        IProducingEntity entity,
        int slotIndex,
        DateTime at
    )
    {
        var order = FindOrder(entity, slotIndex);
        // The arms run from top to bottom: the first two take every null, so the later ones can
        // rely on an order being there, and the time left is only computed for one that has
        // started and is not complete.
        var refusal = order switch
        {
            null when game.Entities.GetProducingEntity(entity.Id) is null => "the building is gone",
            null => "the slot holds no order",
            { Production.IsStarted: false } => "the order has not started",
            { Production.IsComplete: true } => "the order is finished",
            var (current, production)
                when game.Productions.GetCompletionTime(production, current) - at <= TooShortToSkip =>
                "the order is about to end",
            _ => null,
        };
        if (refusal is null)
            return order;

        CoreLogger.Info(
            LoggerGame.Game_Production,
            $"A skip of slot {slotIndex} of {entity.DefinitionId} did nothing: {refusal}."
        );
        return null;
    }
}
