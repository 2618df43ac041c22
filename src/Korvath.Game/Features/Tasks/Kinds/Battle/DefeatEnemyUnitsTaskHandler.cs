/*
 * Counts enemy casualties towards a task and words it with or without a unit type; help comes from
 * the battle base class.
 */
using Korvath.Game.Features.Battles;

namespace Korvath.Game.Features.Tasks.Kinds.Battle;

public sealed class DefeatEnemyUnitsTaskHandler(IMessageHubService hub) : BattleTaskHandler<DefeatEnemyUnitsTask>(hub)
{
    protected override string GetDescription(DefeatEnemyUnitsTask task) =>
        task.UnitType == ""
            ? Loca.GetText("Base.QuestlinesPanel.DefeatEnemyUnitsTask", [task.Amount], task.PluralCount)
            : Loca.GetText(
                "Base.QuestlinesPanel.DefeatEnemyUnitsTaskWithType",
                [task.Amount, Loca.GetUnitTypeName(task.UnitType)],
                task.PluralCount
            );

    /// <summary>
    /// The outcome of the battle is not asked, so casualties in a lost one count too. With no type
    /// set, squads that lost 3 and 4 units add 7.
    /// </summary>
    public long GetUpdateValue(DefeatEnemyUnitsTask task, BattleMessages.BattleEnded message) =>
        message
            .EnemyCasualties.Where(squad => task.UnitType == "" || squad.UnitDefinition.UnitType == task.UnitType)
            .Sum(squad => (long)squad.Casualties);
}
