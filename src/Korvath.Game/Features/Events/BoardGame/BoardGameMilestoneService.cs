using Google.Protobuf.WellKnownTypes;
using Korvath.Game.Ui.Display.Events;
using Korvath.Generated.Network;
using Korvath.Modules.Network;
using Korvath.Modules.Timing;

namespace Korvath.Game.Features.Events.BoardGame;

/// <summary>
/// A milestone met during a roll is met only by what the roll has done, which the server learns from the roll's own
/// call: the collection is sent after it.
/// </summary>
public sealed class BoardGameMilestoneService(
    INetworkGateway networkGateway,
    IActionService actionService,
    IDateTimeProvider dateTimeProvider,
    BoardGameEventsConfig config,
    BoardGameMoveState moveState
) : IBoardGameMilestoneService
{
    public void Collect(BoardGameEventVO boardGameEvent, BoardGameMilestoneDefinition milestone)
    {
        var display = config
            .GetConfig(boardGameEvent.DefinitionId)
            ?.MilestoneConfigs.FirstOrDefault(entry => entry.Group == milestone.Group);
        actionService.Perform(
            BoardGameBoardService.Feature,
            milestone.Collect,
            boardGameEvent.RandomSeed,
            display?.CompletionSfx
        );
        var request = new CollectBoardGameMilestoneRequest
        {
            EventDefinitionId = boardGameEvent.DefinitionId,
            MilestoneDefinitionId = milestone.DefinitionId,
            RequestAt = dateTimeProvider.UtcNow.ToTimestamp(),
        };
        moveState.AfterRoll(() => networkGateway.Request(RequestMapping.BoardGameEventCollectMilestone(request)));
    }
}
