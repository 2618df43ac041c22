namespace Korvath.Game.Features.Battles;

/// <summary>A rectangle of cells in which one side places its squads.</summary>
public sealed record SpawnGrid(int X, int Y, int Width, int Height);
