/*
 * Plays video rewards through server calls against a game whose clock the tests move by hand.
 * Offered asks the server what a placement shows now, and Watch starts that offer, lets time pass
 * and reports it watched, so an id from Offered is what the later calls need. The tests follow one
 * offer through its ends: watched, expired, dismissed or refused. The last two turn to the daily
 * boosts and to what the turn of the day clears.
 */
using Korvath.Server.Features.VideoRewards;
using Korvath.Server.World.Design.VideoRewards;

namespace Korvath.Server.Tests.Features.VideoRewards;

public sealed class VideoRewardTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so clock, offers and balances start
    /// afresh every time.
    /// </summary>
    private readonly ServerFixture game = new("BronzeAge");

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Single makes the test fail if the placement is missing from the answer or listed twice. The
    /// state still comes back when the day is used up, but its ActiveVideo is then null.
    /// </summary>
    private VideoRewardStateDTO Offered(string placement) =>
        game.Call(RequestMapping.VideoRewardsAvailable())
            .One<VideoLoadedResponse>()
            .States.Single(state => state.VideoRewardDefinitionId == $"Video_{placement}");

    /// <summary>
    /// The start must come first, since a watched call without one is refused. The 15 seconds must
    /// not be less than VideoPlacements.LeastWatchingTime, or the final call is refused as too
    /// soon.
    /// </summary>
    private Reply Watch(long id)
    {
        game.Call(RequestMapping.VideoRewardsStartWatch(new() { VideoRewardId = id }));
        game.Clock.Advance(TimeSpan.FromSeconds(15));
        return game.Call(RequestMapping.VideoRewardsWatched(new() { VideoRewardId = id, AdProvider = "house" }));
    }

    [Fact]
    public void A_watched_video_is_granted_once_and_the_day_runs_out()
    {
        var points = game.Read(call => call.Amount(Currencies.ResearchPoints));
        // One video pays half of the research point store, so the two allowed in a day are checked
        // as points + gift and then points + 2 * gift.
        var gift = Currencies.ResearchPointStore / 2;
        var first = Offered(VideoPlacements.ResearchPoints);
        Assert.Equal((2, 0), (first.RemainingToday, first.WatchedToday));

        Assert.Equal(first.ActiveVideo.Id, Watch(first.ActiveVideo.Id).One<VideoWatchedResponse>().VideoRewardId);
        // The same id reported again is refused, and the balance read next shows that only one
        // gift was paid.
        game.Refused(RequestMapping.VideoRewardsWatched(new() { VideoRewardId = first.ActiveVideo.Id }));
        Assert.Equal(points + gift, game.Read(call => call.Amount(Currencies.ResearchPoints)));

        var second = Offered(VideoPlacements.ResearchPoints);
        Assert.NotEqual(first.ActiveVideo.Id, second.ActiveVideo.Id);
        Watch(second.ActiveVideo.Id);
        var spent = Offered(VideoPlacements.ResearchPoints);
        // With both videos watched the placement is still listed, at 0 remaining and 2 watched,
        // but it offers no video to start.
        Assert.Equal((0, 2, null), (spent.RemainingToday, spent.WatchedToday, spent.ActiveVideo));
        Assert.Equal(points + (2 * gift), game.Read(call => call.Amount(Currencies.ResearchPoints)));

        game.Call(RequestMapping.Cheat(new() { Type = "VideoNewDay" }));
        Assert.Equal(2, Offered(VideoPlacements.ResearchPoints).RemainingToday);
    }

    [Fact]
    public void A_start_is_refused_unless_its_offer_holds()
    {
        var offer = Offered(VideoPlacements.ResearchPoints).ActiveVideo;
        // An id 100 above the current offer was not handed out, so it cannot be started. The line
        // after it uses the real id, which is refused because nothing was started.
        game.Refused(RequestMapping.VideoRewardsStartWatch(new() { VideoRewardId = offer.Id + 100 }));
        game.Refused(RequestMapping.VideoRewardsWatched(new() { VideoRewardId = offer.Id }));

        // The clock moves by exactly the lifetime, so this pins the boundary: at that instant the
        // offer has already lapsed, and asking again yields another id.
        game.Clock.Advance(VideoPlacements.OfferLifetime);
        game.Refused(RequestMapping.VideoRewardsStartWatch(new() { VideoRewardId = offer.Id }));
        Assert.NotEqual(offer.Id, Offered(VideoPlacements.ResearchPoints).ActiveVideo.Id);
    }

    [Fact]
    public void The_incident_pays_a_chest_and_then_waits_for_its_cooldown()
    {
        // Adds up three currencies, so the check holds whichever of them the chest pays out.
        long Wealth() =>
            game.Read(call =>
                call.Amount(Currencies.Coins) + call.Amount(Currencies.Food) + call.Amount(Currencies.Premium)
            );
        var (before, offer) = (Wealth(), Offered(VideoPlacements.VideoIncident).ActiveVideo);
        Watch(offer.Id);
        Assert.True(Wealth() > before);

        var next = Offered(VideoPlacements.VideoIncident);
        Assert.Equal(1, next.WatchedToday);
        // During the cooldown the next video is already shown with an id, yet starting it is
        // refused. Once the cheat ends the cooldown, that same id can be started.
        game.Refused(RequestMapping.VideoRewardsStartWatch(new() { VideoRewardId = next.ActiveVideo.Id }));
        game.Call(RequestMapping.Cheat(new() { Type = "VideoIncidentCooldownOver" }));
        game.Call(RequestMapping.VideoRewardsStartWatch(new() { VideoRewardId = next.ActiveVideo.Id }));
    }

    [Fact]
    public void A_watched_sooner_than_the_reel_can_play_is_refused_and_grants_nothing()
    {
        var offer = Offered(VideoPlacements.ResearchPoints).ActiveVideo;
        game.Call(RequestMapping.VideoRewardsStartWatch(new() { VideoRewardId = offer.Id }));

        // One second short of the least time is refused and leaves the count at 0. The start
        // survives the refusal, so one more second, which makes exactly the least time, is enough
        // for the same id.
        game.Clock.Advance(VideoPlacements.LeastWatchingTime - TimeSpan.FromSeconds(1));
        game.Refused(RequestMapping.VideoRewardsWatched(new() { VideoRewardId = offer.Id, AdProvider = "house" }));
        Assert.Equal(0, Offered(VideoPlacements.ResearchPoints).WatchedToday);

        game.Clock.Advance(TimeSpan.FromSeconds(1));
        game.Call(RequestMapping.VideoRewardsWatched(new() { VideoRewardId = offer.Id, AdProvider = "house" }));
        Assert.Equal(1, Offered(VideoPlacements.ResearchPoints).WatchedToday);
    }

    [Fact]
    public void A_video_started_and_never_watched_is_dismissed_and_blocks_nothing()
    {
        var offer = Offered(VideoPlacements.ResearchPoints).ActiveVideo;
        game.Call(RequestMapping.VideoRewardsStartWatch(new() { VideoRewardId = offer.Id }));
        // A started video keeps its place in the offer until it is dismissed, so asking again
        // returns the same id.
        Assert.Equal(offer.Id, Offered(VideoPlacements.ResearchPoints).ActiveVideo.Id);

        game.Clock.Advance(VideoPlacements.DismissAfter + TimeSpan.FromSeconds(1));
        var next = Offered(VideoPlacements.ResearchPoints);
        Assert.NotEqual(offer.Id, next.ActiveVideo.Id);
        Assert.Equal(0, next.WatchedToday);
        game.Refused(RequestMapping.VideoRewardsWatched(new() { VideoRewardId = offer.Id }));
        // Watching the replacement to its end proves that the abandoned start does not hold up the
        // placement.
        Watch(next.ActiveVideo.Id);
    }

    [Fact]
    public void A_sighting_that_comes_after_its_offer_was_dismissed_is_taken_and_one_never_offered_refused()
    {
        var offer = Offered(VideoPlacements.ResearchPoints).ActiveVideo;
        game.Call(RequestMapping.VideoRewardsStartWatch(new() { VideoRewardId = offer.Id }));
        game.Clock.Advance(VideoPlacements.DismissAfter + TimeSpan.FromSeconds(1));
        // The answer is dropped: the request is there so that the replacement is on offer before
        // the late sighting of the old id is sent.
        Offered(VideoPlacements.ResearchPoints);

        game.Call(RequestMapping.VideoRewardsSee(new() { VideoRewardId = offer.Id }));
        var unchanged = Offered(VideoPlacements.ResearchPoints);
        // The late sighting is accepted but changes nothing: the old offer does not return and no
        // video is counted as watched.
        Assert.NotEqual(offer.Id, unchanged.ActiveVideo.Id);
        Assert.Equal(0, unchanged.WatchedToday);
        game.Refused(RequestMapping.VideoRewardsSee(new() { VideoRewardId = unchanged.ActiveVideo.Id + 1 }));
        game.Refused(RequestMapping.VideoRewardsSee(new() { VideoRewardId = 0 }));
    }

    [Fact]
    public async Task A_listening_player_is_told_of_the_dismissal()
    {
        // The socket is opened before the clock moves, so that the player is already listening
        // when the dismissal falls due.
        using var socket = await game.Listen();
        var offer = Offered(VideoPlacements.ResearchPoints).ActiveVideo;
        game.Call(RequestMapping.VideoRewardsStartWatch(new() { VideoRewardId = offer.Id }));

        game.Clock.Advance(VideoPlacements.DismissAfter + TimeSpan.FromSeconds(2));

        // No request is made after the clock moves, so the dismissal has to arrive as a push.
        var pushed = await socket.Next();
        Assert.Equal(offer.Id, Assert.Single(pushed.OfType<VideoDismissResponse>()).VideoRewardId);
    }

    [Fact]
    public void Each_boost_video_starts_the_next_level_carrying_the_time_left_until_the_day_turns()
    {
        // Kept from before any watching, so that the jump further down aims at the turn that ends
        // the day these boosts belong to.
        var start = game.Clock.GetUtcNow().UtcDateTime;
        var first = Watch(Offered(VideoPlacements.DailyEconomyBoost).ActiveVideo.Id).One<DailyEconomyBoostPushDTO>();
        Assert.Equal("DailyEconomyBoost_1", first.ComponentDefinitionId);

        game.Clock.Advance(TimeSpan.FromMinutes(30));
        // The second boost is earned while the first still runs. If the first has 29:45 left, the
        // second lasts 1:29:45, which puts its end one hour after the first's planned end.
        var second = Watch(Offered(VideoPlacements.DailyEconomyBoost).ActiveVideo.Id).One<DailyEconomyBoostPushDTO>();
        Assert.Equal("DailyEconomyBoost_2", second.ComponentDefinitionId);
        // One hour of its own, and what was left of the first.
        Assert.Equal(
            second.StartedAt.ToDateTime()
                + TimeSpan.FromHours(1)
                + (first.EndedAt.ToDateTime() - second.StartedAt.ToDateTime()),
            second.EndedAt.ToDateTime()
        );

        var boosts = game.Call(RequestMapping.Startup()).One<DailyEconomyBoostsResponse>().Boosts;
        Assert.Equal(
            ["DailyEconomyBoost_1", "DailyEconomyBoost_2"],
            boosts.Select(boost => boost.ComponentDefinitionId)
        );
        // The first boost now ends where the second starts, so its remaining time is moved to the
        // second and not counted twice.
        Assert.Equal(second.StartedAt, boosts[0].EndedAt);

        // Lands one minute past the turn that follows start, whatever time the steps above have
        // used.
        game.Clock.Advance(
            Korvath.Server.World.Design.WorldDay.NextTurn(start)
                - game.Clock.GetUtcNow().UtcDateTime
                + TimeSpan.FromMinutes(1)
        );
        // The first request after the turn carries the cleaned push once, and the startup that
        // follows lists no boosts.
        var turned = game.Call(RequestMapping.VideoRewardsAvailable());
        Assert.Single(turned.Content.OfType<DailyEconomyBoostsCleanedPushDTO>());
        Assert.Empty(game.Call(RequestMapping.Startup()).One<DailyEconomyBoostsResponse>().Boosts);
    }

    /// <summary>
    /// A game saved while the days turned at midnight keeps the day's counts and boosts as the world's day takes over:
    /// what was watched in the evening still counts until the next turn, and goes with it.
    /// </summary>
    [Fact]
    public void A_day_s_videos_and_boosts_saved_under_midnight_days_last_until_the_world_s_day_turns()
    {
        // 23.4 hours is 23:24. The two watches below take 15 seconds each, which brings the clock
        // to 23:24:30.
        var evening = game.Clock.GetUtcNow().UtcDateTime.Date.AddHours(23.4);
        game.Clock.Advance(evening - game.Clock.GetUtcNow().UtcDateTime);
        Watch(Offered(VideoPlacements.ResearchPoints).ActiveVideo.Id);
        Watch(Offered(VideoPlacements.DailyEconomyBoost).ActiveVideo.Id);
        game.Arrange(call =>
        {
            // Rewrites the saved day of each placement, and then of the boost chain, to midnight
            // of that date, as a game with midnight days would have stored it.
            foreach (var definition in VideoPlacements.All)
                call.State.Get<VideoPlacementRecord>(definition.DefinitionId).TodayStartedAt = evening.Date;
            call.State.Get<DailyBoostChain>().Day = evening.Date;
        });
        // At 23:44:30 the world's day has not turned, so one of the two videos stays used and the
        // boost still runs.
        game.Clock.Advance(TimeSpan.FromMinutes(20));
        Assert.Equal(1, Offered(VideoPlacements.ResearchPoints).RemainingToday);
        Assert.Single(game.Call(RequestMapping.Startup()).One<DailyEconomyBoostsResponse>().Boosts);

        // One minute past the next turn after that evening, both videos are back and the boost is
        // gone.
        game.Clock.Advance(WorldDay.NextTurn(evening) - game.Clock.GetUtcNow().UtcDateTime + TimeSpan.FromMinutes(1));
        Assert.Equal(2, Offered(VideoPlacements.ResearchPoints).RemainingToday);
        Assert.Empty(game.Call(RequestMapping.Startup()).One<DailyEconomyBoostsResponse>().Boosts);
    }
}
