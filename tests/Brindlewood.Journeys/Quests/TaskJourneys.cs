/*
 * Runs quest tasks through a client and its server, checking the words a task shows and the place
 * its help action leads to. Some tests fetch a task from the definitions, call its help action
 * directly, and read the state-change message or panel request that results. Others click through
 * the quest window and read which building is selected, which panel is open or how many coins
 * there are. A test that edits the server's state inside Server.Act reconnects or restarts before
 * it reads the client again. AtStoryQuest does this for the tests that need a questline placed at
 * a certain quest.
 */
using Brindlewood.Journeys.Network;
using Korvath.Game.Features.Buildings;
using Korvath.Game.Features.Cities;
using Korvath.Game.Features.Cities.Selection;
using Korvath.Game.Features.Productions;
using Korvath.Game.Features.Questlines;
using Korvath.Game.Features.Research;
using Korvath.Game.Features.Tasks;
using Korvath.Game.GameState;
using Korvath.Game.Ui.Icons;
using Korvath.Generated.Protobuf;
using Korvath.Modules.MessageHub;
using Korvath.Server.Features.Buildings;

namespace Brindlewood.Journeys.Quests;

/// <summary>
/// Keeps no state between tests: xUnit makes a new instance for each case, and each test creates
/// and disposes its own game. The instance itself serves only as the subscriber handed to the
/// message hub.
/// </summary>
public sealed class TaskJourneys
{
    [Fact]
    public void Every_task_of_the_story_has_words_and_every_giver_a_face()
    {
        using var game = Journey.Start(Presets.BronzeAge);
        // These are the definitions rather than the player's own questlines, so the check also
        // reaches quests of ages beyond the preset's.
        var quests = game.Get<IQuestlineDataProvider>()
            .GetAllDefinitions()
            .SelectMany(questline => questline.Quests)
            .ToList();

        var texts = quests
            .SelectMany(quest => quest.Tasks)
            .Select(game.Get<ITaskDataProvider>().GetDescription)
            .ToList();

        // A text must start with a capital and go on without a brace or a full stop. "Earn 50
        // Trade Tokens from your offers" passes, while a text with a placeholder left in it, such
        // as "Earn {0} coins", fails on the brace.
        Assert.All(texts, text => Assert.Matches(@"^[A-Z][^{}.]+$", text));
        Assert.All(quests, quest => Assert.NotNull(game.Get<IconFactory>().GetQuestGiverFullbody(quest.QuestGiver)));
    }

    /// <summary>
    /// The ids leave out the "Questline_" prefix, which the lookup adds. The first two cases are
    /// different tasks of one quest that must lead to the same technology.
    /// </summary>
    [Theory]
    [InlineData("BronzeAge_GreenStones_Quest3_Task1", "research Technology_BronzeAge_Smelting")]
    [InlineData("BronzeAge_GreenStones_Quest3_Task2", "research Technology_BronzeAge_Smelting")]
    [InlineData("MinoanEra_GiftOfTheRiver_Quest5_Task1", "research Technology_MinoanEra_NileContact")]
    [InlineData("StoneAge_ConquerAndExpand_Quest5_Task2", "build home")]
    public void Help_leads_to_the_next_step(string taskId, string expected)
    {
        using var game = new SessionRig().Connect();
        game.Server.Act(1, call => call.StartAfresh(Presets.BronzeAge));
        game.Reconnect();
        // The handler below reads the preselected technology from the research tree, so the tree
        // is set up before the help action runs.
        game.Get<IResearchTreeService>().Initialize();
        // Single makes a missing or doubled task id fail here, rather than as a wrong destination
        // later.
        var task = game.Get<IQuestlineDataProvider>()
            .GetAllDefinitions()
            .SelectMany(questline => questline.Quests)
            .SelectMany(quest => quest.Tasks)
            .Single(task => task.Id == $"Questline_{taskId}");
        // This stays "nowhere" if no state change is sent at all, which a failure can then tell
        // apart from "elsewhere", a change to some other state.
        var led = "nowhere";
        // The technology or menu category is read at the moment the message arrives, so the help
        // action has to set it before it sends the change. If several changes come, the last one
        // decides the result.
        game.Get<IMessageHubService>()
            .Subscribe<GameStateMessages.ChangeStateMessage>(
                change =>
                    led =
                        change.StateEvent == CityStateEvents.SwitchToResearchTreeEvent
                            ? $"research {game.Get<IResearchTreeDataProvider>().PreSelectedTechnologyId}"
                        : change.StateEvent == CityStateEvents.SwitchToBuildMenuEvent
                            ? $"build {game.Get<CityStateChartModel>().RequestedBuildMenuCategory}"
                        : "elsewhere",
                this
            );

        game.Get<ITaskDataProvider>().GetHelpAction(task)!();

        Assert.Equal(expected, led);
    }

    /// <summary>
    /// The first fire's second quest asks for coins collected from the homes, which wait there: its Show me collected
    /// them for the player, where it is meant to show him where they are.
    /// </summary>
    [Fact]
    public void Show_me_on_a_task_to_collect_brings_a_home_with_its_coins_into_view_and_leaves_them_there()
    {
        using var game = Journey.Start(Presets.StoneAge);
        game.Click("QuestButton");
        game.Run(1);
        game.Click($"{QuestlineJourneys.FirstFire}/startQuestlineButton");
        game.Run(1);
        game.Click("backgroundTapAreaButton");
        game.Run(0.5f);
        game.Click("backgroundTapAreaButton");
        game.Run(1);
        game.Click($"{QuestlineJourneys.FirstFire}/Task0/collectButton");
        game.Run(1.5f);
        game.SeeRewards();
        game.Press(Korvath.Engine.Input.Key.Escape);
        game.Run(1);
        // An hour passes so that the homes have coins waiting; the assertion below confirms that
        // at least one does before Show me is tried.
        game.SkipTime(TimeSpan.FromHours(1));
        var homes = game.Buildings.FindAll(building => building.IsType("home"));
        Assert.Contains(homes, home => game.Get<IProductionDataProvider>().CanCollectAnyProduction(home.Id, false));

        game.Click("QuestButton");
        game.Run(1);
        // The row is found by its words, so the test does not depend on which of the two tasks
        // comes first. Single fails if neither or both speak of coins from homes.
        var row = Enumerable
            .Range(0, 2)
            .Select(index => $"{QuestlineJourneys.FirstFire}/Task{index}")
            .Single(row => game.TextOf(row).Contains("Coins from Homes", StringComparison.Ordinal));
        // The coins are counted and the recording begins just before the click, so neither the
        // earlier rewards nor earlier focus changes enter the checks below.
        var (coins, focused) = (game.Amount("coins"), game.Record<BuildingMessages.BuildingFocusChanged>());
        game.Click($"{row}/HelpButton");
        game.Run(2);

        Assert.Equal(coins, game.Amount("coins"));
        // Exactly one focus change is allowed: none means that nothing was brought into view, and
        // a second means that the view moved on to something else.
        var shown = Assert.Single(focused).Building;
        Assert.True(shown.IsType("home"), $"Show me brought {shown.Definition.DefinitionId} into view.");
        // The unchanged coins show that nothing was paid out; this shows that the very home
        // brought into view still holds its production.
        Assert.True(
            game.Get<IProductionDataProvider>().CanCollectAnyProduction(shown.Id, false),
            "The home shown has nothing left to collect."
        );
    }

    // The hunt's difficulties are the paths of its difficulty popup: "on Deckhand" said little of what to do.
    [Theory]
    [InlineData(1, 0, "Finish the treasure hunt's Deckhand path")]
    [InlineData(2, 2, "Finish the treasure hunt's Captain path 2 times")]
    public void A_hunt_task_names_the_path_to_finish(int amount, int difficulty, string words)
    {
        using var game = new SessionRig().Connect();

        // The task is built by hand with only the two values its words need. Difficulty counts
        // from zero, so 0 reads as Deckhand and 2 as Captain, and the number of times is told for
        // an amount of 2 but not for 1.
        var task = new Korvath.Game.Features.Tasks.Kinds.Hunt.CompleteTreasureHuntDifficultyTask
        {
            Amount = amount,
            Difficulty = difficulty,
        };

        Assert.Equal(words, game.Get<ITaskDataProvider>().GetDescription(task));
    }

    /// <summary>
    /// Only what a player collects of his own taken offers counts for a task to gain by trade: its words say so, and its
    /// Show me opens his own stalls rather than the market, where what he buys would count for nothing.
    /// </summary>
    [Fact]
    public void A_task_to_gain_by_trade_speaks_of_and_leads_to_the_players_own_offers()
    {
        using var game = new SessionRig().Connect();
        game.Server.Act(1, call => call.StartAfresh(Korvath.Server.World.Presets.Preset.Find("MinoanEra_END")!));
        game.Reconnect();
        var task = game.Get<IQuestlineDataProvider>()
            .GetAllDefinitions()
            .SelectMany(questline => questline.Quests)
            .SelectMany(quest => quest.Tasks)
            .Single(task => task.Id == "Questline_MinoanEra_PaintedHalls_Quest6_Task1");

        game.Get<ITaskDataProvider>().GetHelpAction(task)!();

        Assert.Equal("Earn 50 Trade Tokens from your offers", game.Get<ITaskDataProvider>().GetDescription(task));
        // No panel is drawn here: the help action leaves its request in the context state model.
        // IsType demands exactly the trading panel's data and returns it typed, so that its target
        // tab can be read.
        Assert.Equal(
            Korvath.Game.Ui.TradingPanelTab.CreateOffer,
            Assert
                .IsType<Korvath.Game.Ui.Panels.Trading.TradingPanelUiData>(
                    game.Get<Korvath.Game.Ui.States.ContextStateChartModel>().RequestedStateAfterAnyModeUiData
                )
                .TargetTab
        );
    }

    /// <summary>The task to chart a coast's waters leads from the city to the trading map, where its Show me did nothing.</summary>
    [Fact]
    public void A_task_to_chart_a_coast_leads_from_the_city_to_the_trading_map()
    {
        using var game = new SessionRig().Connect();
        game.Server.Act(
            1,
            call =>
                call.StartAfresh(
                    Korvath.Server.World.Presets.Preset.Find(
                        $"{Korvath.Server.World.Design.Towns.Capital.HarbourAge}_END"
                    )!
                )
        );
        game.Reconnect();
        // Any task of this kind will do, so the first in the definitions is taken; First throws if
        // there is none.
        var task = game.Get<IQuestlineDataProvider>()
            .GetAllDefinitions()
            .SelectMany(questline => questline.Quests)
            .SelectMany(quest => quest.Tasks)
            .OfType<Korvath.Game.Features.Tasks.Kinds.Trade.UnlockTradingCultureExpansionTask>()
            .First();
        // Changes are gathered in a list rather than overwritten, so that Assert.Single below also
        // fails if the help action sends a second change after the right one.
        List<GameStateMessages.ChangeStateMessage> changes = [];
        game.Get<IMessageHubService>().Subscribe<GameStateMessages.ChangeStateMessage>(changes.Add, this);

        game.Get<ITaskDataProvider>().GetHelpAction(task)!();

        Assert.Equal(GameStateEvents.EnterTradingMap, Assert.Single(changes).StateEvent);
    }

    /// <summary>
    /// Show me on the coast's charting task, pressed in the capital's quests, opens the sea map: it closed the quests
    /// and left the player in the capital.
    /// </summary>
    [Fact]
    public void Show_me_on_a_coast_s_charting_task_opens_the_sea_map()
    {
        using var game = AtStoryQuest(
            Korvath.Server.World.Design.Quests.CoastQuests.Id,
            "Quest2",
            Korvath.Server.World.Presets.Preset.Find($"{Korvath.Server.World.Design.Towns.Capital.HarbourAge}_END")
        );
        game.Click("QuestButton");
        game.Run(1);
        game.Click($"{Korvath.Server.World.Design.Quests.CoastQuests.Id}/Task0/helpButton");
        game.Run(3);
        game.Picture("task-show-me-coast");
        Assert.True(
            game.Get<Korvath.Game.GameState.GameStateChartModel>().ActiveGameContextState
                == Korvath.Game.GameState.GameContext.TradingMap,
            $"Show me left the player in {game.Get<Korvath.Game.GameState.GameStateChartModel>().ActiveGameContextState}."
        );
    }

    [Fact]
    public void Show_me_opens_the_building_that_the_task_names_and_it_opens_again_after()
    {
        using var game = AtFirstFireQuest("Quest2");
        var farm = game.Building("cropFarm");

        game.Click("QuestButton");
        game.Run(1);
        // Rows count from zero, so Task1 is the quest's second task.
        game.Click($"{FirstFire}/Task1/helpButton");
        game.Run(1.5f);
        Assert.True(game.Sees("BuildingContextPanel"), "Show me opens the farm.");
        // An open panel alone does not tell whose it is; the selected id ties it to the farm.
        Assert.Equal(farm.Id, game.Get<ISelectedCityEntityDataProvider>().SelectedBuildingId);

        game.Press(Korvath.Engine.Input.Key.Escape);
        game.Run(1);
        // The panel must be seen to close first, or the last check would pass on the panel that
        // Show me had opened.
        Assert.False(game.Sees("BuildingContextPanel"));
        game.Click(farm);
        game.Run(1);
        Assert.True(game.Sees("BuildingContextPanel"), "The farm opens again under a click.");
    }

    [Fact]
    public void A_show_me_on_a_home_whose_coins_wait_collects_them_opens_it_and_leaves_the_next_building_on_its_first_tab()
    {
        // Selecting the home collects its coins and opens nothing: the quest flew to it and left the player looking.
        using var game = AtFirstFireQuest("Quest5", away: TimeSpan.FromHours(1));
        var coins = game.Amount("coins");

        game.Click("QuestButton");
        game.Run(1);
        game.Click($"{FirstFire}/Task0/helpButton");
        game.Run(2);
        game.Picture("task-show-me-home-with-coins");
        Assert.True(game.Sees("BuildingContextPanel"), "Show me only brought the home into view.");
        // The selection is read while the panel is still open, before Escape closes it.
        var shown = game.Get<ISelectedCityEntityDataProvider>().SelectedBuildingId;
        Assert.Equal("smallHome", game.Buildings.Single(building => building.Id == shown).Definition.Group);
        // The count was taken after the hour away, so a rise comes from the click on Show me and
        // not from the time that passed.
        Assert.True(game.Amount("coins") > coins, "What waited in the home was not collected on the way.");
        game.Press(Korvath.Engine.Input.Key.Escape);
        game.Run(1);

        game.Click(game.Building("cropFarm"));
        game.Run(1);
        Assert.True(game.Sees("BuildingContextPanel"));
        Assert.False(
            game.Sees("StatsView"),
            "The farm opens on its productions, not on the tab the home was asked for."
        );
    }

    [Fact]
    public void Show_me_on_a_happy_homes_task_opens_a_home_that_still_lacks_the_mood()
    {
        // The Bronze Age city has cheered homes and glum ones: two are kept, the happier of them already cheered.
        using var game = AtFirstFireQuest("Quest5", Presets.BronzeAge);
        var formulas = game.Get<Korvath.Game.Features.Formulas.ILuaDefinitionHandler<double>>();
        // Gives the place of the home's current mood in its definition's list, counted from zero:
        // 0 is the first mood and 1 the second. An effect that is not in the list gives -1, which
        // counts as glum below.
        int MoodOf(Korvath.Game.Features.Buildings.BuildingVO home) =>
            home.Definition.HappinessEffects.IndexOf(
                home.Definition.GetHappinessEffectForHappiness(home.GetCurrentHappiness(), home, formulas)!
            );
        var homes = game.Buildings.Where(building => building.Definition.Group == "smallHome").ToList();
        // The task asks for the second mood or better.
        var (cheered, glum) = (homes.Find(home => MoodOf(home) >= 1), homes.Find(home => MoodOf(home) < 1));
        // Without one home of each sort the test could not tell a right choice from a chance one,
        // so it stops here and lists the moods it found.
        Assert.True(
            cheered is not null && glum is not null,
            $"Some homes are cheered and some not: {string.Join(", ", homes.Select(MoodOf))}"
        );
        game.Server.Act(
            game.PlayerId,
            call =>
            {
                // With one cheered and one glum home left, Show me has just one right answer.
                foreach (var home in homes.Where(home => home.Id != cheered.Id && home.Id != glum.Id))
                    Demolish(call, home);
            }
        );
        game.Restart();
        Assert.Equal(2, game.Buildings.Count(building => building.Definition.Group == "smallHome"));

        game.Click("QuestButton");
        game.Run(1);
        game.Click($"{FirstFire}/Task0/helpButton");
        game.Run(2);
        var shown = game.Get<ISelectedCityEntityDataProvider>().SelectedBuildingId;
        // The glum home was picked before the restart, so this comparison relies on a building
        // keeping its id across it.
        Assert.Equal(glum.Id, shown);
    }

    /// <summary>
    /// A player whose research ran ahead into the Bronze Age still has the Stone Age's call for eight workers: its Show
    /// me raised the Stone Age's small home as the pick, beside the Bronze Age's homes that house more.
    /// </summary>
    [Fact]
    public void Show_me_on_a_workers_task_picks_a_home_of_the_player_s_age()
    {
        using var game = AtStoryQuest(ConquerAndExpand, "Quest5", Presets.BronzeAge);
        // The city keeps only the workers that its other buildings house, well short of eight.
        var homes = game.Buildings.Where(building => building.Definition.Type == "home").ToList();
        // Adds up the workers that the homes' definitions house, while the homes still stand, so
        // that the same number can be taken from the city.
        var housed = homes.Sum(home =>
            game.Get<Korvath.Game.Features.Workers.IWorkerDataProvider>()
                .GetTotalWorkerCountByWorkerType(home.Definition, WorkerType.City)
        );
        game.Server.Act(
            game.PlayerId,
            call =>
            {
                var workers = call.State.Find<CityDTO>("City_Capital")!.Workers;
                // Takes one worker off the end of the list for each one housed: if the homes house
                // 12, the last 12 entries go. RemoveAt throws if the list holds fewer than that.
                for (var left = housed; left > 0; left--)
                    workers.RemoveAt(workers.Count - 1);
                foreach (var home in homes)
                    Demolish(call, home);
            }
        );
        game.Restart();

        game.Click("QuestButton");
        game.Run(1);
        game.Click($"{ConquerAndExpand}/Task1/helpButton");
        game.Run(1);
        Assert.True(game.Sees("BuildPanel"), "Show me opens the build menu.");
        string? picked = null;
        // The card is polled for, as it may not swell at once. The condition stores what it finds,
        // so the id checked below is the one that ended the wait.
        game.WaitUntil(
            () => (picked = game.SwellingBuildCard()?.GetDefinitionId()) is not null,
            what: "the card that Show me picks to swell"
        );
        game.Picture("task-show-me-workers-bronze");
        Assert.StartsWith("Building_BronzeAge_", picked);
    }

    /// <summary>
    /// Each id serves twice: as the key of the questline in the server's state, and as the name of
    /// its item in the quest window, from which the click paths start.
    /// </summary>
    private const string FirstFire = "Questline_StoneAge_FirstFire",
        ConquerAndExpand = "Questline_StoneAge_ConquerAndExpand";

    /// <summary>A Stone Age city whose first story stands at the given quest, as the next start finds it.</summary>
    [Fact]
    public void A_quest_of_several_tasks_shows_its_one_reward_once()
    {
        using var game = AtFirstFireQuest("Quest2");

        game.Click("QuestButton");
        game.Run(1);
        game.Picture("quest-rows-reward");

        // Get may find no task view on an item whose name starts with "Task"; OfType drops those
        // nulls.
        var rows = game.Find(FirstFire)
            .SelfAndDescendants()
            .Where(item => item.IsActiveInHierarchy && item.Name.StartsWith("Task", StringComparison.Ordinal))
            .Select(item => item.Get<Korvath.Game.Ui.Panels.Questlines.QuestlineTaskView>())
            .OfType<Korvath.Game.Ui.Panels.Questlines.QuestlineTaskView>()
            .ToList();
        // With a single row, the first and the last would be the same, and the check on the last
        // row would prove little.
        Assert.True(rows.Count > 1, "The quest has several tasks.");
        var rewarded = rows.Where(row =>
                row.Owner.GetInChildren<Korvath.Game.Ui.Widgets.Prizes.RewardView>()?.Owner.IsActiveInHierarchy == true
            )
            .ToList();
        // Exactly one row shows an active reward, and it is the last of them.
        Assert.Same(rows[^1], Assert.Single(rewarded));
    }

    /// <summary>Takes a building that the game shows off the server's city, as though it had never been built.</summary>
    private static void Demolish(
        Korvath.Server.Calls.GameCall call,
        Korvath.Game.Features.Buildings.BuildingVO building
    ) =>
        call.State.Remove<BuildingDTO>(
            call.State.All<BuildingDTO>()
                .Single(dto =>
                    dto.DefinitionId == building.DefinitionId
                    && dto.X == building.Position.X
                    && dto.Y == building.Position.Y
                )
                .Key
        );

    private static Journey AtFirstFireQuest(
        string quest,
        Korvath.Server.World.Presets.Preset? preset = null,
        TimeSpan away = default
    ) => AtStoryQuest(FirstFire, quest, preset, away);

    /// <summary>
    /// Starts the preset, Stone Age if none is given, and moves the chapter to the quest by editing
    /// the server's questline. The restart then lets the client load it, after the time away has
    /// passed. The caller owns the journey returned and must dispose it.
    /// </summary>
    private static Journey AtStoryQuest(
        string chapter,
        string quest,
        Korvath.Server.World.Presets.Preset? preset = null,
        TimeSpan away = default
    )
    {
        var game = Journey.Start(preset ?? Presets.StoneAge);
        game.Server.Act(
            game.PlayerId,
            call =>
            {
                // The chapter must already have a questline in the preset's state; one that is
                // missing is not created here, and the next line would throw.
                var questline = call.State.Find<QuestlineDTO>(chapter)!;
                questline.State = QuestlineState.Accepted;
                // FromDateTime accepts only a UTC time and throws on any other kind.
                questline.AcceptedAt = Google.Protobuf.WellKnownTypes.Timestamp.FromDateTime(call.Now);
                // The component's id is the chapter's with the quest's name added: "Quest2" of the
                // first fire becomes "Questline_StoneAge_FirstFire_Quest2".
                questline.QuestComponentId = $"{chapter}_{quest}";
            }
        );
        game.Restart(away);
        return game;
    }
}
