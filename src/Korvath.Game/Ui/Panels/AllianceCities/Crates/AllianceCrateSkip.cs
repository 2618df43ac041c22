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
        var shortfall = new Shortfall([missing with { Amount = Math.Abs(missing.Amount) }], [], premium);
        hub.Publish(
            new ShopUiMessages.ShowNotEnoughResourcesMessage(
                new PremiumFeature(PremiumSpendAttemptAllianceCityFeatures.MainType.AllianceCity, subType, () => 0),
                new ShortCost(() => shortfall),
                TradingAvailable: false,
                PurchaseCallback: _ => onPurchased(),
                CancelCallback: null
            )
        );
    }
}
