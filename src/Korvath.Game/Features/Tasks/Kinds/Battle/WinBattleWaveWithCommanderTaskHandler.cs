namespace Korvath.Game.Features.Tasks.Kinds.Battle;

public sealed class WinBattleWaveWithCommanderTaskHandler(IMessageHubService hub)
    : BattleTaskHandler<WinBattleWaveWithCommanderTask>(hub)
{
    protected override string GetDescription(WinBattleWaveWithCommanderTask task) =>
        Loca.GetText(
            "Base.QuestlinesPanel.WinBattleWaveWithCommanderTask",
            [task.Amount, Loca.GetCommanderName(task.CommanderName)],
            task.PluralCount
        );
}
