namespace Korvath.Game.Features.Events.BoardGame;

/// <summary>The player has gone round the board this many times.</summary>
public sealed class CycleRequirement : BoardGameRequirement;
