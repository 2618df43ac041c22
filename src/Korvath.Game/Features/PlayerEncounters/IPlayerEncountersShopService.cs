using Google.Protobuf.WellKnownTypes;

namespace Korvath.Game.Features.PlayerEncounters;

public interface IPlayerEncountersShopService
{
    /// <param name="investedPremium">The premium put into each missing resource of the price; empty when none was.</param>
    void Buy(ArsenalShopComponent offer, IReadOnlyDictionary<string, long> investedPremium);

    /// <param name="agreedPremium">The most that the server may charge; by default the price reckoned here.</param>
    void BuyMaxAttemptWithPremium(long? agreedPremium = null);

    /// <param name="agreedPremium">The most that the server may charge; by default the price reckoned here.</param>
    void BuySingleAttemptWithPremium(long? agreedPremium = null);

    void BuyAttemptShopOffer();
}
