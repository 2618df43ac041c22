using Korvath.Server.Features.VideoRewards;
using Korvath.Server.World.Design.VideoRewards;

namespace Korvath.Server.Tests.Adversary;

/// <summary>
/// A rewarded video's chest is drawn with its offer's start, which the client is told: a liar gives up each offer whose
/// chest holds no gems, or lets it lapse, and takes the next, until one does.
/// </summary>
public sealed class VideoChests
{
    [Fact]
    public void A_video_offered_again_after_its_offer_is_given_up_or_lapses_draws_the_same_chest()
    {
        using var liar = new Adversary("BronzeAge", debugTools: false);
        var game = liar.Game;
        VideoRewardStateDTO Offered() =>
            game.Call(RequestMapping.VideoRewardsAvailable())
                .One<VideoLoadedResponse>()
                .States.Single(state => state.VideoRewardDefinitionId == $"Video_{VideoPlacements.VideoIncident}");

        var first = Offered().ActiveVideo;
        game.Clock.Advance(TimeSpan.FromSeconds(10));
        game.Call(RequestMapping.VideoRewardsDismiss(new() { VideoRewardId = first.Id }));
        var again = Offered().ActiveVideo;
        game.Clock.Advance(VideoPlacements.OfferLifetime);
        var lapsed = Offered().ActiveVideo;

        Assert.Equal(3, new[] { first.Id, again.Id, lapsed.Id }.Distinct().Count());
        Assert.All(new[] { again, lapsed }, offer => Assert.Equal(first.ValidFrom, offer.ValidFrom));
        Assert.True(lapsed.ValidUntil > game.Now, "The offer made after the lapse holds no longer than it began.");
    }

    /// <summary>
    /// All else that goes into the draw of a video's chest the client knows: were an offer to begin at the moment of the
    /// call that asks for it, a liar would work out the chest of each second to come and ask at the one that brings the
    /// gems. Each offer begins a little before the call, by a span that no client can work out, one offer's from
    /// another's.
    /// </summary>
    [Fact]
    public void A_video_offer_begins_at_no_moment_that_the_client_could_work_out_from_its_call()
    {
        using var liar = new Adversary("BronzeAge", debugTools: false);
        var game = liar.Game;
        var asked = game.Now.Seconds;
        game.Call(RequestMapping.VideoRewardsAvailable());

        var begun = game.Read(call =>
            call.State.All<VideoPlacementRecord>()
                .Select(record =>
                    asked - DateTime.SpecifyKind(record.Offer!.ValidFrom, DateTimeKind.Utc).AsTimestamp().Seconds
                )
                .ToList()
        );
        Assert.Equal(VideoPlacements.All.Count, begun.Count);
        Assert.All(begun, before => Assert.InRange(before, 0, 59));
        Assert.True(begun.Distinct().Count() > 1, $"Every offer began {begun[0]} s before the call.");
    }
}
