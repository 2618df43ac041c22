using Korvath.Game.Features.SeasonPass;
using Korvath.Game.Ui.Panels.Events.Pass;
using Korvath.Generated.Protobuf;
using Korvath.Modules.Localization;
using Korvath.Server.Calls;
using Korvath.Server.Features.Events.Passes;
using Korvath.Server.Features.Resources;
using Korvath.Server.Features.Tasks;
using Korvath.Server.World.Design.Events;
using Korvath.Server.World.Presets;

namespace Brindlewood.Journeys.Events;

/// <summary>
/// The season pass as a player meets it in the Bronze Age: its button in the left column, its tasks, its track with
/// both lanes, the golden pass from the pretend store, and the progress that a checkpoint lacks bought with gems.
/// </summary>
public sealed class SeasonPassJourneys
{
    private static readonly Preset WithPass = Preset.Find("BronzeAge_END")!;

    [Fact]
    public void A_done_daily_task_is_collected_and_its_row_turns_done()
    {
        using var game = Journey.Start(WithPass);
        var entry = FinishFirstDaily(game);
        game.Restart();

        OpenPass(game);
        game.Picture("season-pass-tasks");
        game.CheckSizes();
        game.Resize(1024, 576);
        game.Run(0.5f);
        game.Picture("season-pass-tasks-1024");
        game.CheckSizes();
        game.Resize(1280, 720);
        game.Run(0.5f);

        game.Click($"{entry}/CollectButton");
        game.WaitUntil(() => !ServerHolds(game, entry), what: "the server's collection");
        game.WaitUntil(() => game.Sees("daily_completed"), what: "the row that turned done");
        var stars = game.Amount(SeasonPasses.Progress);
        Assert.True(stars > 0, "The task paid no stars.");
        // The top bar counts them towards the next checkpoint.
        var (current, next) = game.Get<ISeasonPassDataProvider>().GetEventPassCurrentAndNextProgress(DefaultPass(game));
        game.WaitUntil(
            () => game.TextOf("SeasonPassProgressButton/ProgressLabel") == $"{current}/{next}",
            what: "the top bar's stars"
        );
        game.Picture("season-pass-task-collected");
        // The done row says what became of its one task, where "Done for today" read as every task of the day done.
        Assert.True(game.Sees("Collected: a new task comes here tomorrow"), "The done row does not say what it is.");
        // The done row is a card of its own, without the mark of a task to collect.
        Assert.False(game.Sees("daily_completed/TaskCollectableOverlayTop"), "The done row kept its collect mark.");
        var done = game.Find("daily_completed").Get<Korvath.Engine.Ui.UiRect>()!.ScreenRect;
        var said = game.Find("daily_completed/TaskStatusDone").Get<Korvath.Engine.Ui.UiRect>()!.ScreenRect;
        Assert.True(
            done.YMin < said.YMin && said.YMax < done.YMax,
            $"The done row ({done}) does not hold its words ({said})."
        );

        game.Restart();
        Assert.Equal(stars, game.Amount(SeasonPasses.Progress));
        OpenPass(game);
        Assert.False(game.Sees(entry), "The collected task came back after the restart.");
    }

    /// <summary>
    /// A pass task that moves in play marks the pass's button as under way at once: the button recounts at the rise of
    /// the pass tasks' indicator, which only a task that moved brings.
    /// </summary>
    [Fact]
    public void A_pass_task_that_moves_in_play_marks_the_pass_button_at_once()
    {
        using var game = Journey.Start(WithPass);
        OpenPass(game);
        game.Press(Korvath.Engine.Input.Key.Escape);
        game.WaitUntil(() => game.Sees("SeasonPassButton"), what: "the pass's button");
        Assert.False(game.Sees("SeasonPassButton/ProgressMark"), "The pass's button was marked before any task moved.");
        var pools = game.Get<Korvath.Game.Features.Tasks.Pools.ITaskPoolDataProvider>();
        var task = pools.GetTasksForSelectorId(TaskPoolTable.Daily)[0].GetSelectedTaskComponent()!.Tasks[0];

        // A change that no task counts leaves the button as it is.
        game.Get<Korvath.Game.Features.Tasks.ITaskUpdateService>()
            .UpdateProgress<Korvath.Game.Features.Tasks.Task>(counted => counted == task, (_, _) => 0);
        game.Run(0.5f);
        Assert.False(game.Sees("SeasonPassButton/ProgressMark"), "A change that moved no task marked the button.");

        game.Get<Korvath.Game.Features.Tasks.ITaskUpdateService>()
            .UpdateProgress<Korvath.Game.Features.Tasks.Task>(counted => counted == task, (_, _) => 1);
        game.Run(0.5f);
        game.Picture("season-pass-button-task-moved");
        // A task that the move finished is to be collected, which the button says rather than its progress.
        var mark =
            pools.CountCollectableTasks() > 0 ? "SeasonPassButton/CompletedMark" : "SeasonPassButton/ProgressMark";
        Assert.True(game.Sees(mark), $"The task moved and the pass's button did not show {mark}.");
    }

    /// <summary>
    /// Open data that another screen left behind is the pass's to drop as it opens: kept, it would open trading on the
    /// global offers the next time the player went there.
    /// </summary>
    [Fact]
    public void The_pass_drops_open_data_left_behind_for_another_screen()
    {
        using var game = Journey.Start(WithPass);
        var requests = game.Get<Korvath.Game.Ui.States.ContextStateChartModel>();
        game.Do(() =>
            requests.RequestedStateAfterAnyModeUiData = new Korvath.Game.Ui.Panels.Trading.TradingPanelUiData(
                Korvath.Game.Ui.TradingPanelTab.GlobalOffers
            )
        );
        // Without open data of its own, as the way back from a challenge's talk or from trading comes to it.
        game.Publish(
            new Korvath.Game.GameState.GameStateMessages.ChangeStateMessage(
                Korvath.Game.Features.Cities.CityStateEvents.SwitchToSeasonPassStateEvent
            )
        );
        game.Find("SeasonPassPanel");
        Assert.Null(requests.RequestedStateAfterAnyModeUiData);
        Assert.True(game.Sees("SeasonPassPanel"), "The pass did not open on its own page.");
    }

    /// <summary>
    /// The shop hides the left column's buttons; the news that refresh the pass's button while it is open (a task's
    /// progress, a claimed lane) leave it hidden under the shop, and it comes back when the shop closes.
    /// </summary>
    [Fact]
    public void The_pass_button_stays_under_the_shop_when_news_refresh_it()
    {
        using var game = Journey.Start(WithPass);
        game.Find("SeasonPassButton");
        game.Click("ButtonShop");
        game.Find("ShopPopup");
        game.Run(1);
        Assert.False(game.Sees("SeasonPassButton"), "The shop opened under the pass's button.");

        game.Publish(new Korvath.Game.Features.Indicators.StatusIndicatorMessages.StatusIndicatorsUpdated());
        game.Publish(new Korvath.Game.Features.Questlines.QuestlineMessages.AllQuestlinesUpdated());
        game.Run(0.5f);
        Assert.False(game.Sees("SeasonPassButton"), "The pass's button came back over the shop.");
        game.Picture("season-pass-button-under-shop");

        game.Click("ShopPopup/CloseButton");
        game.WaitUntil(() => game.Sees("SeasonPassButton"), what: "the pass's button after the shop");
        game.Settle();
    }

    [Fact]
    public void The_free_lane_is_claimed_and_a_checkpoints_missing_progress_is_bought_at_the_servers_price()
    {
        using var game = Journey.Start(WithPass);
        OpenPass(game);
        game.Click("RewardTabButton");
        game.Run(0.5f);
        game.Picture("season-pass-rewards");
        game.CheckSizes();

        // The track goes on past its last checkpoint: the marker at its end tells so.
        var screen = game.Runtime.Screen.Size;
        for (var drag = 0; drag < 4; drag++)
            game.HandDrag(
                new Vector2(screen.X * 0.8f, screen.Y * 0.55f),
                new Vector2(screen.X * 0.2f, screen.Y * 0.55f)
            );
        game.Run(1);
        game.Click("MoreContentButton");
        game.Find("GenericTextPopup");
        game.Run(0.5f);
        Assert.Contains(game.ShownTexts, text => text == Loca.GetText("Base.SeasonPass.MoreContentText"));
        game.Picture("season-pass-more-content");
        game.Press(Korvath.Engine.Input.Key.Escape);
        game.Run(0.5f);
        // Back along the track to the checkpoint in play.
        game.Click("CheckpointJumperLButton");
        game.Run(1);

        var premium = game.Amount("premium");
        game.Click(Checkpoints(game)[0].Owner.Find("UnlockButton")!);
        game.Run(0.5f);
        game.Picture("season-pass-buy-progress");
        game.Click("SubstitutionPopup/SkipButton");
        game.Run(0.5f);
        if (game.Sees("PurchaseButton"))
            game.Click("PurchaseButton");
        var price = game.Server.Act(game.PlayerId, call => call.PriceOf(SeasonPasses.Progress, 100));
        game.WaitUntil(() => ServerProgress(game) == 100, what: "the server's sale of the first checkpoint");
        Assert.Equal(premium - price, game.Amount("premium"));

        // The green "Claim" over the card's top edge claims, as the card does.
        game.Click(
            Card(Checkpoints(game)[0], "FreeEntry").Owner.SelfAndDescendants().First(part => part.Name == "CollectMark")
        );
        game.WaitUntil(() => ServerLanes(game).Regular == 1, what: "the server's claim of the free lane");
        game.Settle();
        game.Picture("season-pass-free-claimed");

        game.Restart();
        Assert.Equal(premium - price, game.Amount("premium"));
        Assert.Equal(1, DefaultPass(game).State.RegularCheckpoint);
    }

    /// <summary>
    /// A challenge's levy bought with premium while a soldier comes in: the army gives all it holds at the confirming
    /// click, and premium buys only the soldier still missing, as the server takes them.
    /// </summary>
    [Fact]
    public void A_challenges_levy_bought_with_premium_takes_the_soldiers_that_came_in_from_the_army()
    {
        using var game = Journey.Start(WithPass);
        var entry = Drawn(game, TaskPoolTable.Challenge, "SeasonPass_Challenge_Levy");
        game.Restart();
        var levy = game.Get<Korvath.Game.Features.Tasks.Pools.ITaskPoolDataProvider>()
            .GetTasksForSelectorId(TaskPoolTable.Challenge)
            .Single(task => task.TaskPoolEntryId == entry)
            .GetSelectedTaskComponent()!
            .Tasks.OfType<Korvath.Game.Features.Tasks.Kinds.Army.PayUnitTask>()
            .Single();
        var soldier = game.Get<Korvath.Game.Features.Tasks.ITaskDataProvider>()
            .GetItemPickerDataForPayUnitTask(levy, 0)
            .TotalUnits;
        game.Server.Act(
            game.PlayerId,
            call =>
            {
                var army = call
                    .State.All<UnitSquadDTO>()
                    .Where(squad => squad.UnitDefinitionId == soldier.DefinitionId);
                foreach (var (squad, index) in army.Select((squad, index) => (squad, index)))
                    squad.Amount = index == 0 ? 1 : 0;
            }
        );
        game.Restart();
        var units = game.Get<Korvath.Game.Features.Units.IUnitDataProvider>();
        Assert.Equal(1, units.GetUnitAmount(soldier.DefinitionId));
        var premium = game.Amount("premium");
        OpenPass(game);
        WheelTo(game, $"{entry}/PayButton");
        game.Click($"{entry}/PayButton");
        game.Run(0.5f);
        game.Find("itemPickerView")
            .Require<Korvath.Game.Ui.Widgets.Picking.PayResourceItemPickerView>()
            .ChangeAmount(soldier.Amount);
        game.Run(0.5f);
        game.Click("itemPickerView/buyButton");
        game.Find("PurchaseButton");

        game.Server.Act(
            game.PlayerId,
            call =>
                call.State.All<UnitSquadDTO>().First(squad => squad.UnitDefinitionId == soldier.DefinitionId).Amount++
        );
        var squad = units.GetAllUnitsForDefinitionId(soldier.DefinitionId).First(squad => squad.Amount > 0);
        game.Do(() =>
            game.Get<Korvath.Game.Features.Units.IUnitService>()
                .AddUnits(squad.CityId, squad.BuildingId, soldier.Definition, 1, squad.Slot)
        );
        game.Run(0.5f);
        game.Click("PurchaseButton");
        game.Run(1.5f);
        var shown = (units.GetUnitAmount(soldier.DefinitionId), game.Amount("premium"));
        game.Restart();

        var price = game.Get<Korvath.Game.Features.Units.UnitPrices>()
            .InPremium(soldier.Definition, soldier.Amount - 2, null);
        Assert.Equal((0, premium - price), shown);
        Assert.Equal(
            shown,
            (
                game.Get<Korvath.Game.Features.Units.IUnitDataProvider>().GetUnitAmount(soldier.DefinitionId),
                game.Amount("premium")
            )
        );
        Assert.Equal(
            soldier.Amount,
            game.Get<Korvath.Game.Features.Tasks.Pools.ITaskPoolDataProvider>()
                .GetTasksForSelectorId(TaskPoolTable.Challenge)
                .Single(task => task.TaskPoolEntryId == entry)
                .Progress[levy.Id]
        );
    }

    /// <summary>
    /// Stars come in while the offer of a checkpoint's missing progress stands: the confirmation asks, and the server
    /// takes, the price of what is missing at the confirming click. It asked the price of what was missing as the offer
    /// opened. Stars only ever come in, so there is no row of stars that go.
    /// </summary>
    [Fact]
    public void A_checkpoints_progress_is_bought_as_it_is_missing_when_the_purchase_is_confirmed()
    {
        using var game = Journey.Start(WithPass);
        OpenPass(game);
        game.Click("RewardTabButton");
        game.Run(0.5f);
        var premium = game.Amount("premium");
        var required = Checkpoints(game)[0].Checkpoint.TotalRequiredProgress;
        game.Click(Checkpoints(game)[0].Owner.Find("UnlockButton")!);
        game.Find("SubstitutionPopup/SkipButton");

        const long cameIn = 70;
        game.SetStock(SeasonPasses.Progress, game.Amount(SeasonPasses.Progress) + cameIn);
        game.Click("SubstitutionPopup/SkipButton");
        var asked = game.ConfirmedPrice();
        game.WaitUntil(() => ServerProgress(game) >= required, what: "the server's sale of the first checkpoint");
        game.Settle();
        var shown = game.Amount("premium");
        game.Restart();

        var missing = required - cameIn;
        Assert.Equal(game.Server.Act(game.PlayerId, call => call.PriceOf(SeasonPasses.Progress, missing)), asked);
        Assert.Equal(premium - asked, shown);
        Assert.Equal((shown, required), (game.Amount("premium"), game.Amount(SeasonPasses.Progress)));
    }

    /// <summary>
    /// The buttons along the track: scrolled back past the checkpoint in play, the right one leads to it and the left
    /// one hides, as it does while the checkpoint is in view; from there the right one leads on to the track's end, and
    /// the left one back again.
    /// </summary>
    [Fact]
    public void The_track_buttons_lead_back_to_the_checkpoint_in_play_and_on_to_the_end()
    {
        using var game = Journey.Start(WithPass);
        var passes = game.Get<ISeasonPassDataProvider>();
        var reached = passes.GetCheckpoints(DefaultPass(game))[11].TotalRequiredProgress;
        game.Server.Act(game.PlayerId, call => call.SetAmount(SeasonPasses.Progress, reached));
        game.Restart();
        OpenPass(game);
        game.Click("RewardTabButton");
        game.Run(1);

        var screen = game.Runtime.Screen.Size;
        for (var drag = 0; drag < 4; drag++)
            game.HandDrag(
                new Vector2(screen.X * 0.2f, screen.Y * 0.55f),
                new Vector2(screen.X * 0.8f, screen.Y * 0.55f)
            );
        game.Run(1);
        var current = Checkpoints(game).First(view => !passes.HasRequiredProgress(DefaultPass(game), view.Checkpoint));
        Assert.Equal(12, Checkpoints(game).IndexOf(current));
        Assert.False(InSight(game, current), "The track did not scroll back past the checkpoint in play.");
        Assert.False(
            game.Sees("CheckpointJumperLButton"),
            "The left button shows while the checkpoint in play is right."
        );
        Assert.Contains(
            NumberLocalization.ToSimpleValue(current.Checkpoint.Order),
            game.Find("CheckpointJumperRButton").GetAllInChildren<Korvath.Engine.Ui.Text>().Select(text => text.Value)
        );
        game.Picture("season-pass-track-scrolled-back");

        game.Click("CheckpointJumperRButton");
        game.Run(1);
        Assert.True(InSight(game, current), "The right button did not lead to the checkpoint in play.");
        Assert.False(
            game.Sees("CheckpointJumperLButton"),
            "The left button shows while the checkpoint in play is in view."
        );
        var last = Checkpoints(game)[^1];
        Assert.Contains(
            NumberLocalization.ToSimpleValue(last.Checkpoint.Order),
            game.Find("CheckpointJumperRButton").GetAllInChildren<Korvath.Engine.Ui.Text>().Select(text => text.Value)
        );

        game.Click("CheckpointJumperRButton");
        game.Run(1);
        Assert.True(InSight(game, last), "The right button did not lead to the track's end.");
        Assert.False(game.Sees("CheckpointJumperRButton"), "The right button stayed at the track's end.");
        game.Click("CheckpointJumperLButton");
        game.Run(1);
        Assert.True(InSight(game, current), "The left button did not lead back to the checkpoint in play.");
    }

    private static bool InSight(Journey game, SeasonPassCheckpointView view)
    {
        var track = game.Find("SeasonPassPanel")
            .GetAllInChildren<Korvath.Engine.Ui.ScrollView>()
            .First(scroll => scroll.Content.Owner.SelfAndDescendants().Contains(view.Owner));
        return view.Owner.Get<Korvath.Engine.Ui.UiRect>()!.ScreenRect.Overlaps(track.Viewport.ScreenRect);
    }

    [Fact]
    public void The_golden_pass_from_the_pretend_store_opens_the_golden_lane_of_a_reached_checkpoint()
    {
        using var game = Journey.Start(WithPass);
        game.Server.Act(game.PlayerId, call => call.SetAmount(SeasonPasses.Progress, 100));
        game.Restart();
        OpenPass(game);
        game.Click("RewardTabButton");
        game.Run(0.5f);

        game.Click("BuyGoldPassButton");
        game.Find("SeasonPassPopup");
        game.Run(0.5f);
        game.Picture("season-pass-golden-offer");
        game.CheckSizes();
        game.Click("ConfirmationButton");
        game.Find("SuccessfulButton");
        game.Settle();
        Assert.Contains(game.ShownTexts, text => text.Contains("No money is charged"));
        game.Click("SuccessfulButton");
        game.WaitUntil(() => ServerLanes(game).PremiumLane, what: "the golden lane's purchase");
        game.WaitUntil(() => DefaultPass(game).State.PremiumLane, what: "the golden lane on the device");
        game.Settle();
        if (game.Sees("ContinueButton"))
            game.Click("ContinueButton");
        game.Settle();

        var premium = game.Amount("premium");
        game.Click(Card(Checkpoints(game)[0], "PremiumEntry").Owner);
        game.WaitUntil(() => ServerLanes(game).Premium == 1, what: "the server's claim of the golden lane");
        game.Settle();
        game.Picture("season-pass-golden-claimed");

        game.Restart();
        var pass = DefaultPass(game);
        Assert.True(pass.State.PremiumLane);
        Assert.Equal(1, pass.State.PremiumCheckpoint);
        Assert.True(game.Amount("premium") >= premium, "The golden checkpoint's gems did not stay.");
    }

    /// <summary>
    /// A challenge that asks for a battle at the outlaws' camp: its Start opens the battle, which is won, and the
    /// challenge is collected, on the server too.
    /// </summary>
    [Fact]
    public void A_battle_that_a_challenge_asks_for_is_won_and_the_challenge_collected()
    {
        using var game = Journey.Start(WithPass);
        game.FixBattleDice();
        var entry = Drawn(game, TaskPoolTable.Challenge, "SeasonPass_Challenge_Battle");
        // Beside it, two challenges that any won battle counts for, the same on both ends.
        string[] counted =
        [
            Drawn(game, TaskPoolTable.Challenge, Victories, entry),
            Drawn(game, TaskPoolTable.Challenge, Streak, entry, Victories),
        ];
        game.Restart();
        OpenPass(game);
        var ended = game.Record<Korvath.Game.Features.Battles.BattleMessages.BattleEnded>();

        // The challenges stand below the day's tasks.
        WheelTo(game, $"{entry}/StartEncounterButton");
        game.Click($"{entry}/StartEncounterButton");
        game.Run(1);
        game.Picture("season-pass-pool-battle");
        var states = game.Record<Korvath.Modules.StateCharts.EnteringStateMessage>();
        game.Click("BattlePopup/CombatButton");
        // Both waves of the camp, each won.
        Battles.OutlawCamp.Fight(game, states);
        game.WaitUntil(() => ended.Count == 1, withinSeconds: 300);
        game.WaitUntil(() => game.Sees("BattleResultPanel/ConfirmButton"));
        game.Run(2);
        Battles.OutlawCamp.FightTheNextWave(game, states);
        game.WaitUntil(() => ended.Count == 2, withinSeconds: 300);
        Assert.Equal((true, BattleState.Won), (ended[1].WasLastWave, ended[1].Result.State));
        game.WaitUntil(() => game.Sees("BattleResultPanel/ConfirmButton"));
        game.Run(2);
        // The pass's battle goes back to the city, not to a map.
        Assert.Equal("Continue", game.TextOf("BattleResultPanel/ConfirmButton"));
        game.Click("BattleResultPanel/ConfirmButton");
        game.WaitUntil(() => game.Sees("SeasonPassButton"), withinSeconds: 60);
        game.Settle();
        foreach (var won in counted)
        {
            var client = game.Get<Korvath.Game.Features.Tasks.Pools.ITaskPoolDataProvider>()
                .GetTasksForSelectorId(TaskPoolTable.Challenge)
                .Single(held => held.TaskPoolEntryId == won);
            Assert.Equal((1L, 1L), (client.Progress[$"{won}_Task1"], ServerTaskProgress(game, won)));
        }

        OpenPass(game);
        WheelTo(game, counted[0]);
        game.Picture("season-pass-pool-battle-counted");
        game.Resize(2560, 1440);
        game.Run(0.5f);
        WheelTo(game, counted[0]);
        game.Picture("season-pass-pool-battle-counted-2560");
        game.Resize(1280, 720);
        game.Run(0.5f);
        WheelTo(game, $"{entry}/CollectButton");
        var stars = game.Amount(SeasonPasses.Progress);
        game.Click($"{entry}/CollectButton");
        game.WaitUntil(() => !ServerHolds(game, entry), what: "the server's collection");
        game.WaitUntil(() => game.Amount(SeasonPasses.Progress) > stars, what: "the challenge's stars");
        game.Picture("season-pass-pool-battle-collected");

        game.Restart();
        Assert.True(game.Amount(SeasonPasses.Progress) > stars, "The challenge's stars went with the restart.");
    }

    /// <summary>
    /// A challenge that asks for a talk with the hearthfolk's envoys: its Start opens the negotiation, which the
    /// wanted gifts win, and the challenge is collected, on the server too.
    /// </summary>
    [Fact]
    public void A_negotiation_that_a_challenge_asks_for_is_won_and_the_challenge_collected()
    {
        using var game = Journey.Start(WithPass);
        var entry = Drawn(game, TaskPoolTable.Challenge, "SeasonPass_Challenge_Negotiation");
        game.Restart();
        OpenPass(game);
        WheelTo(game, $"{entry}/StartEncounterButton");
        game.Click($"{entry}/StartEncounterButton");
        game.Run(1);
        if (game.Sees("BattlePopup/NegotiationButton"))
            game.Click("BattlePopup/NegotiationButton");
        game.Run(1);
        WinTheTalkAndCollect(game, entry, "season-pass-pool-negotiation");
    }

    /// <summary>
    /// A challenge that a fight or a talk wins opens the choice between the two, the fight's enemy and the talk's gifts
    /// side by side; the talk wins the challenge, which is collected, on the server too.
    /// </summary>
    [Fact]
    public void A_challenge_that_a_fight_or_a_talk_wins_offers_the_choice_and_the_talk_wins_it()
    {
        using var game = Journey.Start(WithPass);
        var entry = OpenTheChoice(game);
        Assert.True(game.Sees("SelectBattleOrNegotiationPopup/CombatButton"), "The choice offers no fight.");
        Assert.Contains(game.Find("SelectBattleOrNegotiationPopup/GiftContainer").Children, gift => gift.IsActive);
        game.PictureAtBothSizes("season-pass-fight-or-talk");

        game.Click("SelectBattleOrNegotiationPopup/NegotiationButton");
        game.Run(1);
        Assert.False(game.Sees("SelectBattleOrNegotiationPopup"), "The choice stayed open over the talk.");
        WinTheTalkAndCollect(game, entry, "season-pass-choice-negotiation");
    }

    /// <summary>The choice's fight leaves the popup open while the battle loads; the popup goes with the pass's panel.</summary>
    [Fact]
    public void The_choices_fight_takes_the_player_to_the_battle_without_the_choice()
    {
        using var game = Journey.Start(WithPass);
        OpenTheChoice(game);
        var states = game.Record<Korvath.Modules.StateCharts.EnteringStateMessage>();
        game.Click("SelectBattleOrNegotiationPopup/CombatButton");
        game.WaitUntil(
            () => Battles.OutlawCamp.Entered(states, "BattleSetupState") && game.Sees("StartBattleButton"),
            what: "the battle's set-up"
        );
        game.Settle();
        Assert.False(game.Sees("SelectBattleOrNegotiationPopup"), "The choice stayed over the battle.");
    }

    /// <summary>
    /// Wins the talk that a challenge began with the wanted gifts, goes back to the pass, collects the challenge, and
    /// finds its stars kept after a restart.
    /// </summary>
    private static void WinTheTalkAndCollect(Journey game, string entry, string picture)
    {
        Campaign.NegotiationPlay.SkipStartHint(game);
        game.Picture(picture);
        Campaign.NegotiationPlay.Offer(game, [.. Campaign.NegotiationPlay.Wishes(game)]);
        game.Click("PrimaryButton");
        // The won talk's notice goes by itself, and the way back leads where the talk began.
        game.WaitUntil(
            () =>
                game.Sees("RewardPanel/ContinueButton")
                || game.Sees("SeasonPassButton")
                || game.Sees("SeasonPassPanel"),
            withinSeconds: 60,
            what: "the way back from the won talk"
        );
        game.Settle();
        if (game.Sees("RewardPanel/ContinueButton"))
        {
            game.Click("RewardPanel/ContinueButton");
            game.Settle();
        }

        if (!game.Sees("SeasonPassPanel"))
            OpenPass(game);
        WheelTo(game, $"{entry}/CollectButton");
        game.Picture($"{picture}-won");
        var stars = game.Amount(SeasonPasses.Progress);
        game.Click($"{entry}/CollectButton");
        game.WaitUntil(() => !ServerHolds(game, entry), what: "the server's collection");
        game.WaitUntil(() => game.Amount(SeasonPasses.Progress) > stars, what: "the challenge's stars");

        game.Restart();
        Assert.True(game.Amount(SeasonPasses.Progress) > stars, "The challenge's stars went with the restart.");
    }

    /// <summary>The challenge that a fight or a talk wins, drawn, and its choice opened from the pass.</summary>
    private static string OpenTheChoice(Journey game)
    {
        var entry = Drawn(game, TaskPoolTable.Challenge, "SeasonPass_Challenge_Encounter");
        game.Restart();
        OpenPass(game);
        WheelTo(game, $"{entry}/StartEncounterButton");
        game.Click($"{entry}/StartEncounterButton");
        game.Run(1);
        Assert.True(game.Sees("SelectBattleOrNegotiationPopup/NegotiationButton"), "The choice offers no talk.");
        return entry;
    }

    /// <summary>A collected challenge leaves its section, and the challenges left close up beneath its header.</summary>
    [Fact]
    public void A_collected_challenge_leaves_no_gap_among_the_rest()
    {
        using var game = Journey.Start(WithPass);
        var entry = FinishFirst(game, TaskPoolTable.Challenge);
        game.Restart();
        OpenPass(game);
        WheelTo(game, $"{entry}/CollectButton");
        game.Click($"{entry}/CollectButton");
        game.WaitUntil(() => !ServerHolds(game, entry), what: "the server's collection");
        game.Run(3);
        game.Picture("season-pass-challenge-collected");

        Assert.False(game.Sees(entry), "The collected challenge stayed.");
        var rows = Assert
            .Single(game.Runtime.Scenes.FindAll<Korvath.Game.Ui.Panels.SeasonPass.SeasonPassPanelPresenter>())
            .TaskTab.TaskViews.Where(row => row.Owner.IsActive)
            .ToList();
        Assert.All(rows, row => Assert.Equal(1, row.Owner.LocalScale.Y));
        foreach (var section in rows.GroupBy(row => row.Owner.Parent))
        {
            var rects = section
                .Select(row => row.Owner.Get<Korvath.Engine.Ui.UiRect>()!.ScreenRect)
                .OrderBy(rect => rect.Y)
                .ToList();
            var spaces = rects.Zip(rects.Skip(1), (upper, lower) => lower.Y - (upper.Y + upper.Height)).ToList();
            Assert.True(
                spaces.Count == 0 || spaces.Max() - spaces.Min() < 1,
                $"A section's rows stand apart unevenly: {string.Join(", ", spaces)}."
            );
        }
    }

    /// <summary>
    /// A day's task collected leaves its row done for the day; when the day is over the pool draws the day's tasks
    /// afresh, while the player looks on, and the next start shows the server's new draw.
    /// </summary>
    [Fact]
    public void The_days_tasks_are_drawn_afresh_once_their_day_is_over()
    {
        using var game = Journey.Start(WithPass);
        var entry = FinishFirstDaily(game);
        game.Restart();
        OpenPass(game);
        game.Click($"{entry}/CollectButton");
        game.WaitUntil(() => game.Sees("daily_completed"), what: "the row that turned done");
        var pools = game.Get<Korvath.Game.Features.Tasks.Pools.ITaskPoolDataProvider>();
        Assert.Equal(2, pools.GetTasksForSelectorId(TaskPoolTable.Daily).Count);

        var clock = game.Get<Korvath.Modules.Timing.IDateTimeProvider>();
        var redraw = game.Get<ISeasonPassDataProvider>()
            .GetUpdateTimeForSelector(DefaultPass(game), TaskPoolTable.Daily);
        game.SkipTime(redraw - clock.UtcNow + TimeSpan.FromMinutes(1));
        game.WaitUntil(
            () => pools.GetTasksForSelectorId(TaskPoolTable.Daily).Count == 3 && !game.Sees("daily_completed"),
            what: "the day's tasks drawn afresh"
        );
        game.Run(1);
        game.Picture("season-pass-daily-redrawn");
        var drawn = pools
            .GetTasksForSelectorId(TaskPoolTable.Daily)
            .Select(task => task.TaskPoolEntryId)
            .Order(StringComparer.Ordinal)
            .ToList();
        Assert.Equal(
            drawn,
            game.Server.Act(
                game.PlayerId,
                call =>
                    call.State.All<PoolTaskDTO>()
                        .Where(task => task.Selector == TaskPoolTable.Daily)
                        .Select(task => task.TaskPoolEntryId)
                        .Order(StringComparer.Ordinal)
                        .ToList()
            )
        );

        game.Restart();
        Assert.Equal(
            drawn,
            game.Get<Korvath.Game.Features.Tasks.Pools.ITaskPoolDataProvider>()
                .GetTasksForSelectorId(TaskPoolTable.Daily)
                .Select(task => task.TaskPoolEntryId)
                .Order(StringComparer.Ordinal)
                .ToList()
        );
    }

    /// <summary>Turns the wheel over the list that holds the element until the element stands in it.</summary>
    internal static void WheelTo(Journey game, string name)
    {
        for (var notch = 0; notch < 12; notch++)
        {
            var rect = game.Find(name).Get<Korvath.Engine.Ui.UiRect>()!;
            var list = rect.Owner.GetInParents<Korvath.Engine.Ui.ScrollView>()!.Viewport.ScreenRect;
            var middle = rect.ScreenRect.Center;
            if (list.Contains(middle))
                break;
            game.Wheel(list.Center, middle.Y < list.Center.Y ? -1 : 1);
            game.Run(0.3f);
        }
        game.Run(0.5f);
    }

    /// <summary>
    /// Makes the entry one of those the selector drew for the period, in place of another, as a luckier draw would
    /// have: the draw itself is the server's tests' to check.
    /// </summary>
    /// <param name="beside">Entries that the draw keeps: another of the selector gives way.</param>
    private static string Drawn(Journey game, string selectorId, string entryId, params string[] beside) =>
        game.Server.Act(
            game.PlayerId,
            call =>
            {
                if (call.State.Find<PoolTaskDTO>(entryId) is not null)
                    return entryId;
                var replaced = call
                    .State.All<PoolTaskDTO>()
                    .First(task => task.Selector == selectorId && !beside.Contains(task.TaskPoolEntryId));
                call.State.Remove<PoolTaskDTO>(replaced.TaskPoolEntryId);
                var entry = TaskPoolTable.Find(selectorId)!.Pool().TaskEntries.First(entry => entry.Id == entryId);
                var held = new PoolTaskDTO
                {
                    PlayerId = replaced.PlayerId,
                    Selector = selectorId,
                    TaskPoolEntryId = entryId,
                };
                foreach (var task in entry.Tasks.Unpacked())
                    held.Progress[task.TaskId] = 0;
                call.State.Put(entryId, held);
                return entryId;
            }
        );

    /// <summary>The first daily task that the season drew, finished as the city's work would finish it.</summary>
    private static string FinishFirstDaily(Journey game) => FinishFirst(game, TaskPoolTable.Daily);

    /// <summary>The first task that the selector drew, finished as the city's work would finish it.</summary>
    private static string FinishFirst(Journey game, string selectorId) =>
        game.Server.Act(
            game.PlayerId,
            call =>
            {
                var held = call.State.All<PoolTaskDTO>().First(task => task.Selector == selectorId);
                foreach (var task in held.Progress.Keys.ToList())
                    held.Progress[task] = TaskPoolTable
                        .Find(selectorId)!
                        .Pool()
                        .TaskEntries.First(entry => entry.Id == held.TaskPoolEntryId)
                        .Tasks.Unpacked()
                        .Select(call.TargetOf)
                        .First();
                return held.TaskPoolEntryId;
            }
        );

    private static void OpenPass(Journey game)
    {
        game.Click("SeasonPassButton");
        game.Find("SeasonPassPanel");
        game.Run(0.5f);
    }

    private const string Victories = "SeasonPass_Challenge_Victories";
    private const string Streak = "SeasonPass_Challenge_Streak";

    private static long ServerTaskProgress(Journey game, string entry) =>
        game.Server.Act(game.PlayerId, call => call.State.Find<PoolTaskDTO>(entry)!.Progress[$"{entry}_Task1"]);

    private static bool ServerHolds(Journey game, string entry) =>
        game.Server.Act(game.PlayerId, call => call.State.Find<PoolTaskDTO>(entry) is not null);

    private static long ServerProgress(Journey game) =>
        game.Server.Act(game.PlayerId, call => call.Amount(SeasonPasses.Progress));

    private static (int Regular, int Premium, bool PremiumLane) ServerLanes(Journey game) =>
        game.Server.Act(
            game.PlayerId,
            call =>
                SeasonPassCalendar.Running(call) is { } run
                    ? (run.PassClaimed, run.PassPremiumClaimed, run.PassPremiumLane)
                    : (-1, -1, false)
        );

    private static SeasonPassEventVO DefaultPass(Journey game) =>
        game.Get<ISeasonPassDataProvider>().TryGetSeasonPassByEventType(SeasonPasses.EventType, out var pass)
            ? pass
            : throw new InvalidOperationException("No season runs.");

    private static List<SeasonPassCheckpointView> Checkpoints(Journey game) =>
        [
            .. game.Find("SeasonPassPanel")
                .GetAllInChildren<SeasonPassCheckpointView>()
                .OrderBy(view => view.Owner.SiblingIndex),
        ];

    private static SeasonPassCheckpointCardView Card(SeasonPassCheckpointView view, string lane) =>
        view.Owner.Find(lane)!.GetAllInChildren<SeasonPassCheckpointCardView>()[0];
}
