using Korvath.Server.Features.Army;

namespace Korvath.Server.Features.Tasks;

/// <summary>Payments towards the payment tasks of whatever holds tasks: a quest, or an entry of a task pool.</summary>
public static class TaskPayments
{
    /// <summary>Pays resources towards a task, the stock first and, where the player agreed, the rest in premium.</summary>
    public static void PayResources(
        GameCall call,
        IEnumerable<IMessage> tasks,
        IDictionary<string, long> progress,
        PartialPayQuestRequest request,
        string owner
    )
    {
        var task =
            tasks.OfType<PayResourceTaskDTO>().FirstOrDefault(task => task.Id == request.TaskId)
            ?? throw new Refusal($"{owner} asks for no payment {request.TaskId}.");
        var resource = call.ConcreteResource(task.Resource.DefinitionId);
        Refusal.Unless(request.InvestResource?.DefinitionId == resource, $"The task asks for {resource}.");

        var missing = task.Target - Paid(progress, task.Id);
        var offered = request.InvestResource!.Amount;
        Refusal.Unless(
            offered != 0 && offered >= -missing && offered <= missing,
            $"{offered} cannot be paid where {missing} are missing."
        );

        var amount = Math.Abs(offered);
        call.Spend(
            resource,
            amount,
            new Payment(
                request.PartialPaymentType,
                new Dictionary<string, long> { [resource] = request.InvestedPremium }
            )
        );
        progress[task.Id] = Paid(progress, task.Id) + amount;
    }

    /// <summary>
    /// Pays units towards a task: those that the army holds now, and the rest, where the player agreed to premium, at
    /// the price of training them at once. Paying them all with premium leaves the army as it is.
    /// </summary>
    public static void PayUnits(
        GameCall call,
        IEnumerable<IMessage> tasks,
        IDictionary<string, long> progress,
        PartialPayUnitQuestRequest request,
        string owner
    )
    {
        var task =
            tasks.OfType<PayUnitTaskDTO>().FirstOrDefault(task => task.Id == request.TaskId)
            ?? throw new Refusal($"{owner} asks for no units {request.TaskId}.");
        var (unit, asked) =
            call.AskedUnits(task.DynamicUnitCosts?.Id ?? "")
            ?? throw new Refusal($"The player fields no unit that could pay {task.Id}.");
        Refusal.Unless(request.UnitCost?.UnitType == unit.UnitType, $"The task asks for {unit.UnitType}.");

        var missing = asked - Paid(progress, task.Id);
        // Told as a negative amount or a positive one; the least negative has no positive twin, so it is bounded first.
        var told = request.UnitCost!.Amount;
        Refusal.Unless(
            told != 0 && told >= -missing && told <= missing,
            $"{told} units cannot be paid where {missing} are missing."
        );
        var offered = Math.Abs(told);

        var type = request.PartialPaymentType;
        var fromStock = type == PartialPaymentType.PayAllWithPremium ? 0 : Math.Min(offered, call.UnitsOwned(unit.Id));
        var bought = offered - fromStock;
        if (bought > 0)
        {
            var price = call.PremiumPriceOf(unit.Id, bought);
            Refusal.Unless(
                type != PartialPaymentType.PayNoPremium && price > 0,
                $"{offered} {unit.Id} are needed, and there are {fromStock}."
            );
            call.PayPremium(price, request.InvestedPremium, $"{bought} {unit.Id}");
        }
        call.InvestUnits(unit.Id, fromStock);
        progress[task.Id] = Paid(progress, task.Id) + offered;
    }

    private static long Paid(IDictionary<string, long> progress, string taskId) =>
        progress.TryGetValue(taskId, out var paid) ? paid : 0;
}
