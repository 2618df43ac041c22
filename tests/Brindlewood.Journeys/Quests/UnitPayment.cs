using Brindlewood.Journeys.Network;
using Korvath.Game.Features.Questlines;
using Korvath.Game.Features.Tasks;
using Korvath.Game.Features.Tasks.Kinds.Army;
using Korvath.Generated.Protobuf;

namespace Brindlewood.Journeys.Quests;

/// <summary>How a player pays a quest's units: all that the army holds of the asked kind, as the quest panel offers.</summary>
internal static class UnitPayment
{
    /// <summary>Sends the army's squads towards the first unpaid unit task; false when there is none or nothing to send.</summary>
    public static bool PayUnits(this Pace.IPlayedGame game, QuestlineVO questline, DateTime now)
    {
        var tasks = game.Get<ITaskDataProvider>();
        if (
            questline
                .ActiveQuestComponent?.Tasks.OfType<PayUnitTask>()
                .FirstOrDefault(task => questline.Progress[task.Id] < tasks.GetAmount(task))
            is not { } unpaid
        )
            return false;

        var offer = tasks.GetItemPickerDataForPayUnitTask(unpaid, questline.Progress[unpaid.Id]).PlayerOwnedUnits;
        if (offer.Amount <= 0)
            return false;
        game.Get<IQuestlineService>()
            .PartialPay(questline, unpaid, offer.Definition, offer.Amount, 0, now, PartialPaymentType.PayNoPremium);
        return true;
    }
}
