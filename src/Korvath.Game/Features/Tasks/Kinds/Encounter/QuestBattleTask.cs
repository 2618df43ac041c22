using Korvath.Game.Features.Battles;

namespace Korvath.Game.Features.Tasks.Kinds.Encounter;

/// <summary>Win a battle that is started from the task itself.</summary>
public sealed class QuestBattleTask : Task
{
    public BattlefieldDefinition? BattlefieldDefinition { get; init; }
    public BattlefieldWavesDefinition? BattlefieldWavesDefinition { get; init; }

    public override string IconName => TaskTypeIconConstants.BattleType;
}
