using Korvath.Game.Features.PartialPayments;
using Korvath.Game.Features.Units;

namespace Korvath.Game.Features.Tasks.Kinds.Army;

public sealed class PayUnitTaskHandler(
    IMessageHubService hub,
    IPartialPaymentService payments,
    IUnitDataProvider units,
    UnitPrices prices
) : BaseTaskHandler<PayUnitTask>
{
    /// <summary>
    /// The local side of a payment, made as the server makes it at its call. Squads may have come in or gone since
    /// the rest was priced: the army gives what it holds now, and premium pays only for what is still missing, at its
    /// price now. Where that price passes what the player agreed to, or the rest was not to be bought at all, the
    /// server refuses the payment, and nothing is taken here either. The task's owner tells the server.
    /// </summary>
    public void PartialPay(
        PayUnitTask task,
        UnitDefinition unitDefinition,
        long amount,
        long agreedPremium,
        PartialPaymentType paymentType
    )
    {
        var total = Math.Abs(amount);
        var fromArmy =
            paymentType == PartialPaymentType.PayAllWithPremium
                ? 0
                : Math.Min(total, units.GetUnitAmount(unitDefinition.DefinitionId));
        var bought = total - fromArmy;
        var price = bought > 0 ? Math.Abs(prices.InPremium(unitDefinition, bought, null)) : 0;
        if (
            bought > 0
            && (paymentType == PartialPaymentType.PayNoPremium || price == 0 || price > Math.Abs(agreedPremium))
        )
            return;

        payments.InvestUnit(unitDefinition, fromArmy, price, paymentType);
        hub.Publish(new TaskMessages.TaskUnitPayedMessage(task, total));
    }

    public long GetUpdateValue(PayUnitTask task, TaskMessages.TaskUnitPayedMessage message) =>
        message.Task.Id == task.Id ? message.Amount : 0;

    // Without a unit to pay with, the task must not look paid.
    protected override long GetAmount(PayUnitTask task) => Asked(task)?.Amount ?? 1;

    protected override string GetDescription(PayUnitTask task)
    {
        var amount = GetAmount(task);
        return Loca.GetText(
            "Base.QuestlinesPanel.PayUnit",
            [NumberLocalization.ToSimpleValue(amount), Loca.GetUnitName(Asked(task)?.DefinitionId, (int)amount)]
        );
    }

    protected override Action GetHelpAction(PayUnitTask task) => TaskGuide.Nowhere;

    private UnitVO? Asked(PayUnitTask task) =>
        units.ResolveCurrentOrPreviousAgesUnlockedUnitDefinitionByUnitType(task.DynamicUnitCost);
}
