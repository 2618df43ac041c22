using Google.Protobuf.WellKnownTypes;
using Korvath.Game.Features.Tasks.Kinds.Army;
using Korvath.Game.Features.Tasks.Kinds.Stock;
using Korvath.Game.Features.Units;
using Korvath.Generated.Network;
using Korvath.Modules.Network;

namespace Korvath.Game.Features.Tasks;

/// <summary>
/// Part of a payment task paid in goods or in units, on the device at once and then on the server, by the call of
/// whatever holds the task (a questline, a pool's entry) under that holder's id.
/// </summary>
public sealed class TaskPartPayments(
    PayResourceTaskHandler resourcePayments,
    PayUnitTaskHandler unitPayments,
    INetworkGateway gateway
)
{
    public void PayGoods(
        ActionBuilder<PartialPayQuestRequest> call,
        string holderId,
        PayResourceTask task,
        ResourceVO resource,
        DateTime investedAt,
        PartialPaymentType paymentType,
        long investedPremium
    )
    {
        resourcePayments.PartialPay(task, resource, paymentType);
        gateway.Request(
            call(
                new()
                {
                    Id = holderId,
                    TaskId = task.Id,
                    InvestedAt = investedAt.ToTimestamp(),
                    InvestResource = new() { DefinitionId = resource.DefinitionId, Amount = resource.Amount },
                    InvestedPremium = Math.Abs(investedPremium),
                    PartialPaymentType = paymentType,
                }
            )
        );
    }

    /// <summary>
    /// Units towards a task, priced as the server prices them at its call: the army gives what it holds of them now,
    /// and premium buys only the rest, up to what the player agreed to.
    /// </summary>
    /// <param name="agreedPremium">The most that the player agreed to pay for the rest, as priced at his click.</param>
    public void PayUnits(
        ActionBuilder<PartialPayUnitQuestRequest> call,
        string holderId,
        PayUnitTask task,
        UnitDefinition unitDefinition,
        long investedAmount,
        long agreedPremium,
        DateTime investedAt,
        PartialPaymentType paymentType
    )
    {
        unitPayments.PartialPay(task, unitDefinition, investedAmount, agreedPremium, paymentType);
        gateway.Request(
            call(
                new()
                {
                    Id = holderId,
                    TaskId = task.Id,
                    InvestedAt = investedAt.ToTimestamp(),
                    UnitCost = new() { UnitType = unitDefinition.UnitType, Amount = investedAmount },
                    InvestedPremium = Math.Abs(agreedPremium),
                    PartialPaymentType = paymentType,
                }
            )
        );
    }
}
