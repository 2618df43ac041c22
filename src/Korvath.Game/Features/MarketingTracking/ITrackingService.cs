using Korvath.Modules.Account;

namespace Korvath.Game.Features.MarketingTracking;

/// <summary>An outside service's adapter: it names events by its own table and drops numbers that the table lacks.</summary>
public interface ITrackingService
{
    void UpdateUserInfo(SessionInfo? sessionInfo);
    void InitializeProvider();
    void SetConsent(bool consent);
    void TrackEvent(int eventId);
    void TrackRevenue(int marketingEvent, double price, string currencyCode);

    void TrackAdRevenue(
        int eventId,
        string adPlatform,
        string adNetwork,
        string instanceName,
        string adUnit,
        string auctionId,
        string instanceId,
        string placement,
        double revenue
    );
}
