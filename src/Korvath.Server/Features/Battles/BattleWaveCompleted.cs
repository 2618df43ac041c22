namespace Korvath.Server.Features.Battles;

/// <summary>A wave has ended, won or lost, and its losses are booked. Raised once per wave.</summary>
public sealed record BattleWaveCompleted(RunningBattleDTO Battle);
