using System.Net;
using Brindlewood.Journeys.Alliances;
using Brindlewood.Journeys.Campaign;
using Brindlewood.Journeys.Encounters;
using Brindlewood.Journeys.Trading;
using Brindlewood.Journeys.TreasureHunt;
using Brindlewood.Journeys.Wonders;
using Korvath.Game.Features.Battles;
using Korvath.Game.Features.Cities;
using Korvath.Game.Features.Questlines;
using Korvath.Game.Features.Resources;
using Korvath.Game.Features.Rewards;
using Korvath.Game.Features.Rewards.Kinds;
using Korvath.Game.GameState;
using Korvath.Generated.Protobuf;
using Korvath.Modules.Timing;
using Korvath.Server.World.Design.Events;
using Korvath.Server.World.Design.Quests;
using Korvath.Server.World.Presets;

namespace Brindlewood.Journeys.Monkey;

/// <summary>
/// A short run from a few starts. <c>scripts/monkey</c> gives the long one over every start; <c>MONKEY_SEED</c> plays
/// any run again.
/// </summary>
public sealed class MonkeyJourneys
{
    private const string Newcomer = "Newcomer";
    private const string FirstBattle = "FirstBattle";
    private const string InAlliances = "InAlliances";
    private const string InWonders = "InWonders";
    private const string InTrading = "InTrading";
    private const string OnTheSeaMap = "OnTheSeaMap";
    private const string InTheTown = "InTheTown";
    private const string OnTheHuntsMap = "OnTheHuntsMap";
    private const string OnTheMergeBoard = "OnTheMergeBoard";
    private const int ShortRun = 400;

    /// <summary>
    /// A newcomer in the tutorials, one whom the guide is about to lead into a first battle, one who looks for an
    /// alliance, one in the wonders' overview with a wonder standing, one at the trading panel with an offer standing, one
    /// on the sea map, one in the alliance's town, one on the treasure hunt's map, one at the merge board, and every preset.
    /// </summary>
    private static IEnumerable<string> Starts =>
        [
            Newcomer,
            FirstBattle,
            InAlliances,
            InWonders,
            InTrading,
            OnTheSeaMap,
            InTheTown,
            OnTheHuntsMap,
            OnTheMergeBoard,
            .. Preset.All.Select(p => p.Id),
        ];

    [Theory]
    [InlineData(Newcomer, 17)]
    [InlineData(FirstBattle, 23)]
    [InlineData(InAlliances, 29)]
    [InlineData(InWonders, 31)]
    [InlineData(InTrading, 37)]
    [InlineData(OnTheSeaMap, 41)]
    [InlineData(InTheTown, 43)]
    [InlineData(OnTheHuntsMap, 47)]
    [InlineData(OnTheMergeBoard, 53)]
    [InlineData("StoneAge", 3)]
    [InlineData("BronzeAge", 5)]
    [InlineData("MinoanEra_END", 8)]
    public void A_monkey_neither_breaks_nor_locks_up_the_game(string start, int seed) =>
        Play(start, ShortRun, SeedOr(seed));

    [Fact]
    public void The_way_back_goes_on_past_a_reward_whose_card_tells_about_itself_when_clicked()
    {
        using var game = Journey.Start(Presets.BronzeAge);
        var city = game.Get<ICitiesDataProvider>().GetSelectedCity()!.DefinitionId;
        var coins = game.Get<IResourcesDataProvider>().GetResource("coins") with { Amount = 100 };
        List<IReward> rewards =
        [
            new IncreaseExpansionRightReward
            {
                SubType = ExpansionSubType.Land,
                Regular = 1,
                Cities = [city],
            },
            ResourceReward.Of(coins),
        ];

        game.Publish(new RewardMessages.ShowReceivedRewards(rewards));
        game.Find("Click to continue");
        new Monkey(game, seed: 1).WalkBackToCity();

        Assert.False(game.Sees("RewardPanel"));
    }

    // A reply of 503 reads as the server's maintenance, whose notice stands over the loading screen until a reload;
    // its help desk, opened from there, lies over the notice and leads back by a link of its page.
    [Fact]
    public void The_way_back_leaves_the_help_desk_that_the_maintenance_notice_opened_while_loading()
    {
        using var game = Journey.Start(Presets.BronzeAge);
        game.Calls.Fail("/game/tracking/send", HttpStatusCode.ServiceUnavailable);
        game.Restart(waitUntilPlaying: false);
        game.Find("Closed for repairs");
        game.Run(1);
        game.Click("Support");
        game.Find("Help desk", withinSeconds: 30);

        new Monkey(game, seed: 1).WalkBackToCity();

        Assert.True(game.IsPlaying);
    }

    // An attack on another player's defence asks before it is given up: Escape asks, and the way back retreats.
    [Fact]
    public void The_way_back_retreats_from_the_set_up_of_an_attack_from_the_opponents()
    {
        using var game = OpenEncountersAndClick("AttackButton");
        game.WaitUntil(() => game.Sees("PlayerEncountersMatchmakingPopup/AttackButton"));
        game.Run(1);
        game.Click("PlayerEncountersMatchmakingPopup/AttackButton");
        game.WaitUntil(() => game.Sees("StartBattleButton"), withinSeconds: 60);
        game.Run(1);

        new Monkey(game, seed: 1).WalkBackToCity();

        Assert.Equal(GameContext.City, game.Get<GameStateChartModel>().ActiveGameContextState);
    }

    // A defence whose layout was changed is left only once it is saved: the question's first answer stays.
    [Fact]
    public void The_way_back_saves_a_changed_defence_to_leave_its_set_up()
    {
        using var game = OpenEncountersAndClick("DefenseButton");
        game.WaitUntil(() => game.Sees("SaveDefenseButton"), withinSeconds: 60);
        game.Run(2);
        var squad = game.Get<IBattleDataProvider>().GetAllUnits()[0];
        var at = (squad.X, squad.Y);
        var centre = squad.CenterPosition2;
        game.Drag(OnField(game, centre.X, centre.Y), OnField(game, centre.X + 2, centre.Y + 1));
        game.Run(1);
        Assert.NotEqual(at, (squad.X, squad.Y));

        new Monkey(game, seed: 1).WalkBackToCity();

        Assert.Equal(GameContext.City, game.Get<GameStateChartModel>().ActiveGameContextState);
    }

    // Such a defence is not saved while a squad stands where it may not, as one laid on another: a player moves it.
    [Fact]
    public void The_way_back_moves_a_squad_off_another_before_it_saves_the_defence()
    {
        using var game = OpenEncountersAndClick("DefenseButton");
        game.WaitUntil(() => game.Sees("SaveDefenseButton"), withinSeconds: 60);
        game.Run(2);
        var field = game.Get<IBattleDataProvider>();
        var (laid, under) = (field.GetAllUnits()[0], field.GetAllUnits()[1]);
        (laid.X, laid.Y) = field.IsInSpawnArea(laid.Rect with { X = under.X + 1, Y = under.Y })
            ? (under.X + 1, under.Y)
            : (under.X - 1, under.Y);
        game.Get<Korvath.Modules.MessageHub.IMessageHubService>().Publish(new BattleMessages.UnitMoveEnded(laid));
        game.Run(1);
        Assert.False(field.IsValidPosition(laid));

        new Monkey(game, seed: 1).WalkBackToCity();

        Assert.Equal(GameContext.City, game.Get<GameStateChartModel>().ActiveGameContextState);
    }

    private static Journey OpenEncountersAndClick(string button)
    {
        var game = Journey.Start(Preset.Find("BronzeAge_Encounters")!);
        EncounterSteps.OpenFromTheMenu(game);
        game.WaitUntil(() => game.Sees(button));
        game.Run(1);
        game.Click(button);
        return game;
    }

    private static System.Numerics.Vector2 OnField(Journey game, float x, float y)
    {
        var point = game.Get<Korvath.Engine.Drawing.Camera>().WorldToScreenPoint(new(x, 0, y));
        return new(point.X, point.Y);
    }

    // The sea map and the alliance's town are left by Escape, or by their own ways home.
    [Theory]
    [InlineData("EarlyGothicEra", "TradingMap", "TradingCultureMainPanel")]
    [InlineData("BronzeAge_Alliances", "AllianceCity", "AllianceCityBottomHudPanel")]
    public void The_way_back_leaves_the_sea_map_and_the_town(string preset, string context, string hud)
    {
        using var game = Journey.Start(Preset.Find(preset)!);
        game.SwitchTo(context == "TradingMap" ? GameStateEvents.EnterTradingMap : GameStateEvents.EnterAllianceCity);
        game.Find(hud, withinSeconds: 30);

        new Monkey(game, seed: 1).WalkBackToCity();

        Assert.Equal(GameContext.City, game.Get<GameStateChartModel>().ActiveGameContextState);
    }

    /// <summary>
    /// Runs only when asked for: <c>MONKEY_TOTAL</c> inputs shared out among the starts, or those whose id contains
    /// <c>MONKEY_START</c>. Each start has its own seed, one more than the start before.
    /// </summary>
    [Fact(Explicit = true)]
    public void A_long_monkey_run()
    {
        var total = int.Parse(Environment.GetEnvironmentVariable("MONKEY_TOTAL") ?? "100000");
        var wanted = Environment.GetEnvironmentVariable("MONKEY_START") ?? "";
        // An id plays that start alone; any other text every start whose id contains it.
        List<string> starts = Starts.Contains(wanted) ? [wanted] : [.. Starts.Where(start => start.Contains(wanted))];
        var seed = SeedOr(Random.Shared.Next(int.MaxValue / 2));
        List<string> failures = [];
        foreach (var (start, index) in starts.Select((start, index) => (start, index)))
        {
            try
            {
                Play(start, (total + starts.Count - 1) / starts.Count, seed + index);
            }
            catch (Exception failure)
            {
                failures.Add($"{start} (MONKEY_SEED={seed + index} MONKEY_START={start}): {failure.Message}");
            }
        }
        Assert.True(failures.Count == 0, string.Join("\n\n", failures));
    }

    private static void Play(string start, int inputs, int seed)
    {
        using var game = start switch
        {
            Newcomer => Journey.StartAsNewcomer(),
            FirstBattle => BattleTutorialJourneys.StartAfterSpearFighting(),
            InAlliances => AllianceSteps.StartInTheSearch(),
            InWonders => StartInTheWonders(),
            InTrading => StartInTheTrading(),
            OnTheSeaMap => StartIn("EarlyGothicEra", GameStateEvents.EnterTradingMap, "TradingCultureMainPanel"),
            InTheTown => StartIn(
                "BronzeAge_Alliances",
                GameStateEvents.EnterAllianceCity,
                "AllianceCityBottomHudPanel"
            ),
            OnTheHuntsMap => StartOnTheHuntsMap(),
            OnTheMergeBoard => StartAtTheMergeBoard(),
            _ => Journey.Start(Preset.Find(start)),
        };
        var monkey = new Monkey(game, seed);
        var watch = System.Diagnostics.Stopwatch.StartNew();
        try
        {
            monkey.Play(inputs);
            Tell(
                $"{start} seed {seed}: {Summary(monkey)} in {watch.Elapsed.TotalSeconds:0} s\n  reached: {string.Join(", ", monkey.Reached)}"
            );
        }
        catch (MonkeyException failure)
        {
            Tell($"{start} seed {seed}: FAILED after {Summary(monkey)}\n{failure.Message}");
            KeepLog(game, seed);
            // The monkey's message holds the findings, with the seed that the journey's own report would lack.
            game.Expect(".");
            throw;
        }
    }

    // The overview's tabs, its collections' rows and their cards are a few clicks deep; a wonder of one's own opens
    // its level-up and its slot too.
    private static Journey StartInTheWonders()
    {
        var game = Journey.Start(Preset.Find("BronzeAge_END")!);
        game.OwnAndPlaceInFirstCapitalSlot(WonderSteps.Tower);
        game.MenuAndWonders();
        return game;
    }

    // The panel's tabs, its rows' states and the goods popup are a click or two deep; an offer of one's own stands in
    // a slot, for its edit and withdrawal.
    private static Journey StartInTheTrading()
    {
        var game = Journey.Start(TradingSteps.MinoanEraEnd);
        game.OpenTrading();
        game.Click("CreateNewOffer");
        game.Settle();
        game.Click("TradingGoodsSelectionPopup/ResourceButton");
        game.Run(0.5f);
        game.Click("InvestButton");
        game.Settle();
        return game;
    }

    private static Journey StartIn(string preset, Korvath.Modules.StateCharts.IStateChartEvent enter, string hud)
    {
        var game = Journey.Start(Preset.Find(preset)!);
        game.SwitchTo(enter);
        game.Find(hud, withinSeconds: 30);
        return game;
    }

    // The hunt's questline is taken up, so that its map opens on the first camp's battle.
    private static Journey StartOnTheHuntsMap()
    {
        var game = Journey.Start(Preset.Find("BronzeAge_TreasureHunt")!);
        game.Get<IQuestlineService>().Accept(HuntQuests.Id, game.Get<IDateTimeProvider>().UtcNow);
        game.Run(1);
        TreasureHuntJourneys.OpenMap(game);
        return game;
    }

    private static Journey StartAtTheMergeBoard()
    {
        var game = Journey.Start(Preset.Find("BronzeAge_END")!);
        game.Click($"EventAccessButton_{MergeEvents.Market.Id}/InGameEventButton");
        game.Find("CeltsMergeEventPanel");
        game.SkipEventTutorial();
        return game;
    }

    private static string Summary(Monkey monkey) =>
        $"{monkey.Inputs} inputs, {monkey.Faults} call faults, {monkey.WaysBack} ways back to the city, {monkey.Restarts} restarts after quitting, {monkey.LowMemoryWarnings} low-memory warnings ({monkey.Unloads} let closed screens go)";

    private static void Tell(string line)
    {
        if (Environment.GetEnvironmentVariable("MONKEY_LOG") is { Length: > 0 } log)
            File.AppendAllLines(log, [line]);
    }

    // The game's own log tells what led up to a finding; it goes beside the monkey's.
    private static void KeepLog(Journey game, int seed)
    {
        var log = Path.Combine(game.DataFolder, "logs", "brindlewood.log");
        if (Environment.GetEnvironmentVariable("MONKEY_LOG") is { Length: > 0 } monkeyLog && File.Exists(log))
            File.Copy(log, Path.Combine(Path.GetDirectoryName(monkeyLog)!, $"monkey-{seed}.log"), overwrite: true);
    }

    private static int SeedOr(int fallback) =>
        Environment.GetEnvironmentVariable("MONKEY_SEED") is { } seed ? int.Parse(seed) : fallback;
}
