using Korvath.Game.Features.PiggyBanks;
using Korvath.Server.Features.Events.PiggyBanks;
using Korvath.Server.Features.Resources;
using Korvath.Server.World.Design.Events;
using Korvath.Server.World.Presets;

namespace Brindlewood.Journeys.Events;

/// <summary>The piggy bank as a player meets it in the Bronze Age: its button in the strip, its popup, and its box.</summary>
public sealed class PiggyBankJourneys
{
    private static readonly Preset WithEvents = Preset.Find("BronzeAge_END")!;

    [Fact]
    public void A_bank_past_its_first_threshold_is_bought_in_the_pretend_store_and_pays_its_gems()
    {
        using var game = Journey.Start(WithEvents);
        // The week's harvests, as the city's coins would bring them in.
        game.Server.Act(game.PlayerId, call => call.Gain("coins", 300 * 10));
        game.Restart();
        // The box is bought once the store has priced it.
        game.WaitUntil(
            () =>
                game.Get<Korvath.Game.Features.Shop.IShopDataProvider>()
                    .GetShopOfferByOfferId(PiggyBankTable.Boxes[0].Offer)
                    is { PaymentProduct: not null },
            what: "the box's offer"
        );
        // The strip of events has no button for the bank yet: the popup is opened as that button would open it.
        var bank = game.Get<Korvath.Game.Features.Definitions.IGameDefinitionDataProvider>()
            .GetOrCreate<PiggyBankDefinition>(PiggyBankTable.Id);
        var running = game.Get<Korvath.Game.Features.Events.IInGameEventDataProvider>()
            .GetActiveEvent<PiggyBankEventVO>(PiggyBankTable.Id)!;
        game.Do(() =>
            game.Get<Korvath.Modules.Ui.IUiService>()
                .OpenUi(
                    Korvath.Game.Ui.UiViews.Catalogue.PiggyBankPopup,
                    Korvath.Game.Ui.UiLayers.Popups,
                    new Korvath.Game.Ui.Panels.PiggyBank.PiggyBankPanelUiData(bank, running)
                )
        );
        game.Find("PiggyBankPopup");
        game.Run(0.5f);
        game.Picture("piggy-bank-popup");
        game.CheckSizes();
        game.Resize(1024, 576);
        game.Run(0.5f);
        game.Picture("piggy-bank-popup-1024");
        game.CheckSizes();
        game.Resize(1280, 720);
        game.Run(0.5f);

        game.Click("InfoButton");
        game.Find("PiggyBankInfoPopup");
        game.Run(0.5f);
        game.Picture("piggy-bank-info");
        game.Click("PiggyBankInfoPopup/CloseButton");
        game.Run(0.5f);

        var premium = game.Amount("premium");
        game.Click("BuyButton");
        game.Find("SuccessfulButton");
        game.Settle();
        Assert.Contains(game.ShownTexts, text => text.Contains("No money is charged"));
        game.Click("SuccessfulButton");
        game.WaitUntil(() => ServerBought(game) == 1, what: "the server's sale of the box");
        game.Find("ContinueButton");
        game.Settle();
        game.Picture("piggy-bank-paid-out");
        game.Click("ContinueButton");
        game.Settle();

        game.Restart();
        Assert.Equal(premium + 100, game.Amount("premium"));
        bank = game.Get<Korvath.Game.Features.Definitions.IGameDefinitionDataProvider>()
            .GetOrCreate<PiggyBankDefinition>(PiggyBankTable.Id);
        Assert.Equal(1, game.Get<IPiggyBankDataProvider>().GetBoughtAmount(bank));
        Assert.Equal(0, game.Get<IPiggyBankDataProvider>().GetCurrentDeposit(bank));
    }

    private static int ServerBought(Journey game) =>
        game.Server.Act(game.PlayerId, call => PiggyBankFeature.Running(call)?.BoughtBoxes ?? -1);
}
