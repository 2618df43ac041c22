using Google.Protobuf.WellKnownTypes;

namespace Korvath.Game.Features.PlayerEncounters;

public interface IPlayerEncountersShopService
{
    /// <param name="investedPremium">The premium put into each missing resource of the price; empty when none was.</param>
    void Buy(ArsenalShopComponent offer, IReadOnlyDictionary<string, long> investedPremium);

    void BuyMaxAttemptWithPremium();

    void BuySingleAttemptWithPremium();

    void BuyAttemptShopOffer();
}
