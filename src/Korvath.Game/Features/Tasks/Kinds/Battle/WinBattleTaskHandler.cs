namespace Korvath.Game.Features.Tasks.Kinds.Battle;

public sealed class WinBattleTaskHandler(IMessageHubService hub) : BattleTaskHandler<WinBattleTask>(hub)
{
    protected override string GetDescription(WinBattleTask task) =>
        Loca.GetText("Base.QuestlinesPanel.WinBattleTask", [task.Amount], task.PluralCount);
}
