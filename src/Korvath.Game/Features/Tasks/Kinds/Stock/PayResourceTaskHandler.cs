/*
 * Handles payment tasks: PartialPay invests the resource and then publishes a message, which
 * GetUpdateValue turns into progress for the task with the same id. The target and the text both
 * come from the task's GetResource, so they agree for dynamic tasks too.
 */
using Korvath.Game.Features.PartialPayments;

namespace Korvath.Game.Features.Tasks.Kinds.Stock;

public sealed class PayResourceTaskHandler(
    IMessageHubService hub,
    IResourcesDataProvider resources,
    IActionChangeService changes,
    IPartialPaymentService payments,
    ICostDataProvider costs
) : BaseTaskHandler<PayResourceTask>
{
    /// <summary>The local side of a payment. The task's owner tells the server.</summary>
    public void PartialPay(PayResourceTask task, ResourceVO investResource, PartialPaymentType paymentType)
    {
        payments.InvestResource(investResource, paymentType);
        // Math.Abs drops the sign, so investments of -50 and 50 both report 50.
        hub.Publish(new TaskMessages.TaskResourcePayedMessage(task, Math.Abs(investResource.Amount)));
    }

    public long GetUpdateValue(PayResourceTask task, TaskMessages.TaskResourcePayedMessage message) =>
        message.Task.Id == task.Id ? message.Amount : 0;

    /// <summary>
    /// For a dynamic task the target comes from the resolved change and not from the task's own
    /// Amount.
    /// </summary>
    protected override long GetAmount(PayResourceTask task) => task.GetResource(resources, changes, costs).Amount;

    protected override string GetDescription(PayResourceTask task)
    {
        var asked = task.GetResource(resources, changes, costs);
        return Loca.GetText(
            "Base.QuestlinesPanel.PayResource",
            [asked.Amount, Loca.GetResourceName(asked.DefinitionId, (int)asked.Amount)]
        );
    }

    protected override Action GetHelpAction(PayResourceTask task) => TaskGuide.Nowhere;
}
