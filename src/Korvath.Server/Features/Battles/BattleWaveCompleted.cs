namespace Korvath.Server.Features.Battles;

/// <summary>
/// A wave has ended, won or lost, and its losses are booked. Raised once per wave. <paramref name="IsLast"/>: the wave
/// was the battle's last. <paramref name="UsedUnitTypes"/> and <paramref name="Commanders"/>: what the player has used in
/// this wave and the ones before it.
/// </summary>
public sealed record BattleWaveCompleted(
    RunningBattleDTO Battle,
    bool IsLast,
    IReadOnlySet<string> UsedUnitTypes,
    IReadOnlySet<string> Commanders
);
