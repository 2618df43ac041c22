namespace Korvath.Rules.Battles.Judging;

/// <summary>
/// Both sides of one wave, whoever fields them and wherever it is fought: the attacker, whose claim is judged, and the
/// defender.
/// </summary>
/// <param name="Seconds">The wave's time; the attacker who has not won by then has lost.</param>
public sealed record BattleDefinition(BattleSide Attacker, BattleSide Defender, float Seconds);
