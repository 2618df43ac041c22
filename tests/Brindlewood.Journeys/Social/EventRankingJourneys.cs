using Korvath.Engine.Ui;
using Korvath.Game.Features.Events;
using Korvath.Server.World.Presets;

namespace Brindlewood.Journeys.Social;

public sealed class EventRankingJourneys
{
    [Fact]
    public void The_events_ranking_shows_its_brackets_by_top_share_and_the_one_the_player_stands_in()
    {
        using var game = Journey.Start(Preset.Find("BronzeAge_END")!);
        var running = game.Get<IInGameEventDataProvider>().GetActiveEvent<IGrandPrizeEvent>()!;
        game.Click($"EventAccessButton_{running.DefinitionId}/InGameEventButton");
        game.Find(game.EventPanelOf(running.DefinitionId));
        game.SkipEventTutorial();

        game.Click("EventRankingButton");
        game.Settle();
        game.Run(0.5f);
        game.Picture("event-ranking");

        Assert.All(Enumerable.Range(1, 4), card => Assert.True(game.Sees($"RankingCard{card}")));
        Assert.Equal(
            ["Top 50%", "Top 25%", "Top 10%"],
            game.FindAll("TopText").Select(text => text.GetInChildren<Text>()!.Value)
        );
        Assert.Equal("Top 100%", game.FindAll("TopTextWithIcon").Single().GetInChildren<Text>()!.Value);
        // Each card is titled by its place, and its score reads as the one that the bracket starts from: the first card
        // showed only the player's points and a bare "0" under them.
        Assert.Equal(
            ["Second bracket", "Third bracket", "Top bracket"],
            game.FindAll("TitleText").Select(text => text.GetInChildren<Text>()!.Value)
        );
        Assert.Equal("First bracket", game.FindAll("TitleTextWithIcon").Single().GetInChildren<Text>()!.Value);
        Assert.All(
            game.FindAll("RequiredScore"),
            points =>
                Assert.StartsWith("From", string.Join(" ", points.GetAllInChildren<Text>().Select(text => text.Value)))
        );
        // Everyone reaches the first bracket, where a player without progress stands.
        Assert.Equal(3, game.FindAll("GreyRewardOverlay").Count);
    }

    [Fact]
    public void A_ranked_event_that_ends_tells_the_bracket_reached_and_shows_what_it_gave()
    {
        using var game = Journey.Start(Preset.Find("BronzeAge_END")!);
        var running = game.Get<IInGameEventDataProvider>().GetActiveEvent<IGrandPrizeEvent>()!;
        var clock = game.Get<Korvath.Modules.Timing.IDateTimeProvider>();
        var ended = game.Record<InGameEventMessages.InGameEventEnded>();

        game.SkipTime(running.EndAt - clock.UtcNow + TimeSpan.FromMinutes(1));
        game.WaitUntil(
            () => ended.Any(message => message.EventEnded.DefinitionId == running.DefinitionId),
            what: "the event's end"
        );
        var result = ended.First(message => message.EventEnded.DefinitionId == running.DefinitionId).EventEnded;
        Assert.True(result.HasRanking);
        Assert.NotEmpty(result.ReceivedRewards);

        // A day that turned on the way brings its daily offers first. The event's pass ends with the event and tells
        // so next; the result waits for a quiet moment after it, then names the bracket and its share.
        game.WaitUntil(
            () => game.Sees("SeasonPassPopup") || game.Sees("DailyOfferAnnouncementPopup"),
            what: "the first of the popups"
        );
        if (game.Sees("DailyOfferAnnouncementPopup"))
            game.Click("DailyOfferAnnouncementPopup/CloseButton");
        game.Find("SeasonPassPopup");
        game.Click("SeasonPassPopup/ConfirmationButton");
        game.WaitUntil(() => game.Sees("EventRankingResultPopup"), what: "the ranking's result");
        game.Settle();
        game.Picture("event-ranking-result");
        game.CheckSizes();
        Assert.All(
            Enumerable.Range(1, 4),
            bracket => Assert.Equal(bracket == result.BracketRank + 1, game.Sees($"BracketHeader{bracket}"))
        );

        game.Click("EventRankingResultPopup/ConfirmButton");
        game.Find("ContinueButton");
        Assert.False(game.Sees("EventRankingResultPopup"));
    }
}
