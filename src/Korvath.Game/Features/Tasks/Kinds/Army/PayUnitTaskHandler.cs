using Korvath.Game.Features.PartialPayments;
using Korvath.Game.Features.Units;

namespace Korvath.Game.Features.Tasks.Kinds.Army;

public sealed class PayUnitTaskHandler(IMessageHubService hub, IPartialPaymentService payments, IUnitDataProvider units)
    : BaseTaskHandler<PayUnitTask>
{
    /// <summary>The local side of a payment. The task's owner tells the server.</summary>
    public void PartialPay(
        PayUnitTask task,
        UnitDefinition unitDefinition,
        long totalAmount,
        long playerOwnedAmount,
        long investedPremium,
        PartialPaymentType paymentType
    )
    {
        payments.InvestUnit(unitDefinition, playerOwnedAmount, investedPremium, paymentType);
        hub.Publish(new TaskMessages.TaskUnitPayedMessage(task, Math.Abs(totalAmount)));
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
