using Korvath.Game.Features.Questlines;
using Korvath.Game.Features.Tasks.Kinds.Army;
using Korvath.Game.Features.Tasks.Kinds.Stock;
using Korvath.Game.Features.Tracking.PremiumSpend;
using Task = Korvath.Game.Features.Tasks.Task;

namespace Korvath.Game.Ui.Panels.Questlines;

public sealed partial class QuestlinesPanelPresenter
{
    /// <summary>
    /// How long after Deliver opened its picker a press on Deliver again is still the opening one, in seconds: a
    /// hurried player's two presses 0.6 s apart, slower than a double click, shut the picker that the first had opened,
    /// and another's 0.9 s apart. As long as a press where a closed view stood is still aimed at that view.
    /// </summary>
    private const double HurriedRepeatSeconds = Engine.Ui.EventSystem.ClosedViewGraceSeconds;

    /// <summary>When Deliver last opened the picker, on the frames' unscaled clock.</summary>
    private double pickerOpenedAt = double.NegativeInfinity;

    /// <summary>The questline, quest and task that the open picker pays into, and how much of it was paid then.</summary>
    private (string Questline, string Quest, string Task, long Paid)? pickedTask;

    /// <summary>
    /// Whether a word on a questline tells of the picker's own task just as it stood when the picker opened, as the
    /// server's word on a collect that the panel had shown already: the picker stays. A hurried player who pressed
    /// Deliver on the next quest as soon as its rows came saw the picker vanish under his hand when that word came over
    /// a slow line. Any other word may have changed what the picker offers, or moved the card it points at.
    /// </summary>
    private bool EchoesThePickedTask(QuestlineVO updated) =>
        itemPickerView.Owner.IsActive
        && pickedTask is var (questline, quest, task, paid)
        && updated.DefinitionId == questline
        && updated.ActiveQuestComponentId == quest
        && updated.Progress.GetValueOrDefault(task) == paid;

    /// <summary>The payment that the open picker is for, while it is one of a resource.</summary>
    private (QuestlineVO Questline, PayResourceTask Task)? picking;

    /// <summary>
    /// Stock that comes in or goes while the picker is open moves its bounds; an amount the player chose stays, and
    /// one left on all that he held follows what he holds now.
    /// </summary>
    private void FollowStock(ResourceMessages.ResourceUpdatedMessage message)
    {
        if (picking is not var (questline, task) || !itemPickerView.Owner.IsActive)
            return;
        var data = tasks.GetItemPickerDataForPayResourceTask(task, questline.Progress.GetValueOrDefault(task.Id));
        if (data.TotalResource.DefinitionId != message.Resource.DefinitionId)
            return;
        itemPickerView.FollowResourceAmounts(data.PlayerOwnedResource, data.PaidResource, data.TotalResource);
    }

    private void OnPartialPayClicked(QuestlineVO questline, Task task, Engine.Ui.UiRect buttonTarget)
    {
        if (itemPickerView.Owner.IsActive)
        {
            // A second tap closes the picker; the second press of a double click is the first tap still, and leaves
            // open what it opened, and so is a hurried second press a moment later, before the player has seen it.
            if (
                buttonTarget.Get<Engine.Ui.Button>() is not { ClickCount: > 1 }
                && Time.UnscaledElapsed - pickerOpenedAt >= HurriedRepeatSeconds
            )
                itemPickerView.DisableSelf();
            return;
        }

        pickerOpenedAt = Time.UnscaledElapsed;

        var paid = questline.Progress.GetValueOrDefault(task.Id);
        picking = task is PayResourceTask asked ? (questline, asked) : null;
        pickedTask = (questline.DefinitionId, questline.ActiveQuestComponentId, task.Id, paid);
        switch (task)
        {
            case PayResourceTask payResource:
                itemPickerView.UpdateResourceAndPosition(
                    tasks.GetItemPickerDataForPayResourceTask(payResource, paid),
                    buttonTarget,
                    resource =>
                        questlineService.PartialPay(
                            questline,
                            payResource,
                            resource,
                            clock.UtcNow,
                            PartialPaymentType.PayNoPremium,
                            0
                        ),
                    (resource, premium, _) =>
                        questlineService.PartialPay(
                            questline,
                            payResource,
                            resource,
                            clock.UtcNow,
                            PartialPaymentType.PayRestWithPremium,
                            premium
                        ),
                    () => cityState.RequestedStateAfterTrading = QuestlineStateEvents.SwitchToQuestlinesModeEvent
                );
                itemPickerView.SetTrackingData(
                    PremiumSpendAttemptQuestFeatures.MainType.Quest,
                    PremiumSpendAttemptQuestFeatures.SubType.QuestPayResourcesBuy,
                    task.Id
                );
                break;
            case PayUnitTask payUnit:
                itemPickerView.UpdateUnitAndPosition(
                    tasks.GetItemPickerDataForPayUnitTask(payUnit, paid),
                    buttonTarget,
                    unit =>
                        questlineService.PartialPay(
                            questline,
                            payUnit,
                            unit.Definition,
                            unit.Amount,
                            0,
                            clock.UtcNow,
                            PartialPaymentType.PayNoPremium
                        ),
                    (definition, total, _, premium, _) =>
                        questlineService.PartialPay(
                            questline,
                            payUnit,
                            definition,
                            total,
                            premium,
                            clock.UtcNow,
                            PartialPaymentType.PayRestWithPremium
                        )
                );
                itemPickerView.SetTrackingData(
                    PremiumSpendAttemptQuestFeatures.MainType.Quest,
                    PremiumSpendAttemptQuestFeatures.SubType.QuestPayUnitsBuy,
                    task.Id
                );
                break;
        }
    }
}
