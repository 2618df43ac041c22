using Korvath.Game.Ui;

namespace Korvath.Game.Features.Tasks.Kinds.Battle;

public abstract class BattleTaskHandler<T>(IMessageHubService hub) : BaseTaskHandler<T>
    where T : BattleTask
{
    protected override Action? GetHelpAction(T task)
    {
        // TODO(campaign): first lead to the first interactable region, else to a treasure hunt that the player takes part in.
        hub.Publish(
            new FloatingTextMessages.SpawnFloatingTextMessage(
                Loca.GetText("Base.QuestlinesPanel.WinBattleTaskNoBattles"),
                IsLocaId: false
            )
        );
        return null;
    }
}
