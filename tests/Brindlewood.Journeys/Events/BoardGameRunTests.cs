/*
 * Plays the board game through the client's services instead of its buttons, and compares the
 * client's state with the server's after the moves. The constructor steps the clock until the
 * calendar brings the event, then reconnects. In the long test Play picks a seeded random move,
 * Roll waits for the client's movement and the answer to it, and AssertBothAgree compares stocks,
 * position, seed and levels. Reconnecting makes the client load the server's state again, so a
 * difference hidden in its own predictions would show.
 */
using System.Collections;
using Brindlewood.Journeys.Network;
using Korvath.Game.Features.Actions;
using Korvath.Game.Features.Events;
using Korvath.Game.Features.Events.BoardGame;
using Korvath.Game.Features.Inventory;
using Korvath.Game.Features.Resources;
using Korvath.Generated.Protobuf;
using Korvath.Modules.Coroutines;
using Korvath.Modules.Timing;
using Korvath.Server.Actions;
using Korvath.Server.Features.Events;
using Korvath.Server.Features.Resources;
using Korvath.Server.World.Design.Events;
using Korvath.Server.World.Presets;
using static Korvath.Server.World.Design.Currencies;

namespace Brindlewood.Journeys.Events;

/// <summary>Seeded runs in which the client plays the board game by its own predictions, and the server agrees.</summary>
public sealed class BoardGameRunTests : IDisposable
{
    private const int PlayerId = 1;

    private static readonly BoardGameTheme Theme = BoardGames.Regatta;

    private readonly SessionRig game = new SessionRig().Connect();
    /// <summary>
    /// Counts the moves really made, by name; a name that never occurred reads as zero, and skipped
    /// moves leave no entry.
    /// </summary>
    private readonly Dictionary<string, int> made = [];

    public BoardGameRunTests()
    {
        game.StartWithEvents(PlayerId);
        // The games of the calendar take turns week by week: a day at a time to the board game's.
        for (var day = 0; Events.GetActiveEvent<BoardGameEventVO>() is null; day++)
        {
            Assert.True(day < 15, "The calendar never brought the board game.");
            // Steps one day of 86,400 seconds; up to fifteen are tried, a day more than two weekly
            // turns, and the short run after each lets the client catch up.
            game.Host.StepBy(24 * 3600);
            game.Host.Run(2);
        }
        game.Reconnect();
    }

    /// <summary>
    /// Looked up on each use, so that nothing read after a Reconnect comes from a provider fetched
    /// before it.
    /// </summary>
    private IInGameEventDataProvider Events => game.Get<IInGameEventDataProvider>();
    private BoardGameEventVO Board => Events.GetActiveEvent<BoardGameEventVO>() ?? throw new("No board game runs.");

    public void Dispose() => game.Dispose();

    [Theory]
    [InlineData(3)]
    [InlineData(11)]
    public void Hundreds_of_rolls_upgrades_and_milestones_agree_with_the_servers_replay(int seed)
    {
        // The seed fixes the choice of moves, so a failing turn can be reached again with the same
        // seed.
        var random = new Random(seed);
        game.Server.Act(PlayerId, call => Theme.Materials.ToList().ForEach(material => call.SetAmount(material, 400)));
        game.Reconnect();
        for (var sitting = 0; sitting < 2; sitting++)
        {
            for (var turn = 0; turn < 160; turn++)
            {
                Play(random);
                AssertBothAgree($"turn {turn} of sitting {sitting}");
            }
            game.Reconnect();
            AssertBothAgree("a restart");
        }

        // Two sittings of 160 turns make 320, of which about seven in ten, or 224, try to roll.
        // Turns spent in the shop don't count, so fewer turns or dearer rolls could miss the 200.
        // These minimums keep the run from passing without having met the cases it is for.
        Assert.True(made.GetValueOrDefault("roll") >= 200, $"Only {made.GetValueOrDefault("roll")} rolls were made.");
        Assert.True(made.GetValueOrDefault("storm") > 0, "No roll set off a storm.");
        Assert.True(made.GetValueOrDefault("upgrade") > 0, "No field was upgraded.");
        Assert.True(made.GetValueOrDefault("finish") > 0, "No board was finished.");
    }

    [Fact]
    public void A_milestone_that_a_roll_makes_collectable_while_it_plays_is_collected_after_the_roll()
    {
        game.Server.Act(
            PlayerId,
            call =>
            {
                // From the last field even a die of 1 completes the lap, and with no laps in stock
                // the easy milestone starts out uncollectable.
                call.State.Get<BoardGameRun>(Theme.Id).Position = Theme.Fields.Count - 1;
                call.SetAmount(Theme.Laps, 0);
            }
        );
        game.Reconnect();
        var easy = Board.Milestones.First(milestone => milestone.Group == MilestoneGroup.Easy);
        Assert.False(game.Get<IBoardGameMilestoneDataProvider>().IsCollectable(Board, easy));

        var board = Board;
        var die = game.Get<IBoardGameBoardService>().Roll(board);
        // The movement is started but not awaited, so the checks and the collection below happen
        // while it is still running.
        game.Get<ICoroutineService>()
            .StartCoroutine(game.Get<IBoardGameBoardService>().MoveN(board, die, BoardGameMovementType.Dice));
        // Every roll from the last field passes or lands on the harbour, which counts the lap before the roll is told.
        Assert.True(game.Get<BoardGameMoveState>().IsMoving);
        Assert.True(game.Get<IBoardGameMilestoneDataProvider>().IsCollectable(board, easy));
        game.Get<IBoardGameMilestoneService>().Collect(board, easy);

        AssertBothAgree("the roll and the collection");
        Assert.DoesNotContain(Board.Milestones, milestone => milestone.DefinitionId == easy.DefinitionId);
        // The reconnect shows that the server took the milestone away too, and not only the
        // client's prediction.
        game.Reconnect();
        Assert.DoesNotContain(Board.Milestones, milestone => milestone.DefinitionId == easy.DefinitionId);
    }

    private void Play(Random random)
    {
        var board = Board;
        // Of the ten values, 0 to 6 roll, 7 and 8 try an upgrade and 9 tries a milestone. A move
        // that is not possible just uses up the turn.
        switch (random.Next(10))
        {
            case < 7:
                Roll(board);
                break;
            case 7 or 8:
                var position = random.Next(board.BoardGameFields.Count);
                var field = board.BoardGameFields[position];
                // Skips a field that has no level-up, is at its highest level or has unmet
                // requirements. The field under the boat is checked against UpgradeOnField, the
                // others against Upgrade.
                if (
                    field.Definition.GetLevelUpComponent() is not { } levelUp
                    || field.Level >= levelUp.MaxLevel
                    || game.Get<IActionDataProvider>()
                        .CheckRequirements(
                            position == board.Position ? levelUp.UpgradeOnField! : levelUp.Upgrade!,
                            field
                        )
                        .Count > 0
                )
                    break;
                game.Get<IBoardGameBoardService>().UpgradeField(board, position, null);
                Count("upgrade");
                break;
            default:
                var milestones = game.Get<IBoardGameMilestoneDataProvider>();
                if (
                    board.Milestones.FirstOrDefault(milestone => milestones.IsCollectable(board, milestone))
                    is not { } open
                )
                    break;
                // Counted before the collection, because collecting the last milestone finishes
                // the board and refills the list.
                if (board.Milestones.Count == 1)
                    Count("finish");
                game.Get<IBoardGameMilestoneService>().Collect(board, open);
                Count("milestone");
                break;
        }
    }

    private void Roll(BoardGameEventVO board)
    {
        var roll = board.Definition.Roll!;
        // Without the currency for one roll, the turn buys the shop's last offer and ends, leaving
        // the roll to a later turn.
        if (!game.Get<IResourceRelatedEventDataProvider>().HasEnoughEventCurrency(roll, null, 1))
        {
            var shop = Events.GetEventShopDefinition(board.DefinitionId)!;
            game.Get<IInGameEventService>()
                .BuyEventShopOffer(shop, shop.Offers[^1], game.Get<IDateTimeProvider>().UtcNow);
            Count("shop");
            return;
        }

        var storms = game.Record<BoardGameEventMessages.ShowStormEffectAnimation>();
        // Recorded anew for each roll, so the first entry below belongs to this one.
        var finished = game.Record<BoardGameEventMessages.RollDiceFinished>();
        var service = game.Get<IBoardGameBoardService>();
        var die = service.Roll(board);
        var move = service.MoveN(board, die, BoardGameMovementType.Dice);
        var done = false;
        game.Get<ICoroutineService>().StartCoroutine(Then(move, () => done = true));
        // The client's movement and the answer may end in either order, so both are awaited before
        // the boards are compared.
        game.Host.RunUntil(() => done && finished.Count > 0);

        var served = finished[0].BoardGameEvent;
        // Equal seeds matter as much as equal positions: the next die is drawn from the seed, so a
        // difference here would part the two on the next roll.
        Assert.Equal((board.Position, board.RandomSeed), (served.Position, served.RandomSeed));
        Assert.Equal(
            board.BoardGameFields.Select(field => field.Level),
            served.BoardGameFields.Select(field => field.Level)
        );
        Count("roll");
        // Counts a roll once, however many storms it set off.
        if (game.Get<BoardGameMoveState>().StormsSetOff > 0)
            Count("storm");
    }

    private static IEnumerator Then(IEnumerator routine, Action after)
    {
        // Yielding the inner routine makes the coroutine service finish it before the callback
        // runs.
        yield return routine;
        after();
    }

    private void Count(string move) => made[move] = made.GetValueOrDefault(move) + 1;

    private void AssertBothAgree(string after)
    {
        // Complaints are checked first, labelled with the step just played, so a refused move is
        // reported before the differences it causes.
        game.AssertNoComplaints(after);

        game.AssertStocksAgree(PlayerId);
        // Levels are copied into a list inside the call, so the comparison works on a snapshot
        // from the same moment as the position and seed.
        var (position, seed, levels) = game.Server.Act(
            PlayerId,
            call =>
                call.State.Get<BoardGameRun>(Theme.Id) is var run
                    ? (run.Position, run.Seed, run.Levels.ToList())
                    : default
        );
        Assert.Equal((position, seed), (Board.Position, Board.RandomSeed));
        Assert.Equal(levels, Board.BoardGameFields.Select(field => field.Level));
    }
}
