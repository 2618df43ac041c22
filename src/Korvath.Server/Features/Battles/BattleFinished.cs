namespace Korvath.Server.Features.Battles;

/// <summary>A battle has ended for good. Raised once per battle, inside the finish call.</summary>
/// <param name="Won">Whether its last fought wave was won.</param>
public sealed record BattleFinished(RunningBattleDTO Battle, bool Won);
