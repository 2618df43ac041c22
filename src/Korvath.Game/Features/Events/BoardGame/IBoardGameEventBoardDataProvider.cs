namespace Korvath.Game.Features.Events.BoardGame;

public interface IBoardGameEventBoardDataProvider
{
    /// <summary>None while no board game runs.</summary>
    List<BoardGameFieldVO>? GetFields();

    /// <summary>0 while no board game runs.</summary>
    long GetCycleCounterAmount();
}
