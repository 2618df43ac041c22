using Korvath.Game.Features.Tracking;
using Korvath.Game.Features.Tracking.PremiumSpend;

namespace Korvath.Game.Ui.Panels.AllianceCities.Crates;

/// <summary>Offers to pay what a crate still lacks with premium, and fills the crate once it is paid.</summary>
public static class AllianceCrateSkip
{
    public static void Offer(
        IMessageHubService hub,
        string subType,
        Dictionary<string, long> premium,
        ResourceVO missing,
        Action onPurchased
    )
    {
        var price = premium.Values.Sum();
        hub.Publish(
            new ShopUiMessages.ShowNotEnoughResourcesMessage(
                new PremiumFeature(PremiumSpendAttemptAllianceCityFeatures.MainType.AllianceCity, subType, () => price),
                [missing with { Amount = -missing.Amount }],
                MissingUnits: null,
                TradingAvailable: false,
                PurchaseCallback: onPurchased,
                CancelCallback: null
            )
        );
    }
}
