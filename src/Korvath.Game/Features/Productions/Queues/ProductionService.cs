/*
 * Queues orders on an entity, pays for them, starts them and reports them to the server.
 * QueueProduction takes what the stock covers and either sends the order at once or keeps it in
 * the model's UnsentOrders. QueuedShortfall then tells what those still lack, and
 * StartQueuedProductions pays the rest, starts idle entities and sends the whole batch. PaidCosts
 * holds an order's whole price and NotDeductedCosts the part not yet paid, and payment and refund
 * both depend on that pair. Subclasses say which productions are theirs, what they cost and what
 * they yield.
 */
using Korvath.Engine.Injection;
using Korvath.Game.Features.TradingCultures;
using Korvath.Game.Features.Units;
using Korvath.Game.Features.Wonders;
using Korvath.Game.Features.Workers;
using Korvath.Game.Ui;
using Korvath.Generated.Network;
using Korvath.Rules.Economy;
using static Google.Protobuf.WellKnownTypes.TimeExtensions;

namespace Korvath.Game.Features.Productions.Queues;

/// <summary>The life of an order, whatever it yields. Each step changes the model first and then tells the server.</summary>
public abstract partial class ProductionService(ProductionModel model, QueueCollaborators game)
    : IProductionQueueService,
        IInitializable,
        IDisposable
{
    /// <summary>
    /// Subclasses should use this rather than their own constructor parameter, which the compiler
    /// would otherwise store a second time.
    /// </summary>
    protected QueueCollaborators Game => game;

    /// <summary>
    /// An override has to call this one, or finished orders go unheard. Passing this as the
    /// subscriber is what lets Dispose remove the subscriptions again.
    /// </summary>
    public virtual void Initialize()
    {
        game.CityChannel.Subscribe<BuildingProductionMessages.ProductionFinished>(
            message => OnFinished(message.Building, message.Production, message.FinishedAt),
            this
        );

        // A wonder's is published twice, on the city channel and on the hub. Only the latter is heard here.
        game.Hub.Subscribe<WonderReworkProductionMessages.ProductionFinished>(
            message => OnFinished(message.Wonder, message.Production, message.FinishedAt),
            this
        );
        game.Hub.Subscribe<TradingCultureMessages.ProductionFinished>(
            message => OnFinished(message.Hub, message.Production, message.FinishedAt),
            this
        );
    }

    public void Dispose()
    {
        game.Hub.UnsubscribeAll(this);
        game.CityChannel.UnsubscribeAll(this);
        GC.SuppressFinalize(this);
    }

    public void QueueProduction(Guid entityId, string definitionId, DateTime startedAt)
    {
        // A full queue is turned away silently: with two slots, a third order changes nothing.
        if (
            game.Entities.GetProducingEntity(entityId) is not { } entity
            || game.Productions.GetNonAutoProductions(entity).Count >= entity.NumberOfProductionSlots
        )
            return;

        // First throws if the entity does not offer the definition, so callers must pass one that
        // it does.
        var component = entity.GetProductionComponents().First(offered => offered.DefinitionId == definitionId);
        var production = CreateProduction(entity, component);
        if (production is UnitProductionVO { Amount: <= 0 })
            return;

        production.Duration = game.Productions.GetDuration(component, entity);
        // Taken before the order joins the entity's list, as the next free slot is the count of
        // those already there: two orders fill slots 0 and 1, and this one gets 2.
        production.SlotIndex = ProductionSlots.NextFreeSlot(entity);

        var costs = GetRequiredCosts(production, entity);
        // Compared with the stock before anything is paid, since paying lowers what is owned.
        var missing = game.CostData.GetMissingCosts(costs, entity, definitionId);
        // Other costs may stay unpaid until the queue is started, but a lack of reserved units
        // refuses the order. Nothing has been paid or added yet, so there is nothing to undo.
        if (missing.Exists(cost => cost is ReservedUnitCostVO))
        {
            game.Hub.Publish(
                new FloatingTextMessages.SpawnFloatingTextMessage(
                    Loca.GetText("Base.BuildingContextPanel.NotEnoughTradingShips"),
                    false
                )
            );
            return;
        }

        var order = new UnsentOrder(
            entityId,
            production,
            CreateQueueProductionRequest(entity, definitionId, startedAt)
        );
        costs.ForEach(cost => ModifyMissingCostAndUpdateProduction(cost, production, entity));
        // This is the whole price, including what was just noted as not deducted. Withdraw and
        // OrderRest.Plan subtract the unpaid part themselves.
        production.PaidCosts = costs;
        entity.GetActiveProductions().Add(production);

        // It may not overtake an unsent order of the same entity, or the server would number the slots differently.
        if (
            missing.Count == 0
            && game.Productions.HasRunningWorkerProduction(entityId)
            && !model.UnsentOrders.Exists(unsent => unsent.EntityId == entityId)
        )
            Send([order], startedAt, totalInvestedPremium: 0);
        else
            model.UnsentOrders.Add(order);
        game.Announcer.RequestProductionQueued(entity, production);
    }

    /// <summary>
    /// Only reads, so it can be asked repeatedly as the stock changes. The units callback turns a
    /// missing unit cost into a unit; without it, or where it gives null, the list of units has no
    /// entry for that cost.
    /// </summary>
    public Shortfall QueuedShortfall(Func<UnitCostVO, UnitVO?>? units = null)
    {
        var rest = OrderRest.Plan(model, game.Entities, game.CostData);
        // All is also true for an empty plan, which keeps rest[0] below from failing when nothing
        // is waiting.
        if (rest.All(order => order.Missing.Count == 0))
            return Shortfall.None;

        List<ICostVO> missing = [.. rest.SelectMany(order => order.Missing).Summed()];
        // Premium is added up by cost across orders: if two orders need 3 and 2 for the same cost,
        // the result has one entry of 5.
        return new(
            [
                .. game
                    .CostData.ConvertCostsToResources(missing, rest[0].Entity)
                    .Select(resource => resource with { Amount = Math.Abs(resource.Amount) }),
            ],
            [.. missing.OfType<UnitCostVO>().Select(cost => units?.Invoke(cost)).OfType<UnitVO>()],
            rest.SelectMany(order => order.Premium)
                .GroupBy(price => price.Key)
                .ToDictionary(same => same.Key, same => same.Sum(price => price.Value))
        )
        {
            Costs = missing,
        };
    }

    public void StartQueuedProductions(
        Guid entityId,
        string definitionId,
        DateTime startedAt,
        long totalInvestedPremium
    )
    {
        // totalInvestedPremium is a ceiling. If the rest costs 30 and 20 was agreed, the orders
        // with unpaid costs are withdrawn and refunded; at exactly 30 the purchase goes ahead.
        var rest = OrderRest.Plan(model, game.Entities, game.CostData);
        // More than was agreed is never taken: what still lacks then stays unbought, as if the offer was declined.
        if (rest.Sum(order => order.Price) > totalInvestedPremium)
        {
            ClearQueuedUnaffordableProductions();
            // Planned again, because the withdrawals changed both the list of orders and the
            // stock.
            rest = OrderRest.Plan(model, game.Entities, game.CostData);
        }

        List<UnsentOrder> orders = [.. model.UnsentOrders];
        if (orders.Count == 0)
            return;

        model.UnsentOrders.Clear();
        // Has to come before StartIfIdle, which can only start an order that is on the entity's
        // list.
        orders.ForEach(RestoreIfReplaced);
        // Has to come before Send, because it writes the start time and premium into the entries
        // that Send passes on.
        var price = PayRest(rest, startedAt);
        var entities = orders
            .Select(order => game.Entities.GetProducingEntity(order.EntityId))
            .OfType<IProducingEntity>()
            .Distinct()
            .ToList();
        foreach (var entity in entities)
        {
            game.Slots.StartIfIdle(entity, startedAt);
            if (
                entity.Id == entityId
                && entity.GetProductionComponents().Find(offered => offered.DefinitionId == definitionId)
                    is { } component
            )
                game.Announcer.QueueStarted(entity, component);
        }

        // Before the timers: an order that takes no time would let its workers go before the call has named them.
        Send(orders, startedAt, price);
        entities.ForEach(entity => game.Timers.UpdateTimers(entity, startedAt));
    }

    public void ClearQueuedUnaffordableProductions()
    {
        // FindAll returns a list of its own, so UnsentOrders can shrink inside the loop.
        foreach (var order in model.UnsentOrders.FindAll(order => order.Production.NotDeductedCosts.Count > 0))
        {
            model.UnsentOrders.Remove(order);
            if (game.Entities.GetProducingEntity(order.EntityId) is { } entity)
                Withdraw(entity, order.Production, game.Time.UtcNow, ResourceUpdateSource.RefundCost);
        }
    }

    public void UnlockSlot(Guid entityId)
    {
        if (game.Entities.GetProducingEntity(entityId) is not { NextProductionSlot: { } slot } entity)
            return;

        // The slot's changes are negative for what it costs, so a premium change of -50 is applied
        // as it stands and reported below as an agreed 50.
        slot.ResourceChanges.ForEach(change => game.Resources.ModifyResource(change));
        entity.BoughtSlots++;
        game.Announcer.SlotBought(entity);
        game.Gateway.Request(
            RequestMapping.ProductionUnlockSlot(
                new()
                {
                    Location = game.Locations.GetLocationDto(entity),
                    UnlockedAt = game.Time.UtcNow.ToTimestamp(),
                    AgreedPremium = -slot
                        .ResourceChanges.Where(change => change.DefinitionId == ResourceAmounts.Premium)
                        .Sum(change => change.Amount),
                }
            )
        );
    }

    /// <summary>Whether the production is of this service's kind.</summary>
    protected abstract bool Runs(ProductionVO production);

    protected abstract ProductionVO CreateProduction(IProducingEntity entity, ProductionComponent component);

    /// <summary>
    /// The result is stored as PaidCosts when an order is queued; Withdraw asks again only for an
    /// order that has none stored.
    /// </summary>
    protected abstract List<ICostVO> GetRequiredCosts(ProductionVO production, IProducingEntity entity);

    /// <summary>Grants the resources or units that a skipped order yields, before it leaves its slot.</summary>
    /// <returns>The resources granted; none for an order that yields units or nothing.</returns>
    protected virtual List<ResourceVO> AddProducedResourcesViaRelatedService(
        IProducingEntity entity,
        ProductionVO production,
        DateTime updateAt
    ) => [];

    /// <summary>Grants the rewards that a skipped order yields, before it leaves its slot.</summary>
    protected virtual List<IReward> AddProducedRewardsViaRelatedService(
        IProducingEntity entity,
        ProductionVO production,
        DateTime updateAt
    ) => [];

    /// <summary>
    /// By default the ended order keeps its slot and only the next one is started. An override that
    /// frees the slot, as for culture, must still see to the successor.
    /// </summary>
    protected virtual void OnTimeUp(IProducingEntity entity, ProductionVO production, DateTime finishedAt) =>
        game.Slots.StartNextProduction(entity, production, finishedAt);

    /// <summary>The component's costs and resource changes, lowered by boosts.</summary>
    protected List<ICostVO> GetBoostedCosts(ProductionVO production, IProducingEntity entity, object? resourceOrigin) =>
        game.Boosts.ApplyCostBoosts(
            entity,
            [
                .. production.Definition.GetCosts(game.CostData, entity),
                .. production.Definition.GetRequiredResourceChanges(game.ResourceData, resourceOrigin),
            ]
        );

    /// <summary>What finishing the production costs: its finish action's costs, as they stand.</summary>
    protected virtual List<ICostVO> GetFinishCosts(ProductionVO production, IProducingEntity entity) =>
        production.Definition.GetFinishCosts(game.CostData, entity);

    protected void PayFinishCosts(ProductionVO production, IProducingEntity entity) =>
        GetFinishCosts(production, entity).ForEach(cost => game.Costs.PayCost(cost, entity, production.DefinitionId));

    private void OnFinished(IProducingEntity entity, ProductionVO production, DateTime finishedAt)
    {
        // Every service subscribes to the same messages, so without this check an order would be
        // handled by services of other kinds too.
        if (Runs(production))
            OnTimeUp(entity, production, finishedAt);
    }

    /// <summary>The server may have replaced the entity since, by a record that lacks the unsent order.</summary>
    private void RestoreIfReplaced(UnsentOrder order)
    {
        if (
            game.Entities.GetProducingEntity(order.EntityId) is not { } entity
            || entity.GetActiveProductions().Contains(order.Production)
        )
            return;

        // Added at the end of the list, where its old slot number may no longer fit, hence the
        // renumbering.
        entity.GetActiveProductions().Add(order.Production);
        ProductionSlots.UpdateProductionSlotIndices(entity);
    }

    /// <summary>Pays what the player owns of the cost, and keeps the rest as not deducted.</summary>
    private void ModifyMissingCostAndUpdateProduction(ICostVO cost, ProductionVO production, IProducingEntity entity)
    {
        var owned = game.CostData.GetOwnedAmount(cost, entity, production.DefinitionId);
        // For a price of 100 with 60 in stock, 40 is noted as not deducted and -60 is paid now.
        var shortfall = Math.Abs(cost.Amount) - owned;
        if (shortfall > 0)
            production.NotDeductedCosts.Add(cost.Copy(shortfall));
        game.Costs.PayCost(
            shortfall > 0 ? cost.Copy(-owned) : cost,
            entity,
            production.DefinitionId,
            ResourceUpdateSource.QueuedProduction
        );
    }

    /// <summary>Takes an order out of its slot, and refunds what it has paid.</summary>
    private void Withdraw(IProducingEntity entity, ProductionVO production, DateTime at, ResourceUpdateSource source)
    {
        game.Slots.RemoveProduction(entity, production, at, production.IsRunning);
        foreach (var cost in production.PaidCosts ?? GetRequiredCosts(production, entity))
        {
            // The unpaid part must not be refunded: a price of 100 with 40 not deducted gives back
            // 60.
            var unpaid = production.NotDeductedCosts.Find(missing => missing.CostId == cost.CostId)?.Amount ?? 0;
            game.Costs.RefundCost(cost.Copy(Math.Abs(cost.Amount) - unpaid), entity, production.DefinitionId, source);
        }
    }

    /// <summary>Takes from stock what the orders now find there, buys the rest, and names each order's price.</summary>
    /// <returns>The premium that the rest costs.</returns>
    private long PayRest(IReadOnlyList<OrderRest> plan, DateTime startedAt)
    {
        foreach (var cost in plan.SelectMany(order => order.Whole).Summed())
        {
            var unpaid = plan.Sum(order => OrderRest.Unpaid(order.Production, cost.CostId));
            var lacking = plan.SelectMany(order => order.Missing).Where(rest => rest.CostId == cost.CostId);
            // Goods may have come in since queueing. If 40 was unpaid and the plan now lacks only
            // 15, the difference of 25 is taken from stock here and the 15 is bought with premium.
            if (unpaid - lacking.Sum(rest => Math.Abs(rest.Amount)) is > 0 and var cameIn)
                game.Costs.PayCost(
                    cost.Copy(-cameIn),
                    plan[0].Entity,
                    plan[0].Production.DefinitionId,
                    ResourceUpdateSource.QueuedProduction
                );
        }

        foreach (var order in plan)
        {
            // From here on the order counts as paid in full, so a later Withdraw refunds its whole
            // price.
            order.Production.NotDeductedCosts.Clear();
            order.Order.Entry.StartedAt = startedAt.ToTimestamp();
            order.Order.Entry.InvestedPremium = new()
            {
                PartialPaymentType =
                    order.Price > 0 ? PartialPaymentType.PayRestWithPremium : PartialPaymentType.PayNoPremium,
                InvestedPremium = { order.Premium },
            };
        }

        var price = plan.Sum(order => order.Price);
        if (price > 0)
            game.Resources.ModifyResource(
                ResourceAmounts.Premium,
                -price,
                source: ResourceUpdateSource.QueuedProduction
            );
        return price;
    }

    /// <summary>
    /// A draft that stays with the order: PayRest overwrites its time and premium if it waits, and
    /// Send adds the workers.
    /// </summary>
    private ProductionQueueRequest CreateQueueProductionRequest(
        IProducingEntity entity,
        string definitionId,
        DateTime startedAt
    ) =>
        new()
        {
            Location = game.Locations.GetLocationDto(entity),
            DefinitionId = definitionId,
            StartedAt = startedAt.ToTimestamp(),
            // What premium it may take is agreed when the queue is started.
            InvestedPremium = new() { PartialPaymentType = PartialPaymentType.PayNoPremium },
        };

    private void Send(List<UnsentOrder> orders, DateTime startedAt, long totalInvestedPremium)
    {
        var request = new ProductionQueueMultipleRequest
        {
            StartedAt = startedAt.ToTimestamp(),
            TotalInvestedPremium = totalInvestedPremium,
        };
        foreach (var (entityId, production, entry) in orders)
        {
            if (game.Entities.GetProducingEntity(entityId) is not { } entity)
                continue;

            // Reserved workers are read only now, so that the entry names those held at the time
            // of sending. Without a workplace or a city, it names none.
            if (game.Locations.GetWorkerLocationVo(entity, production.Definition) is { } workplace)
                entry.ReservedWorkerIds.Add(
                    game.Cities.GetCity(entity)?.Workers.GetReserved(workplace).ToUuids() ?? []
                );
            request.QueuedProductions.Add(entry);
        }
        game.Gateway.Request(RequestMapping.ProductionQueue(request));
    }
}
