namespace Korvath.Game.Features.Tasks.Kinds.Battle;

public sealed class WinConsecutiveBattleTaskHandler(IMessageHubService hub)
    : BattleTaskHandler<WinConsecutiveBattleTask>(hub)
{
    protected override string GetDescription(WinConsecutiveBattleTask task) =>
        Loca.GetText("Base.QuestlinesPanel.WinConsecutiveBattleTask", [task.Amount], task.PluralCount);
}
