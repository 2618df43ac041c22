/*
 * Stores board states from the server and publishes what changed. UpdateDiceRoll, for the answer
 * to a roll, goes through UpdateState first.
 */
namespace Korvath.Game.Features.Events.BoardGame;

public sealed class BoardGameEventService(
    IInGameEventDataProvider inGameEventDataProvider,
    IInGameEventService inGameEventService,
    IMessageHubService messageHubService
) : IBoardGameEventService, IDisposable
{
    public void UpdateState(BoardGameEventVO boardGameEventVO)
    {
        // Read before the new state is stored, as the comparison needs the previous one. A first
        // state has none and publishes nothing.
        var old = inGameEventDataProvider.GetActiveEvent<BoardGameEventVO>();
        var moved = old is not null && old.Position != boardGameEventVO.Position;
        // Only additions count: from A, B to B, C is new because of C, while from A, B to B is
        // not.
        var listed = old?.Milestones.Select(milestone => milestone.DefinitionId).ToHashSet() ?? [];
        var hasNewMilestone =
            old is not null && boardGameEventVO.Milestones.Any(milestone => !listed.Contains(milestone.DefinitionId));
        inGameEventService.UpdateState(boardGameEventVO);
        if (moved || hasNewMilestone)
            messageHubService.Publish(new BoardGameEventMessages.BoardGameEventUpdated(boardGameEventVO));
    }

    public void UpdateDiceRoll(BoardGameEventVO boardGameEventVO)
    {
        UpdateState(boardGameEventVO);
        boardGameEventVO.isRolling = false;
        messageHubService.Publish(new BoardGameEventMessages.RollDiceFinished(boardGameEventVO));
    }

    public void Dispose() => messageHubService.UnsubscribeAll(this);
}
