using Korvath.Engine.Input;
using Korvath.Engine.Ui;
using Korvath.Game.Features.Buildings;
using Korvath.Game.Features.Buildings.Upgrades;
using Korvath.Game.Features.Cities.Selection;
using Korvath.Game.Features.City.Overlays.Blimps;
using Korvath.Game.Features.Productions;
using Korvath.Modules.Timing;

namespace Brindlewood.Journeys.Panels;

/// <summary>The first ordinary press on a building panel's buttons counts, however the panel came and however soon.</summary>
public sealed class SteppedPanelPressJourneys
{
    /// <summary>
    /// A building's panel comes by the panel's arrows, by a tap on the building (also right after its goods' bubble was
    /// collected), by the overview's list of upgrades or the busy workers' list, or stays open as a finished order is
    /// harvested and the next one starts: the first press on the running order's helping hand finishes it.
    /// </summary>
    [Theory]
    [InlineData("arrows", 0.05f)]
    [InlineData("arrows", 0.6f)]
    [InlineData("arrows", 2f)]
    [InlineData("tap", 0.05f)]
    [InlineData("tap", 2f)]
    [InlineData("bubble", 0.05f)]
    [InlineData("overview", 0.05f)]
    [InlineData("workers", 0.05f)]
    [InlineData("harvest", 0.05f)]
    [InlineData("harvest", 1f)]
    public void A_running_order_is_finished_by_the_first_press_after_its_building_s_panel_comes(
        string arrival,
        float afterStep
    )
    {
        using var game = Journey.Start(Presets.BronzeAge);
        // An order harvested first, while the panel is open or from its bubble, wants a second slot: a farm's.
        var harvested = arrival is "bubble" or "harvest";
        var building = harvested ? game.Building("cropFarm") : BuildTwoWorkshops(game);
        if (arrival == "overview")
        {
            var upgrades = game.Get<IUpgradeDataProvider>();
            UpgradeJourneys.Research(game, upgrades.GetRequiredTechnologyForNextLevel(building)!);
        }
        game.Click(building);
        game.Run(1);
        if (harvested)
        {
            game.Drag(game.ScreenPointOf("WorkerProductionButton0"), game.ScreenPointOf("ProductionSlot0"));
            game.Run(1);
        }
        game.Drag(
            game.ScreenPointOf("WorkerProductionButton1"),
            game.ScreenPointOf($"ProductionSlot{(harvested ? 1 : 0)}")
        );
        game.Run(1);
        var running = Unfinished(game, building);
        Assert.True(running > (harvested ? 1 : 0), "The orders run.");
        Assert.True(game.Sees("ProductionSlot0/SkipButtonReward"), "The player has a helping hand to spend.");
        var selection = game.Get<ISelectedCityEntityDataProvider>();

        switch (arrival)
        {
            case "arrows":
                game.Click("NextBuildingButton");
                game.Run(1);
                Assert.NotEqual(building.Id, selection.SelectedBuildingId);
                game.Click("PreviousBuildingButton");
                break;
            case "tap":
                game.Press(Key.Escape);
                game.Run(1);
                game.Click(game.Current(building));
                break;
            case "bubble":
                game.Press(Key.Escape);
                game.Run(1);
                FinishTheFirstOrder(game, building);
                var blimps = game.Get<CollectionBlimpsPresenter>();
                game.WaitUntil(
                    () => blimps.GetBlimpsView(building.Id)?.ShownBlimp is not null,
                    what: "the goods' bubble"
                );
                game.Click(blimps.GetBlimpsView(building.Id)!.ShownBlimp!.ClickArea);
                game.WaitUntil(
                    () => blimps.GetBlimpsView(building.Id)?.ShownBlimp is null,
                    what: "the goods collected"
                );
                running--;
                game.Click(game.Current(building));
                break;
            case "overview":
                // The overview's list of upgrades leads to the workshop's upgrade, and the player turns to its orders.
                game.Press(Key.Escape);
                game.Run(1);
                game.Click("OverviewButton");
                game.Click("Workshops");
                game.Click($"wt_{building.Id}/QuicklinkButton");
                game.Click("ProductionTabView");
                break;
            case "workers":
                game.Press(Key.Escape);
                game.Run(1);
                game.Click("WorkersButton");
                game.Click($"wt_{building.DefinitionId}/QuicklinkButton");
                break;
            default:
                FinishTheFirstOrder(game, building);
                running--;
                break;
        }
        game.Run(afterStep);
        Assert.Equal(building.Id, selection.SelectedBuildingId);
        Assert.Equal(running, Unfinished(game, building));

        // Pressed where the button stands, without waiting for the panel to settle as a hand would not.
        game.Click(game.Find("ProductionSlot0/SkipButtonReward").Require<UiRect>().ScreenRect.Center);
        game.Run(1);

        Assert.True(
            Unfinished(game, building) < running,
            $"A press {afterStep} s after the panel came by {arrival} finished the order."
        );
    }

    /// <summary>
    /// The helping hand pressed on a workshop reached by the arrows shows its order finished at once, while the
    /// server's answer is still on its way.
    /// </summary>
    [Fact]
    public void A_helping_hand_after_the_arrows_shows_the_order_finished_before_the_server_answers()
    {
        using var game = Journey.Start(Presets.BronzeAge);
        var kiln = BuildTwoWorkshops(game);
        game.Click(kiln);
        game.Run(1);
        game.Drag(game.ScreenPointOf("WorkerProductionButton1"), game.ScreenPointOf("ProductionSlot0"));
        game.Run(1);
        game.Click("NextBuildingButton");
        game.Run(1);
        game.Drag(game.ScreenPointOf("WorkerProductionButton1"), game.ScreenPointOf("ProductionSlot0"));
        game.Run(1);
        game.Click("PreviousBuildingButton");
        game.Run(1);
        game.Click("NextBuildingButton");
        game.Run(2.6f);
        var loom = game.Get<ISelectedCityEntityDataProvider>().SelectedBuilding!;
        var running = Unfinished(game, loom);
        var countdown = game.Find("ProductionSlot0/countdownText");

        game.Calls.Delay("/game/inventory/use-item", TimeSpan.FromSeconds(5));
        var queue = game.Runtime.System<InputQueue>();
        var pressed = game.Runtime.Time.UnscaledElapsed;
        queue.MoveMouse(game.ScreenPointOf("ProductionSlot0/SkipButtonReward"));
        queue.Press(Key.MouseLeft, pressed);
        queue.Release(Key.MouseLeft, pressed + 0.05);
        while (game.Runtime.Time.UnscaledElapsed - pressed < 0.3)
            game.Host.Step();
        game.Picture("stepped-helping-hand-at-once");

        Assert.True(Unfinished(game, loom) < running, "The press finished nothing.");
        Assert.False(
            countdown.IsActiveInHierarchy,
            $"0.3 s after the press the slot still counts down: {countdown.GetInChildren<Text>()?.Value}."
        );
        game.Calls.Mend();
    }

    /// <summary>
    /// On a loaded machine the frame that steps the panel back to the workshop takes a second or two, and the player's
    /// press on the helping hand, made where it stood before the step, comes in the very next frame: it finishes the
    /// order, though the panel's content has only just been laid out again.
    /// </summary>
    [Fact]
    public void A_press_where_the_helping_hand_stood_in_the_frame_after_the_arrows_stepped_back_finishes_the_order()
    {
        using var game = Journey.Start(Presets.BronzeAge);
        var kiln = BuildTwoWorkshops(game);
        game.Click(kiln);
        game.Run(1);
        game.Drag(game.ScreenPointOf("WorkerProductionButton1"), game.ScreenPointOf("ProductionSlot0"));
        game.Run(1);
        var aimed = game.ScreenPointOf("ProductionSlot0/SkipButtonReward");
        var running = Unfinished(game, kiln);
        game.Click("NextBuildingButton");
        game.Run(1);

        var queue = game.Runtime.System<InputQueue>();
        queue.MoveMouse(game.ScreenPointOf("PreviousBuildingButton"));
        queue.Press(Key.MouseLeft);
        queue.Release(Key.MouseLeft);
        game.Host.Step();
        queue.MoveMouse(aimed);
        queue.Press(Key.MouseLeft);
        queue.Release(Key.MouseLeft);
        game.Host.Step();
        game.Run(1);

        Assert.Equal(kiln.Id, game.Get<ISelectedCityEntityDataProvider>().SelectedBuildingId);
        Assert.True(Unfinished(game, kiln) < running, "The press in the frame after the step finished nothing.");
    }

    /// <summary>
    /// In the frame in which the arrows step from one farm to the next, the next farm's header comes with its tab's
    /// content whole, where it stands once the panel has settled, at every size.
    /// </summary>
    [Theory]
    [InlineData(1024, 576)]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void The_arrows_step_to_the_next_farm_with_its_tab_whole_in_the_same_frame(int width, int height)
    {
        using var game = Journey.Start(Presets.BronzeAge);
        game.Resize(width, height);
        game.Run(1);
        game.Click(game.Building("cropFarm"));
        game.Run(2);
        var selection = game.Get<ISelectedCityEntityDataProvider>();
        var first = selection.SelectedBuildingId;

        var queue = game.Runtime.System<InputQueue>();
        queue.MoveMouse(game.ScreenPointOf("NextBuildingButton"));
        queue.Press(Key.MouseLeft);
        queue.Release(Key.MouseLeft);
        for (var frame = 0; frame < 10 && selection.SelectedBuildingId == first; frame++)
            game.Host.Step();
        Assert.NotEqual(first, selection.SelectedBuildingId);
        var shown = Places(game);
        game.Run(2);
        var settled = Places(game);

        Assert.NotEmpty(settled);
        Assert.Equal(settled.Keys.Order(), shown.Keys.Order());
        Assert.All(
            settled,
            place =>
                Assert.True(
                    Vector2.Distance(place.Value.Center, shown[place.Key].Center) < 1
                        && MathF.Abs(place.Value.Width - shown[place.Key].Width) < 1,
                    $"{place.Key} stood at {shown[place.Key]} in the step's frame and at {place.Value} after."
                )
        );
    }

    /// <summary>Where the production tab's slots and orders stand on the screen.</summary>
    private static Dictionary<string, Korvath.Engine.Rect> Places(Journey game) =>
        game.Find("BuildingContextPanel")
            .GetAllInChildren<UiRect>()
            .Where(rect =>
                rect.Owner.IsActiveInHierarchy
                && (
                    rect.Owner.Name.StartsWith("ProductionSlot", StringComparison.Ordinal)
                    || rect.Owner.Name.StartsWith("WorkerProductionButton", StringComparison.Ordinal)
                )
            )
            .ToDictionary(rect => rect.Owner.Name, rect => rect.ScreenRect);

    private static BuildingVO BuildTwoWorkshops(Journey game)
    {
        var buildings = game.Get<IBuildingsDataProvider>();
        foreach (var group in (string[])["kiln", "loom"])
        {
            if (buildings.FindRequiredTechnologyForBuilding(buildings.FindFirstDefinitionOfGroup(group)!) is { } needed)
                UpgradeJourneys.Research(game, needed);
        }
        var kiln = game.Finish(game.Build("workshop", "kiln"));
        game.Finish(game.Build("workshop", "loom"));
        return kiln;
    }

    private static int Unfinished(Journey game, BuildingVO building) =>
        game.Current(building).GetActiveProductions().Count(order => !order.IsComplete);

    private static void FinishTheFirstOrder(Journey game, BuildingVO building)
    {
        var productions = game.Get<IProductionDataProvider>();
        var current = game.Current(building);
        var first = current.GetRunningProductions()[0];
        var now = game.Get<IDateTimeProvider>().UtcNow;
        game.SkipTime(productions.GetCompletionTime(first, current) - now + TimeSpan.FromSeconds(1));
        game.Run(1);
    }
}
