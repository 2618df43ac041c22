/*
 * Sends marketing events through the tracking hub and reads back what two services, Skyhive and
 * Tracklink, wrote to their log files in the data folder. The hub passes an event to both; each
 * writes it only if its own table names the event and its consent is on, so tests that expect log
 * lines call StartTracking first. Links take another path: OnLinkResolved gets a deep link with an
 * escaped passthrough, and a valid invitation is announced as a FriendReferralDeeplinkFound
 * message.
 */
using System.Text.Json;
using Korvath.Game.Features.Links;
using Korvath.Game.Features.MarketingTracking;
using Korvath.Game.Features.VideoRewards;
using Korvath.Modules.Attribution;
using Korvath.Modules.ErrorReporting;
using Korvath.Modules.Network.Connection;
using Korvath.Modules.Payment;

namespace Korvath.Game.Tests.Features.MarketingTracking;

public sealed class MarketingTrackingTests : IDisposable
{
    private readonly GameFixture game = new();

    public void Dispose() => game.Dispose();

    private IMarketingEventTrackingService Hub => game.Get<IMarketingEventTrackingService>();

    /// <summary>
    /// Reads a log in which each line is a JSON document of its own. A file that does not exist yet
    /// gives an empty list, so a test can assert that nothing was written before the first event.
    /// </summary>
    private List<JsonElement> Lines(string file)
    {
        var path = Path.Combine(game.Host.Runtime.DataFolder, "logs", file);
        return File.Exists(path)
            ? [.. File.ReadAllLines(path).Select(line => JsonDocument.Parse(line).RootElement)]
            : [];
    }

    /// <summary>
    /// Sets up the Tracklink provider and then turns collection on for both services. Events sent
    /// before this call reach neither log.
    /// </summary>
    private void StartTracking()
    {
        game.Get<TracklinkTrackingService>().InitializeProvider();
        game.Get<TracklinkTrackingService>().SetConsent(true);
        game.Get<SkyhiveTrackingService>().SetConsent(true);
    }

    [Fact]
    public void Each_service_names_the_events_of_its_own_table()
    {
        // Skyhive's table is checked by its size, Tracklink's by its names in order. Adding an
        // event to either table, or reordering Tracklink's, must be matched here.
        Assert.Equal(25, game.Get<SkyhiveTrackingService>().TrackingEvents.Count);
        Assert.Equal(
            [
                "signup_success",
                "guest_success",
                "tutorial",
                "purchase",
                "retention_1h",
                "retention_3d",
                "retention_7d",
                "retention_15d",
                "retention_20d",
                "ad_impression",
            ],
            game.Get<TracklinkTrackingService>().TrackingEvents.Values
        );
    }

    [Fact]
    public void Events_reach_the_logs_only_while_collection_is_on_and_unknown_ones_nowhere()
    {
        // Sent before collection is on. It is dropped rather than held back, since the list below
        // has just one "tutorial", from the second sending.
        Hub.TrackEvent(RetentionEvent.MainTutorialFinished);
        Assert.Empty(Lines(SkyhiveHandler.LogName));

        StartTracking();
        Hub.TrackEvent(RetentionEvent.MainTutorialFinished);
        Hub.TrackEvent(CustomEvents.ShareFriendReferralLink);
        Hub.TrackEvent(RetentionEvent.Ingame);
        Hub.TrackEvent(CustomEvents.HardException);

        // Of the four events sent, MainTutorialFinished is "tutorial" in both tables and
        // HardException is named only by Skyhive. The friend referral share and Ingame are in
        // neither, so they leave no line.
        Assert.Equal(
            ["tutorial", "hard_exception"],
            Lines(SkyhiveHandler.LogName).Select(line => line.GetProperty("event").GetString())
        );
        Assert.Equal(
            ["tutorial"],
            Lines(LocalAttributionClient.LogName).Select(line => line.GetProperty("event").GetString())
        );

        game.Get<SkyhiveTrackingService>().SetConsent(false);
        game.Get<TracklinkTrackingService>().SetConsent(false);
        Hub.TrackEvent(RetentionEvent.MainTutorialFinished);
        // Withdrawing consent stops new lines but keeps the old ones: the counts stay at 2 and 1
        // after the third tutorial event.
        Assert.Equal(2, Lines(SkyhiveHandler.LogName).Count);
        Assert.Single(Lines(LocalAttributionClient.LogName));
    }

    [Fact]
    public void The_slow_connection_indicator_is_told_when_it_shows_and_hides_and_a_stray_hide_is_not()
    {
        StartTracking();
        // This hide has no show before it. If it were tracked, the log would have three lines and
        // begin with a hide.
        game.Hub.Publish(new SlowConnectionMessages.HideSlowConnectionIndicatorMessage());
        game.Hub.Publish(new SlowConnectionMessages.ShowSlowConnectionIndicatorMessage());
        game.Hub.Publish(new SlowConnectionMessages.HideSlowConnectionIndicatorMessage());

        Assert.Equal(
            ["slow_connection_indicator_shown", "slow_connection_indicator_hide"],
            Lines(SkyhiveHandler.LogName).Select(line => line.GetProperty("event").GetString())
        );
    }

    [Fact]
    public void A_house_video_s_showing_is_an_impression_that_earned_nothing()
    {
        StartTracking();
        game.Get<IVideoRewardHandlerCallbacks>()
            .OnImpressionDataReadyEvent(new("house", "village-tips", "rewarded_video", "", "", "ResearchPoints", null));

        var analytics = Assert.Single(Lines(SkyhiveHandler.LogName));
        Assert.Equal("ad_impression", analytics.GetProperty("event").GetString());
        // An impression that earned nothing is still written with a value of 0 and a currency, so
        // a reader of the log finds both fields present.
        Assert.Equal(0, analytics.GetProperty("parameters").GetProperty("value").GetDouble());
        Assert.Equal("USD", analytics.GetProperty("parameters").GetProperty("currency").GetString());
        // The Tracklink line carries the placement, passed in above as "ResearchPoints", under
        // placement_name.
        Assert.Equal(
            "ResearchPoints",
            Assert
                .Single(Lines(LocalAttributionClient.LogName))
                .GetProperty("parameters")
                .GetProperty("placement_name")
                .GetString()
        );
    }

    [Fact]
    public void A_purchase_of_499_cents_is_the_single_precision_price_in_its_currency()
    {
        StartTracking();
        Hub.TrackPurchaseEvent(
            RetentionEvent.Purchase,
            new PaymentProduct { PriceInCents = 499, CurrencyCode = "EUR" }
        );
        // A purchase without a product is dropped by both services. If it were tracked, the
        // Assert.Single calls below would find two lines.
        Hub.TrackPurchaseEvent(RetentionEvent.Purchase, null);

        var analytics = Assert.Single(Lines(SkyhiveHandler.LogName)).GetProperty("parameters");
        // 499 cents become 4.99 in single precision, which widened to double is about 4.98999977.
        // A double 4.99 in the log would therefore not be equal, so the cast in the expected value
        // has to stay. Skyhive writes the price under both value and price, Tracklink under
        // amount.
        Assert.Equal((double)4.99f, analytics.GetProperty("value").GetDouble());
        Assert.Equal((double)4.99f, analytics.GetProperty("price").GetDouble());
        Assert.Equal("EUR", analytics.GetProperty("currency").GetString());
        Assert.Equal(
            (double)4.99f,
            Assert
                .Single(Lines(LocalAttributionClient.LogName))
                .GetProperty("parameters")
                .GetProperty("amount")
                .GetDouble()
        );
    }

    /// <summary>
    /// The first start makes the service's device id and says it is set; the player is named by game, market and
    /// account.
    /// </summary>
    [Fact]
    public void The_first_start_sets_the_device_id_and_the_player_is_named_by_game_market_and_account()
    {
        StartTracking();
        var attribution = game.Get<TracklinkTrackingService>();
        var id = attribution.GetTracklinkDeviceId();
        Assert.NotEmpty(id);
        Assert.Contains(game.Host.Log, entry => entry.ToString()!.Contains($"Tracklink SDID set: {id}"));

        // The user has to be set before the event, because the name is read from the event's own
        // line. Game, marketId and accountId are joined by underscores into
        // "brindlewood_local_42"; the worldId of 3 does not appear.
        attribution.UpdateUserInfo(
            new Korvath.Modules.Account.SessionInfo(
                Korvath.Modules.Account.Payloads.AccountPlayResponsePayload.FromJson(
                    """{"marketId":"local","worldId":3,"accountId":42}"""
                ),
                cached: false,
                Korvath.Modules.Account.AuthNetwork.DEVICE_TOKEN
            )
        );
        Hub.TrackEvent(RetentionEvent.SignUp);
        Assert.Equal(
            "brindlewood_local_42",
            Assert.Single(Lines(LocalAttributionClient.LogName)).GetProperty("user").GetString()
        );
    }

    [Fact]
    public void A_registration_link_in_capitals_brings_its_invitation_and_campaign_and_others_are_ignored()
    {
        StartTracking();
        var found = game.Record<FriendReferralDeeplinkFound>();
        var attribution = game.Get<TracklinkTrackingService>();
        var passthrough = Uri.EscapeDataString("{\"SenderId\":42,\"World\":1,\"Market\":\"local\"}");

        // Carries the same valid passthrough as the next link but a different address, so a second
        // invitation would be found if the address were not checked. The link after it differs
        // from the registration address only in its capitals, which must not matter.
        attribution.OnLinkResolved(new("https://other.example/x", passthrough, true, new Dictionary<string, string>()));
        attribution.OnLinkResolved(
            new("BRINDLEWOOD://DEEPLINK.REGISTRATION", passthrough, true, new Dictionary<string, string>())
        );
        Hub.TrackEvent(RetentionEvent.SignUp);

        Assert.Equal(42, Assert.Single(found).LinkParams.SenderId);
        var sent = Assert.Single(Lines(LocalAttributionClient.LogName));
        // The campaign is kept from the link and added to an event tracked later. It stays in its
        // escaped form, although the invitation is unescaped to be read.
        Assert.Equal(passthrough, sent.GetProperty("parameters").GetProperty("campaign").GetString());
    }

    /// <summary>
    /// The sender must be above zero, so 0 and -5 are refused, and a negative world or a market
    /// containing "../" is refused as well. The last case is JSON cut off in the middle: it must
    /// end quietly with no invitation, not with an exception out of OnLinkResolved.
    /// </summary>
    [Theory]
    [InlineData("{\"SenderId\":0,\"World\":1}")]
    [InlineData("{\"SenderId\":-5,\"World\":1}")]
    [InlineData("{\"SenderId\":7,\"World\":-2}")]
    [InlineData("{\"SenderId\":7,\"World\":1,\"Market\":\"../admin\"}")]
    [InlineData("{\"SenderId\":")]
    public void An_invitation_with_an_impossible_sender_world_or_market_is_not_taken(string json)
    {
        var found = game.Record<FriendReferralDeeplinkFound>();
        game.Get<TracklinkTrackingService>()
            .OnLinkResolved(
                new(
                    "brindlewood://deeplink.registration",
                    Uri.EscapeDataString(json),
                    true,
                    new Dictionary<string, string>()
                )
            );

        Assert.Empty(found);
        Assert.Equal(0, game.Get<ILinkParamDataProvider>().DeeplinkParams.SenderId);
    }

    [Fact]
    public void The_attribution_client_reads_the_invitation_link_of_the_game()
    {
        var link =
            "http://127.0.0.1:8/invite/friend?_dl=brindlewood%3A%2F%2Fdeeplink.registration&pcn=player_invite&_smtype=3&_p=%7B%22SenderId%22%3A3%7D";

        // The two nested values are treated differently: _dl comes back unescaped as the deep
        // link, while _p stays escaped as the passthrough, the form in which OnLinkResolved takes
        // it.
        var resolved = LocalAttributionClient.Resolve(link)!;

        Assert.Equal("brindlewood://deeplink.registration", resolved.DeepLink);
        Assert.Equal("%7B%22SenderId%22%3A3%7D", resolved.Passthrough);
        Assert.Equal("player_invite", resolved.UrlParameters["pcn"]);
        // An ordinary link that holds no invitation resolves to null, so callers must check the
        // result.
        Assert.Null(LocalAttributionClient.Resolve("http://127.0.0.1:8/shop?item=1"));
    }
}
