using Korvath.Engine.Ui;
using Korvath.Game.Features.Buildings;
using Korvath.Game.Features.Cities.Selection;

namespace Brindlewood.Journeys.Panels;

/// <summary>The first ordinary press on a building panel's buttons counts, however soon after the arrows it comes.</summary>
public sealed class SteppedPanelPressJourneys
{
    [Theory]
    [InlineData(0.05f)]
    [InlineData(0.6f)]
    [InlineData(2f)]
    public void A_running_order_is_finished_by_the_first_press_after_stepping_back_to_its_workshop(float afterStep)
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

        game.Click("NextBuildingButton");
        game.Run(1);
        Assert.NotEqual(kiln.Id, selection.SelectedBuildingId);
        game.Click("PreviousBuildingButton");
        game.Run(afterStep);
        Assert.Equal(kiln.Id, selection.SelectedBuildingId);

        // Pressed where the button stands, without waiting for the panel to settle as a hand would not.
        game.Click(game.Find("ProductionSlot0/SkipButtonReward").Require<UiRect>().ScreenRect.Center);
        game.Run(1);

        Assert.True(
            game.Current(kiln).GetActiveProductions().Count() < running,
            $"A press {afterStep} s after the step finished the order."
        );
    }
}
