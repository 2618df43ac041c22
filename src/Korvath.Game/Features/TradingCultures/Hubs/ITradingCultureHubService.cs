using Korvath.Game.Features.Resources;

namespace Korvath.Game.Features.TradingCultures.Hubs;

/// <summary>Pays for, unlocks and upgrades trade posts, and applies what the server says of them.</summary>
public interface ITradingCultureHubService
{
    void Update(TradingCultureHubVO tradingCultureHubVO);
    void FinishUnlocking(TradingCultureHubVO hub, long premium);
    void PartialPay(
        TradingCultureHubVO hub,
        ResourceVO investResource,
        DateTime investedAt,
        PartialPaymentType partialPaymentType,
        long investedPremium
    );
    void StartUpgrade(TradingCultureHubVO hub, DateTime utcNow);

    /// <param name="agreedPremium">The price on show, the most that the player agreed to; else the price at this call.</param>
    void Skip(TradingCultureHubVO hub, DateTime skippedAt, long? agreedPremium = null);
    void FinishUpgrade(TradingCultureHubVO hub, DateTime upgradedAt);

    /// <param name="agreedPremium">The price on show, the most that the player agreed to; else the price at this call.</param>
    void SkipUnlock(TradingCultureHubVO hub, DateTime skippedAt, long? agreedPremium = null);
    void OpenTradingHub(TradingCultureHubVO hubVO);
}
