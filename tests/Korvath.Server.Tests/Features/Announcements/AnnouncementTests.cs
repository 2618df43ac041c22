/*
 * Checks how news reaches a player: which announcements a startup or wakeup reply carries, how
 * their badges rise and clear, and when they are withdrawn. The tests move the fixture's clock and
 * then send a request, because the news is read from the replies. Startup repeats the standing
 * news, while wakeup is expected to bring just what has changed. The web pages behind the news are
 * fetched over real HTTP from the fixture's server.
 */
using System.Net;
using Korvath.Server.Features.Announcements;
using Korvath.Server.World.Design.News;

namespace Korvath.Server.Tests.Features.Announcements;

public sealed class AnnouncementTests
{
    /// <summary>
    /// The order counts, since replies are compared with it item by item. The chest event test also
    /// uses it to leave the standing news out.
    /// </summary>
    private static readonly long[] AtStart =
    [
        Newsroom.Welcome.Id,
        Newsroom.HarvestFair.Id,
        Newsroom.Letters.Id,
        Newsroom.MarketBell.Id,
    ];

    /// <summary>
    /// Reads the last set of indicators in the reply. Null means that there is no such set or no
    /// badge for this id, which differs from 0, a badge that is there but has been seen.
    /// </summary>
    private static int? Badge(Reply reply, long id) =>
        reply
            .Content.OfType<PlayerStatusIndicatorsDTO>()
            .LastOrDefault()
            ?.Indicators.FirstOrDefault(indicator => indicator.IndicatorId == AnnouncementFeature.KeyOf(id))
            ?.Indicator.Updates;

    [Fact]
    public void Every_start_brings_the_news_that_stands_and_a_badge_is_raised_once_for_each()
    {
        using var game = new ServerFixture();

        var first = game.StartUp.Content.OfType<AnnouncementDTO>().ToList();
        Assert.Equal(AtStart, first.Select(news => news.Id));
        var welcome = first[0];
        // The clock has not moved since the world was made, so the time of the news must equal the
        // present exactly.
        Assert.Equal(game.Now, welcome.AnnouncedAt);
        Assert.Equal(Newsroom.Welcome.Header, welcome.Locales["en_US"].Header);
        Assert.Equal($"{game.Server.Url}/community/news/{welcome.Id}", welcome.Locales["en_GB"].ButtonLink);
        Assert.Empty(welcome.Platforms);
        Assert.Empty(first[1].Locales["en_US"].ButtonLink); // an item without a button has no link
        Assert.All(AtStart, id => Assert.Equal(1, Badge(game.StartUp, id)));

        // Seen, the badge stays at nought, and the next start brings the same news without raising it again.
        game.Call(
            RequestMapping.StatusIndicatorMarkAsSeen(
                new() { Key = AnnouncementFeature.KeyOf(welcome.Id), RemoveIndicator = false }
            )
        );
        // The second startup must bring the same four items in the same order, with the seen badge
        // at 0 and an unseen one still at 1, not raised to 2.
        var again = game.Call(RequestMapping.Startup());
        Assert.Equal(AtStart, again.Content.OfType<AnnouncementDTO>().Select(news => news.Id));
        Assert.Equal(0, Badge(again, welcome.Id));
        Assert.Equal(1, Badge(again, Newsroom.Letters.Id));
        Assert.Empty(game.Call(RequestMapping.Wakeup()).Content.OfType<AnnouncementDTO>());
    }

    [Fact]
    public void The_short_notice_is_withdrawn_with_its_badge_once_its_hour_is_up()
    {
        using var game = new ServerFixture();

        // Moves exactly to the end of the notice's life, so the end itself already counts as
        // expired.
        game.Clock.Advance(Newsroom.ShortNoticeLife);
        var later = game.Call(RequestMapping.Wakeup());

        Assert.Equal(Newsroom.MarketBell.Id, Assert.Single(later.Content.OfType<AnnouncementDeletionDTO>()).Id);
        // The badge must be gone altogether; a 0 would mean that it was only marked as seen.
        Assert.Null(Badge(later, Newsroom.MarketBell.Id));
        var restarted = game.Call(RequestMapping.Startup());
        Assert.DoesNotContain(Newsroom.MarketBell.Id, restarted.Content.OfType<AnnouncementDTO>().Select(n => n.Id));
        // The deletion is told once: a later wakeup must not repeat it.
        Assert.Empty(game.Call(RequestMapping.Wakeup()).Content.OfType<AnnouncementDeletionDTO>());
    }

    [Fact]
    public void Reaching_the_bronze_age_brings_news_meant_for_that_player_alone()
    {
        using var stone = new ServerFixture();
        using var bronze = new ServerFixture("BronzeAge");

        Assert.DoesNotContain(stone.StartUp.Content.OfType<AnnouncementDTO>(), n => n.Id == Newsroom.BronzeAge.Id);
        // Throws unless exactly one such item is there. The single filter below then ties it to
        // this player by the id written as text.
        var news = bronze.StartUp.Content.OfType<AnnouncementDTO>().Single(n => n.Id == Newsroom.BronzeAge.Id);
        var filter = Assert.Single(news.Filters);
        Assert.Equal(("player-id", $"{bronze.PlayerId}"), (filter.Type, filter.Value));
    }

    [Fact]
    public async Task Each_chest_event_that_starts_has_its_news_with_a_page_which_leaves_as_it_ends()
    {
        using var game = new ServerFixture("BronzeAge");
        using var http = new HttpClient(new SocketsHttpHandler { UseProxy = false });
        // Finds the news that is neither standing nor for the Bronze Age. It gives null when there
        // is none and throws when there are two, so two events' news in one reply would fail the
        // test.
        AnnouncementDTO? EventNews(Reply reply) =>
            reply
                .Content.OfType<AnnouncementDTO>()
                .SingleOrDefault(news => !AtStart.Contains(news.Id) && news.Id != Newsroom.BronzeAge.Id);

        var opened = game.Call(
            RequestMapping.Cheat(
                new()
                {
                    Type = "UnlockFeature",
                    Parameters =
                    {
                        new CheatParamDTO { Key = "feature", Value = nameof(UnlockableFeatureConstant.Events) },
                    },
                }
            )
        );
        var lanterns = EventNews(opened) ?? throw new InvalidOperationException("Lantern Night brought no news.");
        Assert.Equal("Lantern Night has begun", lanterns.Locales["en_US"].Header);
        Assert.Equal(1, Badge(opened, lanterns.Id));
        Assert.Contains("Lantern Night has begun", await http.GetStringAsync(lanterns.Locales["en_US"].ButtonLink));

        // Thursday morning, at four: the Harvest Fair follows with news of its own.
        game.Clock.Advance(TimeSpan.FromDays(3) - TimeSpan.FromHours(8));
        var thursday = game.Call(RequestMapping.Wakeup());
        // Both the short notice and the ended event's news fall away in this one jump. Sorting by
        // id makes the order of sending irrelevant, but expects the event's id to be the higher
        // one.
        Assert.Equal(
            [Newsroom.MarketBell.Id, lanterns.Id],
            thursday.Content.OfType<AnnouncementDeletionDTO>().Select(gone => gone.Id).Order()
        );
        var fair = EventNews(thursday) ?? throw new InvalidOperationException("The Harvest Fair brought no news.");
        Assert.Equal("Harvest Fair has begun", fair.Locales["en_GB"].Header);
        Assert.Equal(game.Now, fair.AnnouncedAt);
        // A startup must carry the same id, so the event's news stands until it ends and is not
        // created anew.
        Assert.Equal(fair.Id, EventNews(game.Call(RequestMapping.Startup()))?.Id);
    }

    [Fact]
    public async Task The_community_pages_are_served_to_anyone_and_only_those()
    {
        using var game = new ServerFixture();
        using var http = new HttpClient(new SocketsHttpHandler { UseProxy = false });

        // The client sends no credentials, and the call throws on any status that is not a
        // success, so a returned string already proves that the page was served.
        var page = await http.GetStringAsync($"{game.Server.Url}/community/news/{Newsroom.Welcome.Id}");
        Assert.Contains(Newsroom.Welcome.Header, page);
        Assert.Contains("<title>", await http.GetStringAsync($"{game.Server.Url}/community/chat"));
        // Three ways to miss: a number without news, an id that is not a number, and a path with
        // no page.
        foreach (var missing in new[] { "/community/news/999", "/community/news/x", "/community/beta/x" })
            Assert.Equal(HttpStatusCode.NotFound, (await http.GetAsync(game.Server.Url + missing)).StatusCode);
        var posted = await http.PostAsync($"{game.Server.Url}/community/chat", new StringContent(""));
        // The chat page exists, so posting to it must give 405 for the wrong method and not 404.
        Assert.Equal(HttpStatusCode.MethodNotAllowed, posted.StatusCode);
    }
}
