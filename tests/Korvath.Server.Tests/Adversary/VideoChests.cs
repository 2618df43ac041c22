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
}
