/*
 * Queues two orders in a kiln, reads the price on SkipAllButton, finishes them all and compares
 * the gems spent with that price. It runs once with the confirmation question and once without.
 * The kiln's second slot is set on the server, so the game restarts before the client uses it, and
 * it restarts again before the final balances are read.
 */
using Korvath.Game.Features.Buildings;
using Korvath.Game.Features.Productions;
using Korvath.Game.Features.Settings;
using Korvath.Generated.Protobuf;
using Korvath.Modules.Alerts;
using Korvath.Rules.Economy;
using Korvath.Server.Calls;
using Korvath.Server.Features.Buildings;

namespace Brindlewood.Journeys.Productions;

/// <summary>"Finish all" of a queue charges what its button shows, with the question on or off.</summary>
public sealed class FinishAllJourneys
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Finish_all_charges_the_price_that_its_button_shows(bool ask)
    {
        using var game = Journey.Start(Presets.MinoanEra);
        // The setting is a negative one, "do not show", hence the inversion: ask = true stores
        // false.
        game.Do(() => game.Get<ISettingsService>().SetDoNotShowPremiumConfirmationActive(!ask));
        var gems = game.Amount(ResourceAmounts.Premium);
        var building = game.Building("kiln");
        // A second slot, as bought: the kiln starts with one.
        game.Server.Act(game.PlayerId, call => call.Building(building.Id.AsUuid()).BoughtSlots = 1);
        game.Restart();
        // Fetched again because the earlier object dates from before the restart and the extra
        // slot.
        building = game.Building("kiln");
        game.Click(building);
        game.Run(1);
        for (var slot = 0; slot < 2; slot++)
        {
            game.Drag(game.ScreenPointOf("WorkerProductionButton0"), game.ScreenPointOf($"ProductionSlot{slot}"));
            game.Run(1);
        }
        game.Settle();
        Assert.True(Orders(game, building) > 1, "The kiln took fewer than two orders.");
        var errors = game.Record<AlertMessages.ShowErrorMessage>();
        game.Find("SkipAllButton");
        game.Picture($"finish-all-{(ask ? "asked" : "unasked")}");

        // Takes the last word of the button's last text and allows thousands separators, so a text
        // ending in " 1,250" gives 1250.
        var onButton = long.Parse(
            game.Find("SkipAllButton").GetAllInChildren<Korvath.Engine.Ui.Text>()[^1].Value.Split(" ")[^1],
            System.Globalization.NumberStyles.AllowThousands,
            System.Globalization.CultureInfo.InvariantCulture
        );
        game.Click("SkipAllButton");
        var paid = ask ? game.ConfirmedPrice() : onButton;
        game.Run(1);
        game.Settle();
        game.Restart();

        Assert.Empty(errors);
        // The price may fall by one gem between reading the button and confirming, but may not
        // rise. Unasked, paid is onButton itself, and the balance check below carries the test.
        Assert.InRange(onButton - paid, 0, 1);
        Assert.Equal(gems - paid, game.Amount(ResourceAmounts.Premium));
        Assert.Equal(0, Orders(game, building));
    }

    private static int Orders(Journey game, BuildingVO building) =>
        game.Current(building)
            .GetActiveProductions()
            .Count(production =>
                !production.IsComplete && production.Definition.ProductionType == ProductionType.Worker
            );
}
