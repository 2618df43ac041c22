namespace Korvath.Rules.Battles.Judging;

/// <summary>How the judge's fight of a wave ended.</summary>
/// <param name="Won">Whether the attacker destroyed the defender within the wave's time.</param>
/// <param name="Seconds">When the fight ended: the attacker's win, his fall, or the wave's time.</param>
/// <param name="DefenderShare">The share of the defender's hit points still standing at the end, 0 to 1.</param>
/// <param name="AttackerLosses">The attacker's soldiers lost, squad by squad in the definition's order.</param>
public sealed record BattleOutcome(bool Won, float Seconds, float DefenderShare, IReadOnlyList<int> AttackerLosses);
