/*
 * Runs the video reward service against a recorded server and ad player, to check how offers are
 * started, finished, dismissed and asked for again. A test stores an offer with Offer, starts it
 * through the service, and then plays the other side by invoking the kept server callbacks or
 * publishing messages on the game's hub. Results are read from the shared model, from the two
 * doubles and from recorded messages. Time moves only when a test steps the host.
 */
using Korvath.Engine;
using Korvath.Game.Features.ConsentManagement;
using Korvath.Game.Features.VideoRewards;
using Korvath.Modules.Device;
using Korvath.Modules.Flags;
using Korvath.Modules.Network;
using Korvath.Modules.Timing;

namespace Korvath.Game.Tests.Features.VideoRewards;

public sealed class VideoRewardServiceTests : IDisposable
{
    private readonly GameFixture game = new();
    /// <summary>
    /// The same model goes to the data provider and the service, so a test sees in it what the
    /// service has written.
    /// </summary>
    private readonly VideoRewardModel model = new();
    private readonly Server server = new();
    private readonly Ads ads = new();
    private readonly VideoRewardService service;

    public VideoRewardServiceTests()
    {
        var definitions = game.Get<IGameDefinitionDataProvider>();
        var data = new VideoRewardDataProvider(
            model,
            game.Get<IFeatureFlagsDataProvider>(),
            game.Get<IConsentManagementDataProvider>(),
            game.Get<IDateTimeProvider>(),
            definitions,
            game.Get<IDeviceInfoService>(),
            game.Get<GameTime>()
        );
        service = new(
            model,
            data,
            server,
            ads,
            game.Get<VideoRewardConverterService>(),
            definitions,
            game.Get<IRewardService>(),
            game.Get<IRewardDataProvider>(),
            game.Get<IReceivedRewardService>(),
            game.Get<IDateTimeProvider>(),
            game.Get<IClock>(),
            game.Hub
        );
        // The service must be initialized before a test publishes anything, since the tests drive
        // it through the hub.
        service.Initialize();
    }

    public void Dispose()
    {
        // The service goes first, while the fixture whose hub and clock it was given still exists.
        service.Dispose();
        game.Dispose();
    }

    [Fact]
    public void The_servers_word_on_one_video_leaves_a_video_of_another_placement_that_has_started_since()
    {
        var (points, incident) = (Offer(VideoPlacements.ResearchPoints, 7), Offer(VideoPlacements.VideoIncident, 8));
        Start(points);
        // ShowSuccess says that the ad has been played to its end, and it is what makes the
        // service report video 7 as watched.
        game.Hub.Publish(new VideoRewardMessages.ShowSuccess());
        Start(incident);

        // The server's answer for 7 comes when 8 is already current. The ids differ, so 8 must
        // stay current and still be reported when its own ad ends.
        game.Hub.Publish(new VideoRewardMessages.VideoWatchedMessage(points.VideoRewardId));
        Assert.Same(incident, model.CurrentVideo);
        game.Hub.Publish(new VideoRewardMessages.ShowSuccess());

        Assert.Equal([7, 8], server.Watched);
        Assert.Null(model.CurrentVideo);
    }

    [Fact]
    public void An_aborted_start_refreshes_its_placement_once_and_a_late_reply_plays_nothing()
    {
        var refreshed = game.Record<VideoRewardMessages.RefreshPlacement>();
        var popups = game.Record<Korvath.Modules.Network.Connection.SlowConnectionMessages.ShowAbortAbleRequestPopup>();
        var offer = Offer(VideoPlacements.VideoIncident, 3);
        service.PlayVideo(offer);
        // Passing on the request id without a reply leaves the start pending, and the popup that
        // offers to abort it is available from here on.
        server.Started!.Created(new RequestID());

        Assert.Single(popups).OnAbort!();
        // The reply comes after the abort: no ad may play and no video may become current, yet the
        // offer itself stays in the placement's state.
        server.Started.Success();

        Assert.Equal([VideoPlacements.VideoIncident], refreshed.Select(message => message.PlacementName));
        Assert.Empty(ads.Played);
        Assert.Null(model.CurrentVideo);
        Assert.Same(offer, model.VideoRewardStates[VideoPlacements.VideoIncident].VideoReward);
    }

    // A video started before the game was closed is no longer current after the start, and the server dismisses it
    // a while later: the offer must go, or the next look at the placement asks about an offer that no longer is.
    [Fact]
    public void A_dismissed_offer_that_is_not_current_is_dropped_and_nothing_is_sent()
    {
        var refreshed = game.Record<VideoRewardMessages.RefreshPlacement>();
        var (points, incident) = (Offer(VideoPlacements.ResearchPoints, 5), Offer(VideoPlacements.VideoIncident, 6));

        // No video was started, so CurrentVideo cannot lead to the offer; it has to be found by
        // its id among the stored states.
        game.Hub.Publish(new VideoRewardMessages.VideoDismissedMessage(points.VideoRewardId));

        Assert.Null(model.VideoRewardStates[VideoPlacements.ResearchPoints].VideoReward);
        Assert.Same(incident, model.VideoRewardStates[VideoPlacements.VideoIncident].VideoReward);
        Assert.Equal([VideoPlacements.ResearchPoints], refreshed.Select(message => message.PlacementName));
        // The dismissal came from the server, so it is not sent back.
        Assert.Empty(server.Dismissed);
    }

    // A server whose clock stands behind the game's keeps offers that the game holds lapsed, and answers each ask with
    // them again: the game asks again at ever longer waits, not every two seconds for as long as that lasts.
    [Fact]
    public void Offers_that_come_back_lapsed_are_asked_for_again_at_ever_longer_waits()
    {
        game.Get<IFeatureFlagsService>().SetFeatureFlag(nameof(FeatureFlags.VideoAdsInitialization), true);
        var now = game.Get<IDateTimeProvider>().UtcNow;
        var definition = game.Get<IGameDefinitionDataProvider>()
            .GetOrCreate<VideoRewardDefinition>($"Video_{VideoPlacements.ResearchPoints}");
        definition.Placement = VideoPlacements.ResearchPoints;
        // The offer ran out an hour before the game's present time, so it has lapsed from the
        // start, while two videos remain for the day.
        var state = new VideoRewardStateDTO
        {
            VideoRewardDefinitionId = definition.DefinitionId,
            RemainingToday = 2,
            ActiveVideo = new VideoRewardDTO
            {
                Id = 9,
                VideoRewardDefinitionId = definition.DefinitionId,
                ValidFrom = Google.Protobuf.WellKnownTypes.Timestamp.FromDateTime(now.AddHours(-2)),
                ValidUntil = Google.Protobuf.WellKnownTypes.Timestamp.FromDateTime(now.AddHours(-1)),
            },
        };
        var asks = new List<int>();
        service.StoreStates([state]);
        for (var minute = 0; minute < 10; minute++)
        {
            for (var second = 0; second < 60; second++)
            {
                // The count is compared around each one-second step, so the answer follows only
                // when the service has really asked.
                var before = server.AskedForOffers;
                game.Host.StepBy(1);
                if (server.AskedForOffers > before)
                    // The server answers with the same offers, lapsed as before.
                    service.StoreStates([state]);
            }
            // These are running totals at the end of each minute, so the last minus the third last
            // gives the asks of the final two minutes.
            asks.Add(server.AskedForOffers);
        }
        // 2, 4, 8, ... 256 s, then every five minutes: about nine asks in ten minutes, where every two seconds made 300.
        Assert.InRange(asks[^1], 8, 10);
        // The waits from 2 to 256 s add up to 510 s, which puts the eighth ask at about eight and
        // a half minutes. The next is due after the ten have passed, so at most one falls into the
        // last two.
        Assert.True(asks[^1] - asks[^3] <= 1, $"Asked {asks[^1] - asks[^3]} times in the last two minutes.");
    }

    /// <summary>
    /// The widest possible validity keeps the offer from lapsing in a test. The definition is
    /// fetched by a name made from the placement, and the offer is stored through the service, as
    /// the state of that placement.
    /// </summary>
    private VideoRewardVO Offer(string placement, long id)
    {
        var definition = game.Get<IGameDefinitionDataProvider>()
            .GetOrCreate<VideoRewardDefinition>($"Video_{placement}");
        definition.Placement = placement;
        var offer = new VideoRewardVO(definition)
        {
            VideoRewardId = id,
            ValidFrom = DateTime.MinValue,
            ValidUntil = DateTime.MaxValue,
        };
        service.UpdateVideoRewardState(new(definition) { VideoReward = offer, RemainingToday = 2 });
        return offer;
    }

    private void Start(VideoRewardVO offer)
    {
        // PlayVideo must reach the server double first, as that fills Started; then the request is
        // created and succeeds, and only after that does the ad play.
        service.PlayVideo(offer);
        server.Started!.Created(new RequestID());
        server.Started.Success();
        // The ad player is given the definition's id, not the numeric id of the offer.
        Assert.Equal(offer.Definition.DefinitionId, ads.Played[^1]);
    }

    /// <summary>
    /// Holds the callbacks of one start request, so a test decides when, and whether, the server
    /// replies.
    /// </summary>
    private sealed record StartCall(Action Success, Action Failed, Action<RequestID> Created);

    /// <summary>
    /// Records the calls that the tests look at and ignores the others. It answers nothing by
    /// itself.
    /// </summary>
    private sealed class Server : IVideoRewardDataService
    {
        public StartCall? Started { get; private set; }
        public List<long> Watched { get; } = [];
        public List<long> Dismissed { get; } = [];

        public void SendVideoIsSeen(long videoRewardId) { }

        /// <summary>
        /// A further start replaces the kept callbacks, so a test must finish with one before it
        /// starts the next.
        /// </summary>
        public void SendStartedWatching(
            long videoRewardId,
            Action onSuccess,
            Action onFailed,
            Action<RequestID> onRequestCreated
        ) => Started = new(onSuccess, onFailed, onRequestCreated);

        public void SendVideoFailed(long videoRewardId, long errorId) { }

        public int AskedForOffers { get; private set; }

        public void SendVideoAvailable() => AskedForOffers++;

        public void SendVideoWatched(long videoRewardId, string? adProvider) => Watched.Add(videoRewardId);

        public void SendVideoDismissed(long videoRewardId) => Dismissed.Add(videoRewardId);

        public void SendVideoNotAvailable(string placement) { }
    }

    /// <summary>
    /// Notes what was asked to play but never reports an end; the tests publish ShowSuccess for
    /// that.
    /// </summary>
    private sealed class Ads : IVideoRewardHandler
    {
        public List<string> Played { get; } = [];

        public void PlayVideo(string placement, string videoRewardID) => Played.Add(videoRewardID);

        public void TrackProgress(string progress) { }

        public void TrackEconomy(string resource, long value) { }

        public void TrackAdEvent(string placementName, string action) { }
    }
}
