using Korvath.Game.Features.Tracking;

namespace Korvath.Game.Ui;

public static class PremiumConfirmation
{
    /// <summary>
    /// Shows the premium confirmation for a feature; when the player can already pay, the shop hears first what
    /// the payment will be.
    /// </summary>
    public static void AskToConfirmPremium(
        this IMessageHubService hub,
        PremiumFeature feature,
        long amount,
        bool canPay,
        Action purchase
    )
    {
        if (canPay)
            hub.Publish(new ShopUiMessages.AskedForPremiumConfirmMessage(feature, amount));
        hub.Publish(new ShopUiMessages.ShowPremiumConfirmationMessage(feature, purchase));
    }
}
