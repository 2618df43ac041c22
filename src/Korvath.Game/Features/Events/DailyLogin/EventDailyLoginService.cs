/*
 * Grants an event's daily login reward locally before the server is told, and makes the rewards of
 * active events claimable again on a reset.
 */
using Google.Protobuf.WellKnownTypes;
using Korvath.Generated.Network;
using Korvath.Modules.Network;
using Korvath.Modules.Timing;

namespace Korvath.Game.Features.Events.DailyLogin;

public sealed class EventDailyLoginService(
    INetworkGateway gateway,
    IDateTimeProvider dateTime,
    IActionService actions,
    IMessageHubService hub,
    IInGameEventDataProvider events
) : IEventDailyLoginService
{
    public const string Feature = "event_daily_login";

    public void ClaimDailyLogin(IDailyLoginEvent dailyLoginEvent)
    {
        // Returns both without a login and after a claim, so a repeated call grants nothing.
        if (dailyLoginEvent.DailyLogin is not { AlreadyClaimed: false } login)
            return;

        actions.Perform(Feature, login.Claim, login);
        // Set before publishing, so that subscribers see the login as claimed.
        login.AlreadyClaimed = true;
        hub.Publish(new InGameEventMessages.DailyLoginEventClaimed(login));
        gateway.Request(
            RequestMapping.EventDailyLoginClaim(
                new() { EventDefinitionId = dailyLoginEvent.DefinitionId, ClaimAt = dateTime.UtcNow.ToTimestamp() }
            )
        );
    }

    public void ResetDailyLogin()
    {
        foreach (var running in events.GetActiveEvents<IDailyLoginEvent>())
        {
            if (running.DailyLogin is not { } login)
                continue;

            // Changed in place: Claim and RefreshAt stay the old ones until the event's next
            // message.
            login.AlreadyClaimed = false;
            hub.Publish(new InGameEventMessages.InGameEventUpdated(running));
        }
    }
}
