using Korvath.Game.Features.Settings;
using Korvath.Game.Ui;
using Korvath.Modules.Alerts;
using Korvath.Modules.Localization;
using Korvath.Server.Features.Resources;

namespace Brindlewood.Journeys;

/// <summary>What a careful player meets buying one attempt for gems while his attempts come back to full.</summary>
public static class AttemptShopSteps
{
    public enum Meets
    {
        /// <summary>The attempts come back to full in the game while the question stands.</summary>
        FullWhileAsked,

        /// <summary>They came back on the server, unheard of by the game, and the question is off.</summary>
        FullUnheardOf,

        /// <summary>He holds fewer gems than one attempt costs.</summary>
        ShortOfGems,
    }

    /// <summary>
    /// With one attempt missing, the attempt shop open, buys one attempt for gems as the player does, meeting what is
    /// named; then checks that no gem went and the attempts stand at their maximum after a restart.
    /// </summary>
    public static void BuysOneAttempt(Journey game, string attempts, long max, long each, Action openShop, Meets meets)
    {
        game.Server.Act(game.PlayerId, call => call.SetAmount(attempts, max - 1));
        if (meets == Meets.ShortOfGems)
            game.Server.Act(game.PlayerId, call => call.SetAmount("premium", each - 1));
        game.Restart();
        game.Do(() => game.Get<ISettingsService>().SetDoNotShowPremiumConfirmationActive(meets == Meets.FullUnheardOf));
        var premium = game.Amount("premium");
        openShop();
        game.Find("SingleGemPurchaseButton");
        var lapses = game.Record<AlertMessages.Info>();
        var told = game.Record<AlertMessages.ShowAlertMessage>();
        var errors = game.Record<AlertMessages.ShowErrorMessage>();
        var asked = game.Record<ShopUiMessages.PremiumPurchaseAsked>();

        switch (meets)
        {
            case Meets.FullWhileAsked:
                game.Click("SingleGemPurchaseButton");
                game.Find("PurchaseButton");
                game.SetStock(attempts, max);
                game.Run(1);
                game.Picture($"attempt-lapsed-{attempts}");
                Assert.False(game.Sees("PurchaseButton"), "The question stood after the attempts came back to full.");
                Assert.Equal(Loca.GetText("Base.AttemptShopPopup.FullLapsed"), Assert.Single(lapses).Message);
                break;
            case Meets.FullUnheardOf:
                game.Server.Act(game.PlayerId, call => call.SetAmount(attempts, max));
                game.Click("SingleGemPurchaseButton");
                game.Run(1);
                game.Settle();
                game.Picture($"attempt-refused-{attempts}");
                Assert.Equal(Loca.GetText("Base.Alerts.PurchaseNotNeededTitle"), Assert.Single(told).HeadlineText);
                Assert.True(game.Amount(attempts) <= max, $"The game shows {game.Amount(attempts)} of {max}.");
                game.Click("OK");
                game.Run(1);
                Assert.False(game.Sees("ContinueButton"), "The attempt that was never bought stands as a reward.");
                break;
            default:
                game.Click("SingleGemPurchaseButton");
                game.Find("ForwardButton");
                game.Picture($"attempt-short-{attempts}");
                Assert.Equal(each, Math.Abs(Assert.Single(asked).PremiumFeature.GetRequiredAmount()));
                game.SetStock(attempts, max);
                break;
        }

        Assert.Empty(errors);
        Assert.Equal(premium, game.Amount("premium"));
        game.Restart();
        Assert.Equal((max, premium), (game.Amount(attempts), game.Amount("premium")));
    }
}
