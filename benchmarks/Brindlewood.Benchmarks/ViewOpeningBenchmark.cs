using System.Diagnostics;
using Brindlewood.Journeys;
using Korvath.Engine.Input;
using Korvath.Modules.Ui;

namespace Brindlewood.Benchmarks;

/// <summary>
/// From the click on a button of the city until its view opens, the first time and again: a tour of the screens that a
/// player reaches from the city, twice over. Headless, so drawing is left to the frame figures.
/// </summary>
public sealed class ViewOpeningBenchmark : IBenchmark
{
    /// <summary>
    /// What the player clicks in turn, and the view that the last click opens: those before it bring its button into
    /// sight, and Escape closes the view again. A building is named by its type.
    /// </summary>
    private static readonly (string[] Clicks, string View)[] Tour =
    [
        (["ButtonBuildmenu"], "BuildPanel"),
        (["QuestButton"], "QuestlinesPanel"),
        (["ButtonResearch"], "ResearchTreePanel"),
        (["OverviewButton"], "OverviewContextPanel"),
        (["WorkersButton"], "WorkerManagementPopup"),
        (["GoodsButton"], "GoodsPopup"),
        (["MenuToggleButton", "InventoryButton"], "InventoryPanel"),
        (["ButtonPartnerCities"], "PartnerCityMenuPanel"),
        (["cultureSite"], "BuildingContextPanel"),
        (["barracks"], "BuildingContextPanel"),
    ];

    public IEnumerable<Figure> Run()
    {
        using var game = Journey.Start(Presets.ClassicGreece);
        var first = new Dictionary<string, double>();
        var again = new Dictionary<string, double>();
        for (var round = 0; round < 3; round++)
            foreach (var (clicks, view) in Tour)
            {
                if (!game.Sees(clicks[^1]))
                    foreach (var before in clicks[..^1])
                        game.Click(before);
                var times = round == 0 && !first.ContainsKey(view) ? first : again;
                times[view] = Math.Max(Open(game, clicks[^1], view), times.GetValueOrDefault(view));
            }

        foreach (var (view, milliseconds) in first.OrderByDescending(pair => pair.Value))
            Console.Error.WriteLine(
                FormattableString.Invariant(
                    $"  {view}: {milliseconds:0.#} ms first, {again.GetValueOrDefault(view):0.#} ms after"
                )
            );
        yield return new Figure("view.open.first", first.Values.Max(), "ms", 50);
        yield return new Figure("view.open.again", again.Values.Max(), "ms", 16);
    }

    /// <summary>Times from the release of the button until its view has opened, and closes it again.</summary>
    private static double Open(Journey game, string target, string view)
    {
        var ui = game.Get<IUiService>();
        var watch = new Stopwatch();
        double? opened = null;
        void Record(IUiDefinition shown, UiLayerDefinition layer)
        {
            if (NameOf(shown) == $"Views/{view}")
                opened ??= watch.Elapsed.TotalMilliseconds;
        }

        game.PressAt(
            game.Buildings.Find(building => building.IsType(target)) is { } building
                ? game.ScreenPointOf(building)
                : game.ScreenPointOf(target)
        );
        ui.UiOpened += Record;
        watch.Start();
        game.Release();
        ui.UiOpened -= Record;

        game.Press(Key.Escape);
        game.Run(1);
        return opened ?? throw new InvalidOperationException($"{target} did not open {view}.");
    }

    private static string NameOf(IUiDefinition view) =>
        view is AssetReferenceUiDefinition { AssetReference: { } reference } ? reference.Key : view.ToString()!;
}
