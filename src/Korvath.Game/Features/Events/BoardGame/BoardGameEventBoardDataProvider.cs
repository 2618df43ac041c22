/*
 * Reads the board of the active board game; without one, the fields are null.
 */
namespace Korvath.Game.Features.Events.BoardGame;

public sealed class BoardGameEventBoardDataProvider(
    IInGameEventDataProvider inGameEventDataProvider,
    IResourcesDataProvider resourcesDataProvider
) : IBoardGameEventBoardDataProvider
{
    public List<BoardGameFieldVO>? GetFields() =>
        inGameEventDataProvider.GetActiveEvent<BoardGameEventVO>()?.BoardGameFields;

    /// <summary>
    /// The amount is 0 without an active board game, and also when its definition names no counter
    /// resource to look up.
    /// </summary>
    public long GetCycleCounterAmount() =>
        inGameEventDataProvider.GetActiveEvent<BoardGameEventVO>() is { CycleCounterId.Length: > 0 } running
            ? resourcesDataProvider.GetResourceAmount(running.CycleCounterId)
            : 0;
}
