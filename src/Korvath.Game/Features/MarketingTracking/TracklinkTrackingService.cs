/*
 * Connects the marketing hub to the shared attribution client. On a session start the hub passes
 * the user id, calls InitializeProvider and then sets consent; the first such start creates and
 * starts the client, and later ones only renew the link handler. Events and revenue are then
 * forwarded under the table's names. In the other direction the client calls back with a device
 * id, which is kept in preferences, and with resolved links, from which a friend invitation is
 * read, stored and published.
 */
using System.Globalization;
using System.Text.Json;
using Korvath.Engine.Storage;
using Korvath.Game.Features.Links;
using Korvath.Modules.Account;
using Korvath.Modules.Attribution;
using Korvath.Modules.Configuration;
using Korvath.Modules.Device;

namespace Korvath.Game.Features.MarketingTracking;

/// <summary>
/// The install-attribution adapter: it starts the client, names the player, follows consent, forwards events and
/// revenue, and takes the link that the game was opened with and the service's device id.
/// </summary>
public sealed class TracklinkTrackingService(
    IMarketingEventTrackingService hub,
    TracklinkEvents events,
    IAccountService accounts,
    DotEnvConfig config,
    Lazy<ITracklinkGameIdProvider> gameIds,
    Lazy<ITracklinkInstallIdProvider> installIds,
    ILinkParamDataProvider linkParams,
    IMessageHubService messages,
    IFriendReferralTokenService tokens
) : EventTrackingService(hub, events), ITracklinkDeviceIdProvider, IDisposable
{
    public const string HostObjectName = "TracklinkSDKObject";
    public const string InstallIdProperty = "install_id";
    public const string CampaignArgument = "campaign";
    public const string DeviceIdKey = "tracklink_device_id";

    /// <summary>
    /// Static because the client is shared too: a new adapter instance must not create and start it
    /// again.
    /// </summary>
    private static bool isInitialized;

    private readonly LocalLogger log = new(MarketingTrackingLogger.Tracklink_Analytics);
    private string? tracklinkDeviceId;
    /// <summary>
    /// Set by the latest registration link and attached to each named event sent through TrackEvent
    /// from then on.
    /// </summary>
    private string? registrationCampaignId;

    private static LocalAttributionClient Client => LocalAttributionClient.Current;

    public override void InitializeProvider()
    {
        if (ApplicationHelper.IsEditor())
            return;
        // The hub calls this method at each session start. Once the client exists, only the link
        // handler is set again, so that links reach this instance.
        if (isInitialized && Client.IsCreated)
        {
            Client.RegisterLinkHandler(OnLinkResolved);
            return;
        }

        isInitialized = true;
        Client.Create(config.AttributionAPIKey, config.AttributionAPISecret);
        Client.RegisterLinkHandler(OnLinkResolved);
        // Both callbacks store the id in the same way and differ only in the log text.
        Client.RegisterDeviceIdAccessor(
            id => Keep(id, "Tracklink SDID set"),
            id => Keep(id, "Tracklink SDID received")
        );
        // Set before Start, so the install id is already in place when the client begins. With
        // overwrite false, the client is asked to keep a value it already has.
        Client.SetGlobalProperty(InstallIdProperty, installIds.Value.InstallId, overwrite: false);
        Client.Start();
        log.Info("Tracklink SDK initialized.");
    }

    public override void UpdateUserInfo(SessionInfo? sessionInfo)
    {
        // A null session changes nothing, so the client keeps the user id it was last given.
        if (sessionInfo is not null)
            Client.SetCustomUserId(UserId(sessionInfo));
    }

    public override void SetConsent(bool consent)
    {
        if (consent)
        {
            Client.ResumeAllTracking();
            return;
        }
        Client.StopAllTracking();
        log.Info("Disabled Tracklink tracking due to privacy");
    }

    public override void TrackEvent(int eventId)
    {
        if (!TrackingEvents.TryGetValue(eventId, out var name))
        {
            log.Info($"event id {eventId} not defined");
            return;
        }

        var arguments = new Dictionary<string, string>();
        // The argument is left out when no campaign is known, so an event never carries an empty
        // one.
        if (!string.IsNullOrEmpty(registrationCampaignId))
            arguments[CampaignArgument] = registrationCampaignId;
        Client.Event(name, arguments);
        log.Log($"Tracklink TrackEvent: {name} ({CurrentUser()})");
    }

    public override void TrackRevenue(int marketingEvent, double price, string currencyCode)
    {
        // Revenue needs a name from the table as well; an unknown number is logged and the amount
        // is not sent.
        if (!TrackingEvents.TryGetValue(marketingEvent, out var name))
        {
            log.Info($"event id {marketingEvent} not defined");
            return;
        }
        Client.CustomRevenue(name, currencyCode, price);
        log.Log($"Tracklink TrackRevenue: {name} ({currencyCode}, {price.ToString(CultureInfo.InvariantCulture)})");
    }

    public override void TrackAdRevenue(
        int eventId,
        string adPlatform,
        string adNetwork,
        string instanceName,
        string adUnit,
        string auctionId,
        string instanceId,
        string placement,
        double revenue
    )
    {
        // No name is looked up here, so the record goes out whatever the table contains. The
        // revenue is labelled USD without conversion, and auctionId serves as the impression id.
        var record = new Dictionary<string, object?>
        {
            ["mediation_platform"] = "Admix",
            ["currency"] = "USD",
            ["revenue"] = revenue,
            ["ad_unit_id"] = instanceId,
            ["ad_unit_name"] = instanceName,
            ["impression_id"] = auctionId,
            ["network_name"] = adNetwork,
            ["placement_name"] = placement,
            ["ad_type"] = adUnit,
        };
        Client.AdRevenue(record);
        log.Log("Tracklink AdRevenue: " + JsonSerializer.Serialize(record));
    }

    public string GetTracklinkDeviceId()
    {
        // Memory first, then the stored value from an earlier run. The empty result means that no
        // id is known yet; it is not cached, so a later call looks again.
        if (!string.IsNullOrEmpty(tracklinkDeviceId))
            return tracklinkDeviceId;
        if (Preferences.Current.HasKey(DeviceIdKey))
            return tracklinkDeviceId = Preferences.Current.GetString(DeviceIdKey);
        return "";
    }

    public void Dispose()
    {
        // The client outlives this adapter, so its callbacks are removed; otherwise it would keep
        // the adapter alive and go on calling it.
        Client.RegisterLinkHandler(null);
        Client.RegisterDeviceIdAccessor(null, null);
    }

    /// <summary>Takes a resolved link; its parameters are outside input and are checked before anything uses them.</summary>
    internal void OnLinkResolved(ResolvedLink link)
    {
        if (
            !string.Equals(
                link.DeepLink,
                gameIds.Value.GameId + "://deeplink.registration",
                StringComparison.OrdinalIgnoreCase
            )
        )
            return;

        log.Info(
            $"FriendReferralReceive: TracklinkLinkHandler: received deep link: link: '{link.DeepLink}' deferred: '{link.IsDeferred}' url params: '{string.Join(",", link.UrlParameters.Keys)}'"
        );
        // Stored before the invitation is examined, so the campaign is attached to events even
        // when no valid invitation follows. A link without this value clears the earlier campaign.
        registrationCampaignId = link.Passthrough;
        if (string.IsNullOrEmpty(link.Passthrough))
            return;

        // The value may arrive percent-encoded: %7B becomes an opening brace, which marks the JSON
        // form below. Any other text can only count as a token.
        var decoded = Uri.UnescapeDataString(link.Passthrough);
        if (decoded.StartsWith('{'))
        {
            FriendReferralDeeplinkParams found;
            try
            {
                // IncludeFields is needed for parameters held in public fields, which the
                // serializer skips by default.
                found = JsonSerializer.Deserialize<FriendReferralDeeplinkParams>(
                    decoded,
                    new JsonSerializerOptions { IncludeFields = true }
                );
            }
            catch (JsonException error)
            {
                // A malformed invitation ends here with a warning, so the exception does not reach
                // the client's callback.
                log.Warning("The invitation's parameters could not be read: " + error.Message);
                return;
            }
            if (found.IsEmpty())
                return;
            // The sender must be above 0, while world 0 is allowed. A market may be null or up to
            // 16 ASCII letters or digits, and a token may be null or up to 512 characters.
            if (!IsPlausible(found))
            {
                log.Warning("The invitation's parameters name no possible sender or world; they are ignored.");
                return;
            }
            log.Info(
                $"ReferralInfo found - invoking callback with: SenderId = {found.SenderId}, World = {found.World}"
            );
            Publish(found);
        }
        else if (link.UrlParameters.GetValueOrDefault("pcn") == "player_invite")
        {
            log.Info("ReferralInfo found - invoking callback with a token");
            // A token already held in linkParams wins and is published as it stands; otherwise the
            // parameters are built from the link's own value.
            if (linkParams.DeeplinkParams.Token is { Length: > 0 })
                messages.Publish(new FriendReferralDeeplinkFound(linkParams.DeeplinkParams));
            else
                Publish(tokens.GetFriendReferralDeeplinkParamsFromToken(link.Passthrough));
        }
    }

    /// <summary>A sender and a world that could be real: positive numbers, a market of plain letters.</summary>
    internal static bool IsPlausible(FriendReferralDeeplinkParams found) =>
        found.SenderId > 0
        && found.World >= 0
        && (found.Market is null || (found.Market.Length <= 16 && found.Market.All(char.IsAsciiLetterOrDigit)))
        && (found.Token is null || found.Token.Length <= 512);

    private void Publish(FriendReferralDeeplinkParams found)
    {
        // Stored before publishing, so a subscriber that reads linkParams while handling the
        // message finds the same invitation.
        linkParams.SetDeepLinkParams(found);
        messages.Publish(new FriendReferralDeeplinkFound(found));
    }

    private void Keep(string id, string what)
    {
        // Kept in memory for this run and saved for the next, where GetTracklinkDeviceId can
        // return it before the client reports one.
        tracklinkDeviceId = id;
        Preferences.Current.SetString(DeviceIdKey, id);
        Preferences.Current.Save();
        log.Info(what + ": " + id);
    }

    /// <summary>
    /// Used for log text only; it is empty while nobody is signed in.
    /// </summary>
    private string CurrentUser() => accounts.CurrentSessionInfo is { } session ? UserId(session) : "";

    /// <summary>
    /// Joins game, market and account: with the game id brindlewood, market 7 and account 42 give
    /// brindlewood_7_42. The client receives this as the player's id, so a changed format would
    /// make known players look new.
    /// </summary>
    private string UserId(SessionInfo session) => $"{gameIds.Value.GameId}_{session.MarketId}_{session.AccountId}";
}
