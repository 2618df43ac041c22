using Korvath.Engine.Input;
using Korvath.Engine.Ui;
using Korvath.Game.Features.Buildings;
using Korvath.Game.Features.Cities.Selection;

namespace Brindlewood.Journeys.Panels;

/// <summary>The first ordinary press on a building panel's buttons counts, however the panel came and however soon.</summary>
public sealed class SteppedPanelPressJourneys
{
    [Theory]
    [InlineData("arrows", 0.05f)]
    [InlineData("arrows", 0.6f)]
    [InlineData("arrows", 2f)]
    [InlineData("tap", 0.05f)]
    [InlineData("tap", 2f)]
    public void A_running_order_is_finished_by_the_first_press_after_its_workshop_s_panel_comes(
        string arrival,
        float afterStep
    )
    {
        using var game = Journey.Start(Presets.BronzeAge);
        var buildings = game.Get<IBuildingsDataProvider>();
        foreach (var group in (string[])["kiln", "loom"])
        {
            if (buildings.FindRequiredTechnologyForBuilding(buildings.FindFirstDefinitionOfGroup(group)!) is { } needed)
                UpgradeJourneys.Research(game, needed);
        }
        var kiln = game.Finish(game.Build("workshop", "kiln"));
        game.Finish(game.Build("workshop", "loom"));
        game.Click(kiln);
        game.Run(1);
        game.Drag(game.ScreenPointOf("WorkerProductionButton1"), game.ScreenPointOf("ProductionSlot0"));
        game.Run(1);
        var running = game.Current(kiln).GetActiveProductions().Count();
        Assert.True(running > 0, "The order runs.");
        Assert.True(game.Sees("ProductionSlot0/SkipButtonReward"), "The player has a helping hand to spend.");
        var selection = game.Get<ISelectedCityEntityDataProvider>();

        if (arrival == "arrows")
        {
            game.Click("NextBuildingButton");
            game.Run(1);
            Assert.NotEqual(kiln.Id, selection.SelectedBuildingId);
            game.Click("PreviousBuildingButton");
        }
        else
        {
            game.Press(Key.Escape);
            game.Run(1);
            game.Click(game.Current(kiln));
        }
        game.Run(afterStep);
        Assert.Equal(kiln.Id, selection.SelectedBuildingId);

        // Pressed where the button stands, without waiting for the panel to settle as a hand would not.
        game.Click(game.Find("ProductionSlot0/SkipButtonReward").Require<UiRect>().ScreenRect.Center);
        game.Run(1);

        Assert.True(
            game.Current(kiln).GetActiveProductions().Count() < running,
            $"A press {afterStep} s after the panel came by {arrival} finished the order."
        );
    }
}
