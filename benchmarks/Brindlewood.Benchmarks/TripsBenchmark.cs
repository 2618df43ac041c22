using Brindlewood.Journeys;
using Korvath.Engine.Assets;
using Korvath.Engine.Input;
using Korvath.Game.GameState;
using Korvath.Modules.StateCharts;

namespace Brindlewood.Benchmarks;

/// <summary>
/// What stays behind after play: 50 trips from the city to the campaign map and into a battle and back, with ten views
/// opened on each, so 500 in all. The heap after a full collection and the loaded assets are compared with what they
/// were after the first trip. Textures keep their pixels on the heap, and the device holds copies only of those drawn
/// in the last frames, so the heap counts them too.
/// </summary>
public sealed class TripsBenchmark : IBenchmark
{
    private const int Trips = 50;

    private static readonly (string[] Clicks, string Shown)[] Views =
    [
        (["ButtonBuildmenu"], "BuildPanel"),
        (["QuestButton"], "QuestlinesPanel"),
        (["ButtonResearch"], "ResearchTreePanel"),
        (["OverviewButton"], "OverviewContextPanel"),
        (["WorkersButton"], "WorkerManagementPopup"),
        (["GoodsButton"], "GoodsPopup"),
        (["MenuToggleButton", "InventoryButton"], "InventoryPanel"),
        (["MenuToggleButton", "SettingsButton"], "SettingsPanel"),
        (["ButtonBuildmenu"], "BuildPanel"),
        (["OverviewButton"], "OverviewContextPanel"),
    ];

    public IEnumerable<Figure> Run()
    {
        using var game = Journey.Start(Presets.BronzeAge, debugTools: true);
        var states = game.Record<EnteringStateMessage>();
        Trip(game, states);
        var (heap, assets) = Measure(game);
        for (var trip = 1; trip < Trips; trip++)
            Trip(game, states);
        var (heapAfter, assetsAfter) = Measure(game);

        Console.Error.WriteLine(
            FormattableString.Invariant(
                $"  heap {heap / 1e6:0.#} MB to {heapAfter / 1e6:0.#} MB; {assets} assets to {assetsAfter}"
            )
        );
        yield return new Figure("trips.heap.growth", Percent(heap, heapAfter), "%", 5);
        yield return new Figure("trips.assets.growth", Percent(assets, assetsAfter), "%", 5);
    }

    private static void Trip(Journey game, List<EnteringStateMessage> states)
    {
        foreach (var (clicks, shown) in Views)
        {
            if (!game.Sees(clicks[^1]))
                foreach (var click in clicks[..^1])
                    game.Click(click);
            game.Click(clicks[^1]);
            game.Find(shown);
            game.Press(Key.Escape);
            game.Run(0.5f);
        }

        Enter(game, states, GameStateEvents.EnterCampaignMap, "CampaignContextState");
        Enter(game, states, GameStateEvents.EnterCity, "CityContextState");

        states.Clear();
        game.Press(Key.O);
        game.Click("BattleSimulatorButton");
        game.Click("BattleSimulatorPopup/FightButton");
        game.WaitUntil(() =>
            states.Exists(state => state.StateName == "BattleSetupState") && game.Sees("StartBattleButton")
        );
        states.Clear();
        game.Press(Key.Escape);
        game.WaitUntil(() => states.Exists(state => state.StateName == "CityContextState"));
        game.WaitUntilPlaying();
        states.Clear();
    }

    private static void Enter(Journey game, List<EnteringStateMessage> states, IStateChartEvent enter, string state)
    {
        states.Clear();
        game.SwitchTo(enter);
        game.WaitUntil(() => states.Exists(entered => entered.StateName == state));
        game.WaitUntilPlaying();
    }

    private static (long Heap, int Assets) Measure(Journey game)
    {
        game.Run(61);
        for (var i = 0; i < 3; i++)
        {
            GC.Collect();
            GC.WaitForPendingFinalizers();
        }
        return (GC.GetTotalMemory(forceFullCollection: true), game.Runtime.System<Catalogue>().LoadedCount);
    }

    private static double Percent(double before, double after) => before == 0 ? 0 : 100 * (after - before) / before;
}
