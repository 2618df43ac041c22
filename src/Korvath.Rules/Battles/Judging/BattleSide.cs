namespace Korvath.Rules.Battles.Judging;

/// <summary>The squads that one side fields in a wave, and the abilities that it casts.</summary>
public sealed record BattleSide(IReadOnlyList<BattleSquad> Squads, IReadOnlyList<BattleAbility> Abilities)
{
    public float HitPoints => Squads.Sum(squad => squad.Soldiers * squad.HitPoints);
}
