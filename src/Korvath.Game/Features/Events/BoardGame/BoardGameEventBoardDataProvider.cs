namespace Korvath.Game.Features.Events.BoardGame;

public interface IBoardGameEventBoardDataProvider
{
    /// <summary>None while no board game runs.</summary>
    List<BoardGameFieldVO>? GetFields();

    /// <summary>0 while no board game runs.</summary>
    long GetCycleCounterAmount();
}

public sealed class BoardGameEventBoardDataProvider(
    IInGameEventDataProvider inGameEventDataProvider,
    IResourcesDataProvider resourcesDataProvider
) : IBoardGameEventBoardDataProvider
{
    public List<BoardGameFieldVO>? GetFields() =>
        inGameEventDataProvider.GetActiveEvent<BoardGameEventVO>()?.BoardGameFields;

    public long GetCycleCounterAmount() =>
        inGameEventDataProvider.GetActiveEvent<BoardGameEventVO>() is { CycleCounterId.Length: > 0 } running
            ? resourcesDataProvider.GetResourceAmount(running.CycleCounterId)
            : 0;
}
