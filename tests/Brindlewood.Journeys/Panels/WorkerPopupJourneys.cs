/*
 * Plays through the popup behind WorkersButton with simulated taps, once with a job at the crop
 * farm and once with nobody at work. Produce drags a worker order into the farm's first slot, and
 * Orders reads the worker orders back from the farm. The first journey cancels its order and
 * restarts the game before checking, then places another order to follow the quicklink.
 */
using Korvath.Engine.Input;
using Korvath.Game.Features.Buildings;
using Korvath.Game.Features.Cities.Selection;
using Korvath.Game.Features.Productions;
using Korvath.Generated.Protobuf;

namespace Brindlewood.Journeys.Panels;

public sealed class WorkerPopupJourneys
{
    [Fact]
    public void The_busy_workers_popup_cancels_a_job_and_leads_to_its_building()
    {
        using var game = Journey.Start(Presets.BronzeAge);
        var farm = game.Building("cropFarm");
        Produce(game, farm);
        game.Click("WorkersButton");
        game.Run(1);
        game.Picture("worker-popup");

        game.Click($"wt_{farm.DefinitionId}/CancelButton");
        game.Click("PrimaryButton");
        game.Run(1);
        // Restarting first means the empty list comes from a freshly started game, not from what
        // the client showed right after the tap.
        game.Restart();
        Assert.Empty(Orders(game, farm));

        // The first order was cancelled, so the popup needs a new one before it has a row to
        // follow.
        Produce(game, farm);
        game.Click("WorkersButton");
        game.Click($"wt_{farm.DefinitionId}/QuicklinkButton");
        game.Run(1);

        Assert.Equal(farm.Id, game.Get<ISelectedCityEntityDataProvider>().SelectedBuildingId);
        Assert.True(game.Sees("ProductionSlot0"));
    }

    [Fact]
    public void With_nobody_at_work_the_popup_says_so()
    {
        using var game = Journey.Start(Presets.BronzeAge);

        game.Click("WorkersButton");
        game.Run(1);
        game.Picture("worker-popup-empty");

        Assert.True(game.Sees("NoneBusyText"));
    }

    private static void Produce(Journey game, BuildingVO farm)
    {
        game.Click(game.Current(farm));
        game.Run(1);

        // Goods that have just come ready are taken at the first tap; the next one opens the farm.
        if (!game.Sees("WorkerProductionButton2"))
        {
            game.Click(game.Current(farm));
            game.Run(1);
        }
        game.Drag(game.ScreenPointOf("WorkerProductionButton2"), game.ScreenPointOf("ProductionSlot0"));
        game.Press(Key.Escape);
        game.Run(1);
    }

    /// <summary>
    /// Looks the farm up again through game.Current, so a BuildingVO fetched before a restart still
    /// serves as the argument.
    /// </summary>
    private static List<ProductionVO> Orders(Journey game, BuildingVO farm) =>
        [
            .. game.Current(farm)
                .GetActiveProductions()
                .Where(production => production.Definition.ProductionType == ProductionType.Worker),
        ];
}
