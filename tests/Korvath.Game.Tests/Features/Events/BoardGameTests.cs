/*
 * Tests a board game event from the server's data to the token's moves, field payments, milestones
 * and upgrades. The constructor starts recording outgoing calls, then defines the resources, the
 * board, its milestone and its fields before a test stores an event through Receive. Moves are
 * routines, so tests hand them to Play, which runs them to the end, and then check coins, laps,
 * messages, server calls and the random seed. Convert builds an event without storing it, for the
 * test that passes one to the service itself.
 */
using System.Collections;
using Google.Protobuf.WellKnownTypes;
using Korvath.Game.Features.Events;
using Korvath.Game.Features.Events.BoardGame;
using Korvath.Game.Features.Players;
using Korvath.Modules.Network;

namespace Korvath.Game.Tests.Features.Events;

/// <summary>A ring of six fields: a start that counts laps, four that pay coins, and a storm that drives the token on.</summary>
public sealed class BoardGameTests : IDisposable
{
    private const string EventId = "Event_Lake";
    private const int Fields = 6;
    private const int Storm = 3;

    private readonly GameFixture game = new();
    private readonly List<NetworkMessages.RequestQueuedMessage> calls;

    public BoardGameTests()
    {
        // Recording begins before any event is stored, so the list can also hold calls a test does
        // not care about; the tests therefore filter by destination.
        calls = game.Record<NetworkMessages.RequestQueuedMessage>();
        game.Define(
            Design.Resource("coins"),
            Design.Resource("dice"),
            Design.Resource("laps"),
            Board(),
            Milestone("easy", laps: 3, fieldsAtTwo: 2)
        );
        for (var position = 0; position < Fields; position++)
            game.Define(Field(position));
        game.Get<IPlayerService>().UpdatePlayer(new Player { PlayerId = 0 });
        // A roll costs one of these dice, as set in Board.
        game.Get<IResourceService>().ModifyResource("dice", 10);
    }

    public void Dispose() => game.Dispose();

    private IBoardGameBoardService Service => game.Get<IBoardGameBoardService>();
    private long Coins => game.Get<IResourcesDataProvider>().GetResourceAmount("coins");

    [Fact]
    public void A_dice_move_steps_each_field_pays_those_passed_then_lands_reports_and_advances_the_seed()
    {
        // Starting on 4 and moving the full ring of six ends on 4 again, so the move crosses the
        // start and passes the storm without stopping there.
        var board = Receive(position: 4, seed: 77);
        List<(int From, int To)> steps = [];
        // The listener may hand back a routine; Record returns null, so there is none to run.
        Service.AddMoveStepListener(this, (from, to, _, _) => Record(steps, (from.Position, to.Position)));
        var finished = game.Record<BoardGameEventMessages.MoveFinished>();

        Play(Service.MoveN(board, Fields, BoardGameMovementType.Dice));

        Assert.Equal([(4, 5), (5, 0), (0, 1), (1, 2), (2, 3), (3, 4)], steps);
        // Five fields passed, one of them the start, and the storm passed quietly; then the landing pays.
        Assert.Equal(1 + 3 + 1 + 1 + 10, Coins);
        Assert.Equal(1, game.Get<IResourcesDataProvider>().GetResourceAmount("laps"));
        Assert.Equal(4, Assert.Single(finished).Field.Position);
        Assert.Single(calls, call => call.NetworkCall.Destination == "/game/board-game-event/roll-dice");
        Assert.Equal(78, board.RandomSeed);
    }

    [Fact]
    public void A_move_that_fails_on_the_way_still_ends_the_roll_and_tells_the_server_once()
    {
        var board = Receive(position: 0, seed: 77);
        var moveState = game.Get<BoardGameMoveState>();
        // The second step, onto field 2, throws, so the move of four breaks off halfway.
        Service.AddMoveStepListener(
            this,
            (_, to, _, _) => to.Position == 2 ? throw new InvalidOperationException("A view broke.") : null
        );
        // The roll must be under way before the callback is registered, as AfterRoll is meant to
        // wait for its end; the count of 1 below shows that the failing move released it, and only
        // once.
        game.Get<IBoardGameBoardService>().Roll(board);
        var waited = 0;
        moveState.AfterRoll(() => waited++);

        Assert.Throws<InvalidOperationException>(() => Play(Service.MoveN(board, 4, BoardGameMovementType.Dice)));

        Assert.False(moveState.IsMoving);
        Assert.Equal(1, waited);
        // In the dice move test MoveN sends this call without a Roll before it, so a single call
        // here shows that neither the roll nor the failure adds a second.
        Assert.Single(calls, call => call.NetworkCall.Destination == "/game/board-game-event/roll-dice");
    }

    [Fact]
    public void A_storm_on_the_landing_field_moves_the_token_on_without_pay_for_passing_and_lands_again()
    {
        var board = Receive(position: 1, seed: 5);
        List<BoardGameMovementType> starts = [];
        Service.AddMoveStartListener(this, (_, _, type) => Record(starts, type));
        var finished = game.Record<BoardGameEventMessages.MoveFinished>();

        Play(Service.MoveN(board, 2, BoardGameMovementType.Dice));

        // Passing field 2 pays 1; the storm drives the token 2 on, past the start, to field 5, which pays 10.
        Assert.Equal(5, board.Position);
        Assert.Equal(1 + 10, Coins);
        // The storm takes the token from 3 over 4 to 5, which never reaches field 0, so no lap is
        // counted.
        Assert.Equal(0, game.Get<IResourcesDataProvider>().GetResourceAmount("laps"));
        // Start listeners hear of the dice move alone, and the finish is reported once, for the
        // field where the token comes to rest, not for the storm field.
        Assert.Equal([BoardGameMovementType.Dice], starts);
        Assert.Equal(5, Assert.Single(finished).Field.Position);
        Assert.Single(calls, call => call.NetworkCall.Destination == "/game/board-game-event/roll-dice");
        // The storm's move and the roll each advance the seed once.
        Assert.Equal(7, board.RandomSeed);
    }

    [Fact]
    public void A_new_state_is_announced_only_when_the_token_moved_or_a_milestone_came_and_a_roll_is_always_confirmed()
    {
        var updates = game.Record<BoardGameEventMessages.BoardGameEventUpdated>();
        var rolls = game.Record<BoardGameEventMessages.RollDiceFinished>();
        var events = game.Get<IBoardGameEventService>();

        // Three stores without an announcement: the first state held, a state that differs only in
        // its seed, and one that loses its milestone.
        Receive(position: 1, seed: 1);
        Receive(position: 1, seed: 2);
        Receive(position: 1, seed: 2, milestones: []);
        Assert.Empty(updates);

        // The milestone is back after the empty list, which gives the first update; the token's
        // move from 1 to 2 gives the second.
        Receive(position: 1, seed: 2);
        Receive(position: 2, seed: 2);
        Assert.Equal(2, updates.Count);

        var rolled = Convert(position: 2, seed: 3);
        rolled.isRolling = true;
        // The position equals the one held, so nothing new is to be seen on the board, yet the
        // roll is still confirmed with this very object and its rolling flag is cleared.
        events.UpdateDiceRoll(rolled);
        Assert.False(rolled.isRolling);
        Assert.Same(rolled, Assert.Single(rolls).BoardGameEvent);
    }

    [Fact]
    public void A_milestones_progress_counts_laps_and_fields_each_up_to_what_it_asks()
    {
        // Two fields stand at level 2, which fills the milestone's field requirement. With one lap
        // of three the progress is (1 + 2) / (3 + 2) = 0.6.
        var board = Receive(position: 0, seed: 1, levels: [2, 1, 2, 1, 1, 1]);
        game.Get<IResourceService>().ModifyResource("laps", 1);
        var milestone = board.Milestones[0];
        var progress = game.Get<IBoardGameMilestoneDataProvider>();

        Assert.Equal(0.6f, progress.GetProgress(board, milestone), 3);

        // Ten laps count as the three asked for, so the sum is 5 of 5 and does not go above 1.
        game.Get<IResourceService>().ModifyResource("laps", 9);
        Assert.Equal(1f, progress.GetProgress(board, milestone), 3);
    }

    /// <summary>
    /// Field 2 rises from 1 to 2 but stays at its highest level, 3. Field 0 has no level component
    /// and stays at 1. Where nothing rises, neither a message nor a server call goes out.
    /// </summary>
    [Theory]
    [InlineData(2, 1, 2)]
    [InlineData(2, 3, 3)]
    [InlineData(0, 1, 1)]
    public void An_upgrade_raises_a_field_that_has_levels_up_to_its_highest_and_tells_the_server(
        int position,
        int level,
        int raisedTo
    )
    {
        var board = Receive(position: 4, seed: 1, levels: [1, 1, level, 1, 1, 1]);
        var upgrades = game.Record<BoardGameEventMessages.FieldUpgraded>();

        Service.UpgradeField(board, position, null);

        Assert.Equal(raisedTo, board.BoardGameFields[position].Level);
        // The given level is written to index 2 of the levels only, so any other field starts at 1
        // whatever the row says.
        var upgraded = raisedTo > (position == 2 ? level : 1);
        Assert.Equal(upgraded ? 1 : 0, upgrades.Count);
        Assert.Equal(
            upgraded ? 1 : 0,
            calls.Count(call => call.NetworkCall.Destination == "/game/board-game-event/upgrade-field")
        );
    }

    /// <summary>
    /// Stores the state as if the server had sent it and returns the event then held, which is the
    /// object the moves and upgrades change. Each call replaces or updates the state of the same
    /// event id, so later calls in a test are compared with earlier ones.
    /// </summary>
    private BoardGameEventVO Receive(int position, long seed, int[]? levels = null, string[]? milestones = null)
    {
        game.Get<IBoardGameEventService>().UpdateState(Convert(position, seed, levels, milestones));
        return game.Get<IInGameEventDataProvider>().GetActiveEvent<BoardGameEventVO>()!;
    }

    /// <summary>
    /// Null levels mean level 1 on each field, and null milestones mean "easy", while an empty
    /// array means no milestones at all. A levels array needs six entries, one for each field.
    /// </summary>
    private BoardGameEventVO Convert(int position, long seed, int[]? levels = null, string[]? milestones = null)
    {
        // The dates come from the host's clock, so the event is running for the test. UtcDateTime
        // also carries the UTC kind, without which ToTimestamp throws.
        var now = game.Host.Clock.GetUtcNow().UtcDateTime;
        var dto = new BoardGameEventDTO
        {
            EventDefinition = Board(),
            StartAt = now.AddHours(-1).ToTimestamp(),
            EndAt = now.AddDays(6).ToTimestamp(),
            EventDay = 1,
            Position = position,
            RandomSeed = seed,
            Milestones =
            {
                (milestones ?? ["easy"]).Select(id => new BoardGameMilestoneDTO { MilestoneDefinitionId = id }),
            },
        };
        for (var i = 0; i < Fields; i++)
            dto.Fields.Add(
                new BoardGameFieldDTO
                {
                    Position = i,
                    Level = levels?[i] ?? 1,
                    BoardGameFieldDefinitionId = $"field_{i}",
                }
            );
        return game.Get<Korvath.Game.Features.Events.Conversion.InGameEventConverterService>().Convert(dto);
    }

    private static BoardGameEventDefinitionDTO Board() =>
        new()
        {
            Id = EventId,
            Roll = new() { Costs = { Design.Amount("dice", 1).Packed() } },
            FieldIds = { Enumerable.Range(0, Fields).Select(position => $"field_{position}") },
            CycleCounterDefinitionId = "laps",
        };

    /// <summary>The start pays 3 and a lap; the others pay 1 for a pass and 10 for a landing; field 2 has levels.</summary>
    private static BoardGameFieldDefinitionDTO Field(int position)
    {
        var field = new BoardGameFieldDefinitionDTO
        {
            Id = $"field_{position}",
            Order = position,
            Group = position == Storm ? "storm" : "plain",
        };
        if (position == Storm)
        {
            // The storm has a single effect, so the draw has one outcome whatever the seed.
            // Returning here leaves the field without a resource component, which is why passing
            // it pays nothing.
            field.Components.Add(
                new StormEffectComponentDTO
                {
                    Effects = { new StormMoveNFieldsEffectDTO { Weight = 1, Move = 2 }.Packed() },
                }.Packed()
            );
            return field;
        }

        var pass =
            position == 0
                ? new ActionComponentDTO
                {
                    ResourceChanges = { Design.Amount("coins", 3) },
                    Rewards = { new CycleCounterRewardDTO { Resource = "laps", Amount = 1 }.Packed() },
                }
                : new ActionComponentDTO { ResourceChanges = { Design.Amount("coins", 1) } };
        // The start pays the same for a landing as for a pass. Protobuf messages are mutable, so
        // the clone keeps the two properties from sharing one object.
        field.Components.Add(
            new BoardGameResourceComponentDTO
            {
                OnFieldPass = pass,
                OnFieldFinish =
                    position == 0 ? pass.Clone() : new() { ResourceChanges = { Design.Amount("coins", 10) } },
            }.Packed()
        );
        if (position == 2)
            field.Components.Add(
                new BoardLevelUpComponentDTO
                {
                    Id = "field_2_levels",
                    MaxLevel = 3,
                    Upgrade = new(),
                    UpgradeOnField = new(),
                }.Packed()
            );
        return field;
    }

    private static BoardGameMilestoneDefinitionDTO Milestone(string id, int laps, int fieldsAtTwo) =>
        new()
        {
            Id = id,
            Group = MilestoneGroup.Easy,
            Collect = new()
            {
                Requirements =
                {
                    new CycleRequirementDTO { EventName = EventId, Amount = laps }.Packed(),
                    new FieldLevelRequirementDTO
                    {
                        EventName = EventId,
                        Level = 2,
                        Amount = fieldsAtTwo,
                    }.Packed(),
                },
            },
        };

    /// <summary>
    /// Both requirements name the event by its id, and their amounts add up to the total that
    /// progress is measured against, here 3 + 2 = 5.
    /// </summary>
    private static IEnumerator? Record<T>(List<T> list, T item)
    {
        list.Add(item);
        return null;
    }

    /// <summary>Runs a routine to its end at once, nested routines included, as frames would.</summary>
    private static void Play(IEnumerator routine)
    {
        // The top of the stack is the innermost routine: it runs until it ends, is popped, and its
        // parent resumes. Anything yielded that is not a routine counts as a frame gone by at
        // once. An exception leaves the loop straight away, without resuming the parents.
        var steps = new Stack<IEnumerator>([routine]);
        for (var guard = 0; steps.TryPeek(out var step); guard++)
        {
            // Each pass counts, pops included, so a routine that waits for something that never
            // comes fails the test and does not hang it.
            Assert.True(guard < 10_000, "The routine never ended.");
            if (!step.MoveNext())
                steps.Pop();
            else if (step.Current is IEnumerator nested)
                steps.Push(nested);
        }
    }
}
