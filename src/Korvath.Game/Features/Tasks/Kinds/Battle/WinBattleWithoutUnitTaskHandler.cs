namespace Korvath.Game.Features.Tasks.Kinds.Battle;

public sealed class WinBattleWithoutUnitTaskHandler(IMessageHubService hub)
    : BattleTaskHandler<WinBattleWithoutUnitTask>(hub)
{
    protected override string GetDescription(WinBattleWithoutUnitTask task) =>
        Loca.GetText(
            "Base.QuestlinesPanel.WinBattleWithoutUnitTask",
            [task.Amount, Loca.GetUnitTypeName(task.UnitType)],
            task.PluralCount
        );
}
