using Korvath.Game.Features.Tasks.Kinds.Encounter;

namespace Korvath.Game.Features.Battles.Sources;

/// <summary>A battle fought for a quest's battle task.</summary>
public sealed record QuestlinesBattleSourceVO(QuestBattleTask QuestBattleTask) : BattleSourceVO
{
    public override string GetFeatureType() => "quest";
}
