namespace Korvath.Game.Features.Events.BoardGame;

public interface IBoardGameEventService
{
    /// <summary>Stores a new state of the event from the server.</summary>
    void UpdateState(BoardGameEventVO boardGameEventVO);

    /// <summary>Stores the state that a roll's reply brought, and ends the roll.</summary>
    void UpdateDiceRoll(BoardGameEventVO boardGameEventVO);
}
