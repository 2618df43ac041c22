using System.Globalization;
using Korvath.Rules.Economy;
using Korvath.Server.Features.AllianceCities;
using Korvath.Server.Features.Army;
using Korvath.Server.Features.Buildings;
using Korvath.Server.Features.TradingCultures;
using Korvath.Server.Features.Wonders;
using Korvath.Server.Features.Workers;

namespace Korvath.Server.Features.Productions;

/// <summary>Orders in a building's slots: queueing, cancelling, skipping, and buying another slot.</summary>
public sealed class QueueFeature : IFeature
{
    public void Register(FeatureRegistry server)
    {
        server.On(RequestMapping.ProductionQueue, Queue);
        server.On(
            RequestMapping.ProductionCancel,
            (call, request) =>
            {
                // The game takes a training wonder out of its slot before it cancels the orders, which the wonder
                // ended as it left: nothing is left to cancel.
                if (call.StoredWonder(request.Location) is { } stored && ((Producer)stored).Orders.Count == 0)
                    return;
                var building = call.Producer(request.Location);
                Cancel(call, building, building.OrderIn(request.Slot));
            }
        );
        server.On(RequestMapping.ProductionSkip, SkipForPremium);
        server.On(RequestMapping.ProductionSkipAll, SkipAll);
        server.On(
            RequestMapping.ProductionUnlockSlot,
            (call, request) => BuySlot(call, call.Producer(request.Location), request.AgreedPremium)
        );
        server.On(
            RequestMapping.BuildingUnlockSlot,
            (call, request) => BuySlot(call, call.Building(request.BuildingId), request.AgreedPremium)
        );
        server.On(RequestMapping.ProductionSync, (call, request) => call.Send(call.Producer(request.Location).Record));
        server.Reward<SkipProductionRewardDTO>(SkipForItem);
        server.TimePassed.Add(CompleteDue);
    }

    private static void Queue(GameCall call, ProductionQueueMultipleRequest request)
    {
        ForgetEndedOrders(call);
        foreach (var entry in request.QueuedProductions)
        {
            var building = call.Producer(entry.Location);
            var component =
                call.ComponentsOf(building)
                    .FirstOrDefault(offered => offered.Id == entry.DefinitionId && offered.Type != ProductionType.Base)
                ?? throw new Refusal($"{building.Key} takes no order for {entry.DefinitionId}.");
            Refusal.Unless(call.IsStanding(building), "It is being worked on.");
            Refusal.Unless(building.Orders.Count < call.SlotsOf(building), "All slots are taken.");

            var order = call.Plan(building, component);
            if (component.Type == ProductionType.Unit)
                order.Amount = RoomForUnits(call, building, component);

            var payment = Payment.RestWithPremium(entry.InvestedPremium?.InvestedPremium ?? []);
            var price = PriceOf(call, building, order);
            Remember(call, order, price);
            call.Apply(price, call.OriginOf(building) with { CostSource = component.Id }, payment);
            if (building.Orders.TrueForAll(other => other.IsComplete))
            {
                (order.IsStarted, order.StartedAt) = (true, call.Now.AsTimestamp());
                call.ReserveWorkers(
                    call.CityIdOf(building),
                    entry.ReservedWorkerIds,
                    component.RequiredWorkers,
                    call.OriginOf(building),
                    call.WorkplaceOf(building)
                );
                call.Radiate(building, component.Behaviours.Find<CultureBehaviourDTO>()?.Points ?? 0, call.Now);
            }
            building.Productions.Add(order);
            building.Renumber();
            call.Raise(new ProductionQueued(building, component));
            if (order.IsStarted)
                call.Raise(new ProductionBegan(building, component));
        }
    }

    private static int RoomForUnits(GameCall call, Producer building, ProductionComponentDTO component)
    {
        var squadSize = call.SquadSize(component.ProducedUnits.Keys.First());
        var room =
            (squadSize * call.SlotsOf(building))
            - call.SquadsIn(building).Sum(squad => squad.Amount)
            - building.Orders.Sum(order => order.Amount);
        Refusal.Unless(room > 0, "There is no room for more units.");
        return Math.Min(squadSize, room);
    }

    /// <summary>Every resource change counts as a price. Part of a squad costs its share of those, and nothing else.</summary>
    private static ActionChangeDTO PriceOf(GameCall call, Producer building, ProductionDTO order)
    {
        var component = call.ComponentOf(order);
        var action = call.Resolve(component.StartAction, call.OriginOf(building));
        var isTraining = order.Amount > 0;
        foreach (var price in action.ResourceChanges)
            price.Amount = -Math.Abs(
                isTraining
                    ? UnitTraining.ResourceShare(
                        price.Amount,
                        order.Amount,
                        call.SquadSize(component.ProducedUnits.Keys.First())
                    )
                    : price.Amount
            );
        var whole = new ActionChangeDTO
        {
            ResourceChanges = { action.ResourceChanges },
            Costs = { isTraining ? [] : action.Costs },
        };
        if (building.Hub is { } hub)
            call.LowerPrice(hub, whole);
        return whole;
    }

    /// <summary>Every order of the producer ends as its cancel would end it, each paying back what it paid.</summary>
    internal static void CancelAll(GameCall call, Producer producer)
    {
        foreach (var order in producer.Orders)
            Cancel(call, producer, order);
    }

    private static void Cancel(GameCall call, Producer building, ProductionDTO order)
    {
        if (order.IsRunning)
            call.End(building, order, call.Now);
        building.Drop(order);

        // What the order paid when it was queued; an order from before orders kept their price pays back today's.
        var key = KeyOf(order);
        var price =
            order.Id > 0 && call.State.Find<OrderPayment>(key) is { } record
                ? ActionChangeDTO.Parser.ParseFrom(Convert.FromBase64String(record.Price))
                : PriceOf(call, building, order);
        call.State.Remove<OrderPayment>(key);
        foreach (var paid in price.Costs.Unpacked().Concat(price.ResourceChanges))
            Refund(call, paid, call.OriginOf(building) with { CostSource = call.ComponentOf(order).Id });
    }

    /// <summary>Numbers the order, and keeps what it pays until it leaves its slot.</summary>
    private static void Remember(GameCall call, ProductionDTO order, ActionChangeDTO price)
    {
        order.Id = call.State.Get<OrderNumbers>().Next++;
        call.State.Put(
            KeyOf(order),
            new OrderPayment { OrderId = order.Id, Price = Convert.ToBase64String(price.ToByteArray()) }
        );
    }

    /// <summary>The prices of orders that have ended, been skipped or gone with their building are kept no longer.</summary>
    private static void ForgetEndedOrders(GameCall call)
    {
        if (call.State.All<OrderPayment>().Count == 0)
            return;
        var waiting = Producers(call)
            .SelectMany(producer => producer.Productions)
            .Select(production => production.Id)
            .Where(id => id > 0)
            .ToHashSet();
        call.State.RemoveAll<OrderPayment>(payment => !waiting.Contains(payment.OrderId));
    }

    /// <summary>Every place of the player's that takes orders: buildings, wonders, trade posts and the town's quarters.</summary>
    private static IEnumerable<Producer> Producers(GameCall call) =>
        call
            .State.All<BuildingDTO>()
            .Select(building => (Producer)building)
            .Concat(call.Wonders.Wonders.Select(wonder => (Producer)wonder))
            .Concat(call.State.All<TradingCultureHubDTO>().Select(hub => (Producer)hub))
            .Concat(call.QuarterProducers());

    private static string KeyOf(ProductionDTO order) => order.Id.ToString(CultureInfo.InvariantCulture);

    private static void Refund(GameCall call, IMessage cost, Origin origin)
    {
        switch (cost)
        {
            case ResourceDTO resource:
                call.Refund(call.ConcreteResource(resource.DefinitionId), Math.Abs(resource.Amount));
                break;
            case GoodCostDTO good:
                Refund(call, call.ResolveGood(good.DynamicGood, origin), origin);
                break;
            case InventoryItemCostDTO item:
                call.AddToInventory(
                    call.Design.Get<InventoryItemDefinitionDTO>(item.ItemDefinitionId),
                    Math.Abs(item.Amount)
                );
                break;
            case UnitCostDTO units:
                call.RefundUnits(units);
                break;
            case ReservedUnitCostDTO reserved:
                call.ReleaseUnits(reserved.UnitDefinitionId, Math.Abs(reserved.Amount), origin.CostSource);
                break;
            default:
                throw new Refusal($"{cost.Descriptor.Name} cannot be refunded.");
        }
    }

    private static void SkipForPremium(GameCall call, ProductionSkipRequest request)
    {
        var building = call.Producer(request.Location);
        var order = building.OrderIn(request.Slot);
        PayForSkip(call, building, order, request.AgreedPremium);
        Skip(call, building, order, request.CancelQueued);
    }

    private static void SkipForItem(GameCall call, SkipProductionRewardDTO reward, Grant grant)
    {
        var target =
            grant.Origin.Target as SelectedInBuildingTargetDTO ?? throw new Refusal("A skip needs a building.");
        Producer building = call.Building(target.BuildingId);
        Skip(call, building, building.OrderIn(target.Slot), target.CancelQueued);
    }

    /// <summary>
    /// The whole queue, every order of it, is priced as one stretch of time, all that was left of it, at the rate of the
    /// order that ran: the price that the player is shown, charged up to the figure he agreed to.
    /// </summary>
    private static void SkipAll(GameCall call, ProductionSkipAllRequest request)
    {
        var building = call.Producer(request.Location);
        var (left, perMinute) = (TimeSpan.Zero, (double?)null);
        foreach (var order in building.Orders)
        {
            if (order.IsRunning)
            {
                left += call.EndOf(building, order) - call.Now;
                perMinute ??= call.ComponentOf(order).SkipPricePerMinute;
            }
            Skip(call, building, order, cancelQueued: false);
        }
        call.ReportPremium();
        call.PayPremium(SkipCosts.Linear(left, perMinute ?? 0), request.AgreedPremium, "Finishing the whole queue");
    }

    /// <summary>An order that ran out by itself is ended for nothing.</summary>
    private static void PayForSkip(GameCall call, Producer building, ProductionDTO order, long agreed)
    {
        call.ReportPremium();
        if (order.IsRunning)
            call.PayPremium(
                SkipCosts.Linear(call.EndOf(building, order) - call.Now, call.ComponentOf(order).SkipPricePerMinute),
                agreed,
                "the order's skip"
            );
    }

    private static void Skip(GameCall call, Producer building, ProductionDTO order, bool cancelQueued)
    {
        Refusal.Unless(order.IsStarted, "The order has not started yet.");
        foreach (var waiting in building.Orders.Where(other => cancelQueued && !other.IsStarted))
            Cancel(call, building, waiting);
        if (order.IsRunning)
            call.End(building, order, call.Now);
        call.PayOut(building, order, isSkipped: true);
        building.Drop(order);
    }

    private static void BuySlot(GameCall call, Producer producer, long agreed)
    {
        Refusal.Unless(producer.Wonder is null, "A wonder has no slots to buy.");
        var bought = producer.Building?.BoughtSlots ?? producer.Hub!.BoughtSlots;
        var slot =
            call.DesignComponentsOf(producer)
                .Each<UnlockableProductionSlotDTO>()
                .FirstOrDefault(offered => offered.Order == bought + 1)
            ?? throw new Refusal("There is no further slot to buy.");
        call.Perform(new() { ResourceChanges = { slot.ResourceChanges } }, Origin.None, Payment.Agreeing(agreed));
        if (producer.Building is { } building)
            building.BoughtSlots++;
        else
            producer.Hub!.BoughtSlots++;
    }

    /// <summary>Culture first: its end changes happiness, and so how long the training of neighbours took.</summary>
    private static void CompleteDue(GameCall call)
    {
        var running = Producers(call)
            .SelectMany(building => building.Productions, (building, production) => (building, production))
            .Where(entry => !entry.production.IsComplete)
            .OrderBy(entry => entry.production.ProductionType != ProductionType.Culture)
            .ToList();

        // In queue order, so an order that its predecessor has just started is looked at next.
        foreach (var (building, production) in running.Where(entry => entry.production.IsRunning))
        {
            var end = call.EndOf(building, production);
            if (end > call.JobsDueBy)
                continue;

            call.End(building, production, end);
            if (production.ProductionType == ProductionType.Culture)
                building.Drop(production);
        }
    }
}

/// <summary>The number that the next order of the player's gets. Its name is part of the saved game.</summary>
public sealed class OrderNumbers
{
    public long Next { get; set; } = 1;
}

/// <summary>What an order paid when it was queued, under its number. Its name is part of the saved game.</summary>
public sealed class OrderPayment
{
    public long OrderId { get; set; }

    /// <summary>The price as it was paid: an <see cref="ActionChangeDTO"/>, in base 64.</summary>
    public string Price { get; set; } = "";
}
