namespace Korvath.Server.Features.Battles;

/// <summary>
/// A wave has ended, won or lost, and its losses are booked. Raised once per wave. <paramref name="WonBattle"/>: it was
/// the battle's last, and won it (<see cref="WaveJudge.IsWon"/>).
/// <paramref name="UsedUnitTypes"/> and <paramref name="Commanders"/>: what the player has used in
/// this wave and the ones before it.
/// </summary>
public sealed record BattleWaveCompleted(
    RunningBattleDTO Battle,
    bool WonBattle,
    IReadOnlySet<string> UsedUnitTypes,
    IReadOnlySet<string> Commanders
);
