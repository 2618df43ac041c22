using Korvath.Game.Features.Battles;
using Korvath.Game.Features.Tasks.Kinds.Encounter;

namespace Korvath.Game.Features.Tasks.Pools;

/// <summary>
/// A battle fought for a pool entry's battle task. Rebuilt from a running battle it knows only its selector: the task
/// and the entry come with the player's pools later.
/// </summary>
public sealed record TaskPoolBattleSourceVO(
    QuestBattleTask? QuestBattleTask,
    PoolTaskComponent? PoolTaskComponent,
    TaskPoolSelectorDefinition SelectorDefinition
) : BattleSourceVO
{
    public override string GetFeatureType() => SelectorDefinition.FeatureMainType;
}
