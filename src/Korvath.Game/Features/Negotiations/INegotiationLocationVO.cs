namespace Korvath.Game.Features.Negotiations;

/// <summary>Where a game is played; its run-time type decides how the game's place treats it.</summary>
public interface INegotiationLocationVO;
