using Korvath.Game.Features.Tasks.Kinds.Army;
using Korvath.Game.Features.Tasks.Kinds.Battle;
using Korvath.Game.Features.Tasks.Kinds.Encounter;
using Korvath.Game.Features.Tasks.Kinds.Hunt;

namespace Korvath.Game.Features.Questlines;

/// <summary>The handlers of the task kinds that a battle's end or a commander's arrival counts for.</summary>
public sealed record BattleTaskHandlers(
    QuestBattleTaskHandler QuestBattle,
    WinBattleTaskHandler Win,
    WinConsecutiveBattleTaskHandler WinConsecutive,
    WinBattleWithoutUnitTaskHandler WinWithoutUnit,
    DefeatEnemyUnitsTaskHandler DefeatEnemies,
    CompleteTreasureHuntEncounterTaskHandler HuntEncounter,
    WinBattleWaveWithCommanderTaskHandler WaveWithCommander,
    HaveCommanderTaskHandler HaveCommander
);
