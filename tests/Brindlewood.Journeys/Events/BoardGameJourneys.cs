/*
 * Plays the board game event through the client's screens against a running server, and checks the
 * outcome in the event's state, the stocks, the recorded messages and the look of the buttons. The
 * board's tests begin with StartWithTheBoard, which makes the event active, and OpenBoard, which
 * brings up its panel. Where a test sets up state on the server, it does so through Server.Act and
 * then restarts, so that the client loads the change before the board opens. WeatherStorms carries
 * rolls to their end, since a storm's card or a reward can hold one up. Comparisons after a
 * further restart show what was kept beyond the running client.
 */
using Brindlewood.Journeys.Alliances;
using Korvath.Engine.Ui;
using Korvath.Game.Features.Cities;
using Korvath.Game.Features.Events;
using Korvath.Game.Features.Events.BoardGame;
using Korvath.Game.Features.Rewards;
using Korvath.Game.Ui;
using Korvath.Game.Ui.Panels.BoardGameEvent;
using Korvath.Game.Ui.Widgets;
using Korvath.Generated.Protobuf;
using Korvath.Rules.Events;
using Korvath.Server.Features.Events;
using Korvath.Server.Features.Resources;
using Korvath.Server.World.Design.Events;
using Korvath.Server.World.Presets;

namespace Brindlewood.Journeys.Events;

/// <summary>The board game as a player meets it, from the HUD's strip round the lake and back, against the real server.</summary>
public sealed class BoardGameJourneys
{
    /// <summary>A Bronze Age city whose improved tools have opened the events.</summary>
    private static readonly Preset WithEvents = Preset.Find("BronzeAge_END")!;

    /// <summary>
    /// Currencies, fields and milestones are read from the theme, but the upgrade test names fields
    /// 1, 2, 3 and 5 outright and needs them to be upgradable twice or once.
    /// </summary>
    private static readonly BoardGameTheme Theme = BoardGames.Regatta;

    [Fact]
    public void Rolls_sail_the_boat_round_the_lake_pay_its_fields_and_stand_after_a_restart()
    {
        using var game = StartWithTheBoard();
        var dice = Theme.Dice;
        var before = game.Amount(dice);
        Assert.True(before > 0);
        OpenBoard(game);
        game.Picture("board-game");
        Assert.True(
            game.Get<IOpenUiDataProvider>().IsOpen(UiViews.Catalogue.FloatingTextPanel),
            "The board has no floating texts over it."
        );
        // The board counts its dice and prizes itself: the top bar above it shows no counter, nor the shop's button.
        var shop = game.Find("PlayerInfoPanel/ShopButton");
        // The button may still be in the scene under a faded parent, so the combined alpha is
        // checked and not merely whether it exists.
        Assert.True(Drawn(shop) == 0, "The top bar shows the premium counter over the board.");
        // Nor a way back: the board is left by its own close button.
        Assert.False(game.Sees("PlayerInfoPanel/HomeButton"), "The top bar shows a way back over the board.");
        // The small size is only for the picture; the window returns to 1280x720 before the rolls
        // are clicked.
        game.Resize(1024, 576);
        game.Run(0.5f);
        game.Picture("board-game-1024");
        game.Resize(1280, 720);
        game.Run(0.5f);

        // Both recordings start before the first roll, so their counts can be compared with the
        // roll's number below.
        var finished = game.Record<BoardGameEventMessages.RollDiceFinished>();
        var moves = game.Record<BoardGameEventMessages.MoveFinished>();
        for (var roll = 1; roll <= 8; roll++)
        {
            // A field may pay out, as where the board's seed leads it depends on when the event began.
            while (game.Sees("ContinueButton"))
            {
                game.Click("ContinueButton");
                game.Run(0.5f);
            }
            game.Click("RollDiceButton");
            // Every other roll is skipped with a second click while the die tumbles.
            if (roll % 2 == 0)
            {
                game.Run(0.1f);
                game.Click("RollDiceButton");
            }
            // The count is cumulative: the third roll waits until three finished messages have
            // come in, not just one.
            WeatherStorms(game, () => finished.Count >= roll);
            // A roll must report one finished move, whether or not it was skipped or met a storm.
            Assert.Equal(roll, moves.Count);
            // A storm can carry the boat back to where the roll began, so the roll need not have moved it.
            Assert.Equal(Board(game).Position, moves[^1].Field.Position);
            if (roll == 1)
                game.Picture("board-game-rolled");
        }
        // The stock and position are read only when the move's own flag has cleared, not just when
        // the last message has arrived.
        game.WaitUntil(() => !game.Get<BoardGameMoveState>().IsMoving, what: "the last roll");
        game.Settle();

        var after = game.Amount(dice);
        // One die a roll: from 20 dice, 12 must be left. The second clicks that skip the tumbling
        // on rolls 2, 4, 6 and 8 must therefore not be charged as rolls.
        Assert.Equal(before - 8, after);
        var position = Board(game).Position;
        game.Restart();
        Assert.Equal(position, Board(game).Position);
        Assert.Equal(after, game.Amount(dice));
    }

    /// <summary>The strip showed the merge board's button beside the board game's that had taken its place, until a restart.</summary>
    [Fact]
    public void The_strip_lets_go_of_an_event_that_another_has_replaced()
    {
        // This journey keeps the game that the calendar brings, because it needs that game's
        // button on the strip before another event takes its place.
        using var game = Journey.Start(WithEvents, debugTools: true);
        var events = game.Get<IInGameEventDataProvider>();
        // Asks the provider again on every call and gives null while no game is active, so the
        // waits below can see one game give way to the next.
        string? Game() =>
            events
                .GetActiveEvents<IInGameEvent>()
                .Select(running => running.DefinitionId)
                .FirstOrDefault(EventCalendar.GameEvents.Contains);
        game.WaitUntil(() => Game() is not null, what: "the week's game");
        var before = Game()!;
        game.WaitUntil(() => game.Sees($"EventAccessButton_{before}"), what: $"the button of {before}");
        var after = EventCalendar.GameEvents.First(id => id != before);

        game.Cheat("StartEvent", ("event", after));
        game.WaitUntil(() => Game() == after, what: after);
        game.WaitUntil(() => game.Sees($"EventAccessButton_{after}"), what: $"the button of {after}");
        // The old button gets half a second to go after the new one appears; its absence is then
        // checked once.
        game.Run(0.5f);
        Assert.False(game.Sees($"EventAccessButton_{before}"));
    }

    [Fact]
    public void A_storm_shows_its_card_and_blows_once_the_card_is_tapped()
    {
        using var game = StartWithTheBoard();
        // Pairs each field with its index, because the index is what the boat's position is
        // compared with.
        var storm = Theme.Fields.Select((field, position) => (field, position)).First(pair => pair.field is StormField);
        game.Server.Act(
            game.PlayerId,
            call =>
            {
                var board = call.State.Get<BoardGameRun>(Theme.Id);
                // Sets the boat back from the storm by the die that the current seed will give, so
                // the next roll lands there. With the storm at 9 and a die of 4 it starts at 5;
                // with the storm at 2 and a die of 5 the result is -3, which Wrap brings back onto
                // the ring. The seed must stay untouched until the roll.
                board.Position = BoardWalk.Wrap(storm.position - BoardWalk.Die(board.Seed), Theme.Fields.Count);
            }
        );
        game.Restart();
        OpenBoard(game);
        var finished = game.Record<BoardGameEventMessages.RollDiceFinished>();

        game.Click("RollDiceButton");
        game.Find("StormCardButton", withinSeconds: 20);
        game.Run(0.5f);
        game.Picture("board-game-storm");
        Assert.Equal(storm.position, Board(game).Position);
        // The boat already stands on the storm's field, yet the roll is not reported as finished
        // until the card is tapped.
        Assert.Empty(finished);
        WeatherStorms(game, () => finished.Count > 0);

        // Where the storm carries the boat is not foretold here; the test only asks that the same
        // position comes back after the restart.
        var position = Board(game).Position;
        game.Restart();
        Assert.Equal(position, Board(game).Position);
    }

    [Fact]
    public void Fields_are_upgraded_the_milestones_collected_and_the_last_one_finishes_the_board()
    {
        using var game = StartWithTheBoard();
        game.Server.Act(
            game.PlayerId,
            call =>
            {
                foreach (var material in Theme.Materials)
                    call.SetAmount(material, 500);
                // Five laps and 500 of each material are meant to cover the upgrades and
                // milestones below, so that no roll is needed.
                call.SetAmount(Theme.Laps, 5);
            }
        );
        game.Restart();
        OpenBoard(game);

        // Four fields to the second level, two of them on to the third.
        int[] upgrades = [1, 2, 3, 5, 1, 2];
        foreach (var position in upgrades)
        {
            // The level is read before each click, so the check is relative: field 1 goes from 1
            // to 2 on its first visit and from 2 to 3 on its second.
            var level = Board(game).BoardGameFields[position].Level;
            game.Click($"Field_{position}/OpenPinViewButton");
            game.Run(0.4f);
            // Field 1 comes up twice in the list; the level keeps the picture to the first visit.
            if (position == upgrades[0] && level == 1)
                game.Picture("board-game-pin");
            game.Click($"Field_{position}/UpgradeButton");
            game.Settle();
            Assert.Equal(level + 1, Board(game).BoardGameFields[position].Level);
        }
        game.Restart();
        // Fields 1 and 2 were upgraded twice and fields 3 and 5 once, all from level 1, which
        // gives 3, 3, 2, 2 in the order asked.
        Assert.Equal(
            [3, 3, 2, 2],
            new[] { 1, 2, 3, 5 }.Select(position => Board(game).BoardGameFields[position].Level)
        );

        OpenBoard(game);
        game.Picture("board-game-milestones");
        game.Click($"Milestone_{MilestoneGroup.Final}/InfoButton");
        game.Find("Description_milestone");
        game.Run(0.5f);
        game.Picture("board-game-milestone-info");
        Assert.Single(game.FindAll("Description_milestone"));
        Assert.Empty(game.FindAll("Description_storm"));
        game.Press(Korvath.Engine.Input.Key.Escape);
        game.WaitUntil(() => !game.Sees("Description_milestone"), what: "the board");
        var shown = game.Record<RewardMessages.ShowReceivedRewards>();
        var resets = game.Record<BoardGameEventMessages.BoardFinished>();
        // The final milestone is left out here, since collecting it resets the board and would
        // bring these three back.
        foreach (var group in new[] { MilestoneGroup.Easy, MilestoneGroup.Intermediate, MilestoneGroup.Hard })
        {
            // Taken before the click, so the wait below ends only on a reward message that this
            // collection brought.
            var rewards = shown.Count;
            // The final milestone leads the list; the easier ones lie below it.
            game.Wheel(game.ScreenPointOf("MilestoneContainer"), -20);
            game.Run(0.5f);
            AssertCollectLooks(game, group, canCollect: true);
            game.Click($"Milestone_{group}/CollectButton");
            game.WaitUntil(() => shown.Count > rewards, what: $"the {group} milestone's rewards");
            game.Click("ContinueButton");
            game.Settle();
            Assert.DoesNotContain(Board(game).Milestones, milestone => milestone.Group == group);
        }
        game.Restart();
        Assert.Equal([MilestoneGroup.Final], Board(game).Milestones.Select(milestone => milestone.Group));

        OpenBoard(game);
        // Both lists are recorded anew after the restart. The waits below count from zero, and the
        // three rewards collected earlier would already satisfy the wait for two.
        shown = game.Record<RewardMessages.ShowReceivedRewards>();
        resets = game.Record<BoardGameEventMessages.BoardFinished>();
        game.Click($"Milestone_{MilestoneGroup.Final}/CollectButton");
        game.WaitUntil(() => resets.Count > 0, what: "the board's prize");
        game.Run(0.6f);
        game.Picture("board-game-finished");
        game.WaitUntil(() => shown.Count >= 2, what: "the final milestone's and the board's rewards");
        while (game.Sees("ContinueButton"))
        {
            game.Click("ContinueButton");
            game.Run(0.5f);
        }
        game.Settle();
        // Finishing puts every field back to level 1, takes the laps away and restores the full
        // set of milestones.
        Assert.All(Board(game).BoardGameFields, field => Assert.Equal(1, field.Level));
        Assert.Equal(0, game.Amount(Theme.Laps));
        Assert.Equal(Theme.Milestones.Count, Board(game).Milestones.Count);
        game.Picture("board-game-afresh");
        // With no laps left, every restored milestone must look and act as uncollectable.
        foreach (var group in Board(game).Milestones.Select(milestone => milestone.Group))
            AssertCollectLooks(game, group, canCollect: false);

        game.Restart();
        Assert.All(Board(game).BoardGameFields, field => Assert.Equal(1, field.Level));
        Assert.Equal(0, game.Amount(Theme.Laps));
        Assert.Equal(Theme.Milestones.Count, Board(game).Milestones.Count);
    }

    [Fact]
    public void A_board_closed_while_its_roll_plays_ends_the_roll_and_shows_the_boat_where_it_stopped()
    {
        using var game = StartWithTheBoard();
        OpenBoard(game);
        var finished = game.Record<BoardGameEventMessages.RollDiceFinished>();

        game.Click("RollDiceButton");
        // Stops 0.3 seconds into the roll, so that Escape and then the close button are pressed
        // before its end is awaited.
        game.Run(0.3f);
        // Escape has no way back to take over the board, whose own close button is the way out.
        game.Press(Korvath.Engine.Input.Key.Escape);
        game.Run(0.3f);
        Assert.True(game.Sees("BoardGameEventPanel"), "Escape took the board away.");
        game.Click("BoardGameEventPanel/CloseButton");
        game.WaitUntil(() => !game.Sees("BoardGameEventPanel"), what: "the city");
        game.WaitUntil(() => game.Get<CityStateChartModel>().IsInDefaultState, what: "the city's default state");
        // The roll's answer must arrive although the panel that was playing it has gone, and the
        // moving flag must be cleared as well, or the next roll could not be trusted to start from
        // rest.
        game.WaitUntil(() => finished.Count > 0, what: "the roll's answer");
        Assert.False(game.Get<BoardGameMoveState>().IsMoving);

        OpenBoard(game);
        var board = game.Find("BoardGameEventPanel").GetInChildren<BoardGameBoardPresenter>()!;
        var boat = game.Find("Ring").GetInChildren<BoardGamePlayerView>()!;
        var field = game.Find($"Field_{Board(game).Position}").Get<BoardGameFieldView>()!;
        // The reopened board must place the boat at the mooring of the field in the event's state,
        // not where the interrupted animation left it.
        Assert.Equal(field.Mooring, boat.Rect.AnchoredPosition);
        Assert.False(board.IsRolling);

        game.Click("RollDiceButton");
        // The first roll has already added one message, so the second is done when there is more
        // than one.
        WeatherStorms(game, () => finished.Count > 1);
        var position = Board(game).Position;
        game.Restart();
        Assert.Equal(position, Board(game).Position);
    }

    /// <summary>The board game on, whichever game the calendar's week brings.</summary>
    private static Journey StartWithTheBoard()
    {
        var game = Journey.Start(WithEvents, debugTools: true);
        game.Cheat("StartEvent", ("event", Theme.Id));
        // The cheat's effect has to reach the client's event data before Board can be called,
        // which throws while no board game is active.
        game.WaitUntil(
            () => game.Get<IInGameEventDataProvider>().GetActiveEvent<BoardGameEventVO>() is not null,
            what: "the board game"
        );
        // The merge event that it replaces ends, and its pass and ranking hand over what they held.
        ChestEventJourneys.ConfirmEndings(game);
        return game;
    }

    /// <summary>
    /// Fetched on every call, so an assertion after a roll or restart reads the client's current
    /// event and not an object held from before.
    /// </summary>
    private static BoardGameEventVO Board(Journey game) =>
        game.Get<IInGameEventDataProvider>().GetActiveEvent<BoardGameEventVO>()
        ?? throw new InvalidOperationException("No board game runs.");

    /// <summary>How much of it is drawn, through all the fading above it.</summary>
    private static float Drawn(SceneObject item)
    {
        // Multiplies the alphas from the item up to the root, counting an object without a
        // FadeGroup as 1. Two groups at 0.5 give 0.25, and a single 0 anywhere hides the item.
        var drawn = 1f;
        for (SceneObject? at = item; at is not null; at = at.Parent)
            drawn *= at.Get<FadeGroup>()?.Alpha ?? 1;
        return drawn;
    }

    /// <summary>
    /// Needs an active board game whose button is on the strip. The tutorial is skipped here so
    /// that it does not stand in the way of the caller's clicks.
    /// </summary>
    private static void OpenBoard(Journey game)
    {
        game.Click($"EventAccessButton_{Board(game).DefinitionId}/InGameEventButton");
        game.Find("BoardGameEventPanel");
        game.SkipEventTutorial();
    }

    /// <summary>Taps every storm's card, and takes every reward that the roll brings, until the roll is done.</summary>
    private static void WeatherStorms(Journey game, Func<bool> done)
    {
        // Goes on after the roll is done while a reward still waits for its button, so the caller
        // gets a board with nothing over it.
        for (var turn = 0; !done() || game.Sees("ContinueButton"); turn++)
        {
            // Bounds the loop: 200 turns of only waiting, at 0.2 seconds each, come to 40 seconds
            // of play.
            Assert.True(turn < 200, "The roll never ended.");
            if (game.Sees("StormCardButton"))
                game.Click("StormCardButton");
            else if (game.Sees("ContinueButton"))
                game.Click("ContinueButton");
            else
                game.Run(0.2f);
        }
        game.Settle();
    }

    /// <summary>A collect button that cannot be pressed keeps its colours, so it must look faded instead.</summary>
    private static void AssertCollectLooks(Journey game, MilestoneGroup group, bool canCollect)
    {
        var button = game.Find($"Milestone_{group}/CollectButton");
        Assert.Equal(canCollect, button.Require<DefaultButton>().Interactable);
        // A button without a FadeGroup counts as fully drawn. The pattern always matches and only
        // names the alpha for the message; the test is whether canCollect equals alpha >= 1, so
        // 0.5 passes for a locked milestone and fails for a collectable one.
        Assert.True(
            (button.Get<FadeGroup>()?.Alpha ?? 1) is var alpha && canCollect == alpha >= 1,
            $"the {group} milestone's collect button is drawn at {alpha} though it can{(canCollect ? "" : "not")} be pressed"
        );
    }
}
