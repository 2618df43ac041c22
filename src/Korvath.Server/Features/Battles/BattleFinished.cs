namespace Korvath.Server.Features.Battles;

/// <summary>A battle has ended for good. Raised once per battle, inside the finish call.</summary>
/// <param name="Won">Whether it was won: its last wave won (<see cref="WaveJudge.IsWon"/>), not merely the wave before a retreat.</param>
public sealed record BattleFinished(RunningBattleDTO Battle, bool Won);
