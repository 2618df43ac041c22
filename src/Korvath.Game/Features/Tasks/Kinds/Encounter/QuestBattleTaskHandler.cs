namespace Korvath.Game.Features.Tasks.Kinds.Encounter;

// TODO(battle): count the won last wave of a battle whose QuestlinesBattleSourceVO names this task.
public sealed class QuestBattleTaskHandler : BaseTaskHandler<QuestBattleTask>
{
    protected override string GetDescription(QuestBattleTask task) =>
        Loca.GetText("Base.QuestlinesPanel.QuestBattleTask");

    protected override Action? GetHelpAction(QuestBattleTask task) => null;
}
