/*
 * Plays a turn as coroutines over one BoardGameEventVO: Roll pays and reads the die, MoveN walks
 * that many fields, and Finish applies the landing effects, tells the listeners and sends the
 * roll. Moves of type Storm use the same steps but stop before the listeners and the report, which
 * belong to the dice move. BoardGameMoveState is begun by Roll and ended by Finish, or by the
 * cleanup in MoveN when the walk fails. The lap counter is reset on a separate path, started by
 * the BoardFinished message.
 */
using System.Collections;
using Google.Protobuf.WellKnownTypes;
using Korvath.Generated.Network;
using Korvath.Modules.Coroutines;
using Korvath.Modules.Network;
using Korvath.Modules.Timing;
using Korvath.Rules.Events;

namespace Korvath.Game.Features.Events.BoardGame;

public delegate void BoardGameMoveFinishListener(BoardGameFieldVO field, BoardGameEventVO boardGameEvent);

public delegate IEnumerator? BoardGameMoveStartListener(
    BoardGameFieldVO field,
    BoardGameEventVO boardGameEvent,
    BoardGameMovementType movementType
);

public delegate IEnumerator? BoardGameMoveStepListener(
    BoardGameFieldVO from,
    BoardGameFieldVO to,
    BoardGameEventVO boardGameEvent,
    BoardGameMovementType movementType
);

/// <summary>
/// The board's rules on the device: the die, the walk with the effects of the fields passed and landed on, upgrades,
/// and the board's reset. Every outcome applies at once; the roll and the upgrade are then told to the server, whose
/// answer replaces the event.
/// </summary>
public sealed class BoardGameBoardService : IBoardGameBoardService, IDisposable
{
    public const string Feature = "board_game_event";

    /// <summary>
    /// Listeners are keyed by their source, so adding a second one of the same kind for a source
    /// replaces the first.
    /// </summary>
    private readonly Dictionary<object, BoardGameMoveFinishListener> finishListeners = [];
    private readonly Dictionary<object, BoardGameMoveStartListener> moveStartListeners = [];
    private readonly Dictionary<object, BoardGameMoveStepListener> moveStepListeners = [];
    private readonly IActionService actionService;
    private readonly IDateTimeProvider dateTimeProvider;
    private readonly IBoardGameEventEffectHandlerService effectHandlers;
    private readonly IMessageHubService messageHubService;
    private readonly INetworkGateway networkGateway;
    private readonly IInGameEventDataProvider inGameEventDataProvider;
    private readonly IResourceService resourceService;
    private readonly BoardGameMoveState moveState;

    public BoardGameBoardService(
        IActionService actionService,
        IDateTimeProvider dateTimeProvider,
        IBoardGameEventEffectHandlerService effectHandlers,
        IMessageHubService messageHubService,
        INetworkGateway networkGateway,
        IInGameEventDataProvider inGameEventDataProvider,
        IResourceService resourceService,
        BoardGameMoveState moveState
    )
    {
        this.actionService = actionService;
        this.dateTimeProvider = dateTimeProvider;
        this.effectHandlers = effectHandlers;
        this.messageHubService = messageHubService;
        this.networkGateway = networkGateway;
        this.inGameEventDataProvider = inGameEventDataProvider;
        this.resourceService = resourceService;
        this.moveState = moveState;
        // Subscribed under this object as owner, which is what lets Dispose remove the
        // subscription.
        messageHubService.Subscribe<BoardGameEventMessages.BoardFinished>(OnBoardFinished, this);
    }

    public void Dispose() => messageHubService.UnsubscribeAll(this);

    public int Roll(BoardGameEventVO boardGameEvent)
    {
        // Performed before the move state begins, so an action that throws leaves no roll open.
        actionService.Perform(Feature, boardGameEvent.Definition.Roll, boardGameEvent);
        moveState.Begin();
        // Only reads the seed. The walk advances it at its end, so the caller must pass this
        // number on to MoveN before rolling again.
        return BoardWalk.Die(boardGameEvent.RandomSeed);
    }

    /// <summary>
    /// A roll's move that fails on the way is still told to the server, whose reply puts the board right, and the
    /// roll ends, so that the die can be rolled again and what waits for the roll is sent.
    /// </summary>
    public IEnumerator MoveN(BoardGameEventVO boardGameEvent, int n, BoardGameMovementType movementType)
    {
        if (movementType != BoardGameMovementType.Dice)
            return Walk(boardGameEvent, n, movementType, new RollReport());

        // Shared by the walk and its cleanup: a failure after the report was sent must only end
        // the move, not report the roll twice.
        var report = new RollReport();
        return Walk(boardGameEvent, n, movementType, report)
            .CleaningUpOnFault(() =>
            {
                if (!report.IsSent)
                    ReportRoll(boardGameEvent, report);
                moveState.End();
            });
    }

    private IEnumerator Walk(
        BoardGameEventVO boardGameEvent,
        int n,
        BoardGameMovementType movementType,
        RollReport report
    )
    {
        if (movementType == BoardGameMovementType.Dice)
        {
            // Covers a dice move that was started without Roll; after Roll the state is already
            // moving.
            if (!moveState.IsMoving)
                moveState.Begin();
            // Iterates over a copy, because the coroutine can be suspended inside the loop while
            // listeners are added or removed.
            foreach (var listener in moveStartListeners.Values.ToList())
            {
                if (
                    listener(FieldAt(boardGameEvent, boardGameEvent.Position), boardGameEvent, movementType) is
                    { } started
                )
                    yield return started;
            }
        }

        // The sign of n gives only the direction. With n = -3 there are three backward steps, and
        // lastStep is true at step 2 (2 + 1 == 3). With n = 0 nothing moves, yet Finish still runs
        // on the current field.
        var steps = Math.Abs(n);
        for (var step = 0; step < steps; step++)
        {
            var target = BoardWalk.Step(boardGameEvent.Position, n > 0, boardGameEvent.BoardGameFields.Count);
            yield return MoveToPosition(boardGameEvent, target, movementType, lastStep: step + 1 == steps);
        }

        yield return Finish(boardGameEvent, movementType, report);
        // Comes after Finish, so the landing effects still start from the seed that the die was
        // read from. A walk that fails does not get here and leaves this advance out.
        boardGameEvent.IncrementRandomSeed();
    }

    public IEnumerator MoveRandom(BoardGameEventVO boardGameEvent)
    {
        // The target is drawn from the current seed, which is advanced before the move so that a
        // later draw does not reuse it.
        var target = BoardWalk.RandomTarget(boardGameEvent.RandomSeed, boardGameEvent.BoardGameFields.Count);
        boardGameEvent.IncrementRandomSeed();
        yield return MoveToPosition(boardGameEvent, target, BoardGameMovementType.Storm, lastStep: true);
        yield return Finish(boardGameEvent, BoardGameMovementType.Storm, new RollReport());
    }

    public void UpgradeField(
        BoardGameEventVO boardGameEvent,
        int position,
        Dictionary<string, long>? investedPremiumPerResource
    )
    {
        // A position off the board, a field without a level-up component and a field at its
        // maximum are ignored silently: nothing is paid or sent. With MaxLevel 3, level 2 can
        // still be raised and level 3 cannot.
        if (position < 0 || position >= boardGameEvent.BoardGameFields.Count)
            return;

        var field = boardGameEvent.BoardGameFields[position];
        if (field.Definition.GetLevelUpComponent() is not { } levelUp || field.Level >= levelUp.MaxLevel)
            return;

        // Performed while the field still has its old level, since values keyed by level read it
        // from the field: going from 1 to 2 is priced at level 1. The action differs when the
        // token stands on the field.
        actionService.Perform(
            Feature,
            position == boardGameEvent.Position ? levelUp.UpgradeOnField : levelUp.Upgrade,
            field,
            publishResourceUpdatedMessage: false
        );
        field.Level++;
        messageHubService.Publish(new BoardGameEventMessages.FieldUpgraded(field));
        var request = new UpgradeBoarGameFieldRequest
        {
            EventDefinitionId = boardGameEvent.DefinitionId,
            FieldPosition = position,
            RequestAt = dateTimeProvider.UtcNow.ToTimestamp(),
        };
        // Null means that no premium was invested; it becomes an empty map because the protobuf
        // map's Add does not accept null.
        request.InvestedPremium.Add(investedPremiumPerResource ?? []);
        networkGateway.Request(RequestMapping.BoardGameEventUpgradeField(request));
    }

    public void AddMoveStepListener(object source, BoardGameMoveStepListener listener) =>
        moveStepListeners[source] = listener;

    public void AddMoveStartListener(object source, BoardGameMoveStartListener listener) =>
        moveStartListeners[source] = listener;

    public void AddMoveFinishListener(object source, BoardGameMoveFinishListener listener) =>
        finishListeners[source] = listener;

    public void RemoveAllListeners(object source)
    {
        moveStepListeners.Remove(source);
        finishListeners.Remove(source);
        moveStartListeners.Remove(source);
    }

    private IEnumerator MoveToPosition(
        BoardGameEventVO boardGameEvent,
        int target,
        BoardGameMovementType movementType,
        bool lastStep
    )
    {
        var from = FieldAt(boardGameEvent, boardGameEvent.Position);
        // Set before the listeners run, so they already find the token on the new field and need
        // the from argument to know where it left.
        boardGameEvent.Position = BoardWalk.Wrap(target, boardGameEvent.BoardGameFields.Count);
        var to = FieldAt(boardGameEvent, boardGameEvent.Position);
        foreach (var listener in moveStepListeners.Values.ToList())
        {
            if (listener(from, to, boardGameEvent, movementType) is { } stepped)
                yield return stepped;
        }

        // Pass effects belong to dice moves only, and not to the field landed on, which gets its
        // finish effects instead. A roll of 3 triggers passing on two fields and finishing on the
        // third.
        if (movementType != BoardGameMovementType.Dice || lastStep)
            yield break;

        foreach (var component in to.Definition.EffectComponents)
            effectHandlers.GetEffectHandler(component.GetType())?.OnPassField(component, to, boardGameEvent);
    }

    private IEnumerator Finish(BoardGameEventVO boardGameEvent, BoardGameMovementType movementType, RollReport report)
    {
        var field = FieldAt(boardGameEvent, boardGameEvent.Position);
        // The field is read once, before the effects, so all its components run for the field
        // first landed on even if one of them moves the token.
        foreach (var component in field.Definition.EffectComponents.ToList())
            yield return effectHandlers
                .GetEffectHandler(component.GetType())
                ?.OnFinishOnField(component, field, boardGameEvent);

        // Ends here without listeners, report or End: a storm's move runs inside a dice move,
        // which does all three once its own effects are done.
        if (movementType == BoardGameMovementType.Storm)
        {
            yield return null;
            yield break;
        }

        // A storm may have carried the token on: the move ends where it stands now.
        var landed = FieldAt(boardGameEvent, boardGameEvent.Position);
        foreach (var listener in finishListeners.Values.ToList())
            listener(landed, boardGameEvent);
        messageHubService.Publish(new BoardGameEventMessages.MoveFinished(landed, boardGameEvent));
        ReportRoll(boardGameEvent, report);
        // Last, so the roll counts as moving until listeners, message and report are through.
        moveState.End();
    }

    private void ReportRoll(BoardGameEventVO boardGameEvent, RollReport report)
    {
        // Marked before the request is made, so that a request that throws is not repeated by the
        // cleanup in MoveN.
        report.IsSent = true;
        networkGateway.Request(
            RequestMapping.BoardGameEventRollDice(
                new()
                {
                    EventDefinitionId = boardGameEvent.DefinitionId,
                    RollAt = dateTimeProvider.UtcNow.ToTimestamp(),
                }
            )
        );
    }

    private void OnBoardFinished(BoardGameEventMessages.BoardFinished message)
    {
        // Without an active board game there is no counter to reset, and no message goes out.
        if (inGameEventDataProvider.GetActiveEvent<BoardGameEventVO>() is not { } boardGameEvent)
            return;

        // The counter is reset before the messages, so that whoever reads it in response finds the
        // new amount. Its own update message is held back.
        resourceService.ResetResource(boardGameEvent.CycleCounterId, publishResourceUpdatedMessage: false);
        messageHubService.Publish(new BoardGameEventMessages.CycleUpdated(0));
        messageHubService.Publish(new BoardGameEventMessages.ResourcesGainedByField([], null));
    }

    /// <summary>The first field with the position.</summary>
    private static BoardGameFieldVO FieldAt(BoardGameEventVO boardGameEvent, int position) =>
        boardGameEvent.BoardGameFields.First(field => field.Position == position);

    /// <summary>
    /// Remembers whether one move's roll has been handed to the network.
    /// </summary>
    private sealed class RollReport
    {
        public bool IsSent { get; set; }
    }
}
