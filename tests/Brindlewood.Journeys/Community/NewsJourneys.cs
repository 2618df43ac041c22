/*
 * Plays through the city's news as a player would, checking both what is on screen and what the
 * presenter behind the panel holds. Each journey starts its own game, opens the news through
 * OpenNews and reads the panel through Tab. The first also restarts the game and compares ids and
 * counts from before with the rows found afterwards.
 */
using Korvath.Engine.Ui;
using Korvath.Game.Features.AnnouncementCenter;
using Korvath.Game.Ui.Panels.Community;

namespace Brindlewood.Journeys.Community;

/// <summary>The player reads the news from the city's menu.</summary>
public sealed class NewsJourneys
{
    [Fact]
    public void The_news_opens_on_the_newest_item_and_what_was_read_stays_read_after_a_restart()
    {
        using var game = Journey.Start(Presets.BronzeAge);
        // MaxBy over an empty list gives null, so the wait must come before the newest item is
        // picked.
        game.WaitUntil(() => game.Get<IAnnouncementCenterDataProvider>().GetAnnouncements().Count > 0);
        var newest = game.Get<IAnnouncementCenterDataProvider>()
            .GetAnnouncements()
            .MaxBy(announcement => announcement.AnnouncedAt)!;

        OpenNews(game);
        Assert.Equal(newest.Id, Tab(game).SelectedAnnouncement?.Id);
        Assert.True(game.Sees(newest.Header));
        game.Picture("news");

        // An unread item's badge straddles its corner clear of its date.
        foreach (var row in Tab(game).Rows.Where(row => row.HasBubble))
        {
            var shown = AnnouncementCenterNotificationView.ShortDate(row.AnnouncementVO!.AnnouncedAt);
            var date = row.Owner.GetAllInChildren<Text>().Single(text => text.Value == shown);
            // The point lies nine tenths along the date and halfway up: on a date 100 pixels wide,
            // 90 pixels in.
            var end = date.Owner.Rect().ScreenRect.PointAt(new Vector2(0.9f, 0.5f));
            Assert.False(
                game.IsDrawnOver(end, date.Owner),
                $"The badge of '{row.AnnouncementVO.Header}' hides its date."
            );
        }

        // The oldest is read too; the others keep their bubbles.
        var oldest = Tab(game).Rows.Last();
        game.Click(oldest.AnnouncementVO!.Header);
        game.Settle();
        Assert.Equal(oldest.AnnouncementVO.Id, Tab(game).SelectedAnnouncement?.Id);
        // Counted after both the newest and the oldest were opened, and above zero, or the
        // comparison after the restart could pass as 0 against 0.
        var unread = Tab(game).Rows.Count(row => row.HasBubble);
        Assert.True(unread > 0);

        game.Click("SocialTabButton");
        game.Settle();
        game.Picture("news-community");

        game.Restart();
        OpenNews(game);
        var rows = Tab(game).Rows.ToList();
        Assert.False(rows.Single(row => row.AnnouncementVO!.Id == oldest.AnnouncementVO.Id).HasBubble);
        Assert.False(rows.Single(row => row.AnnouncementVO!.Id == newest.Id).HasBubble);
        // A restart that marked everything as read would pass the two checks above but fail here.
        Assert.Equal(unread, rows.Count(row => row.HasBubble));
    }

    [Fact]
    public void The_news_tells_of_the_chest_event_that_runs()
    {
        using var game = Journey.Start(Korvath.Server.World.Presets.Preset.Find("BronzeAge_END")!);
        OpenNews(game);
        game.Click("Lantern Night has begun");
        game.Settle();

        Assert.Equal("Lantern Night has begun", Tab(game).SelectedAnnouncement?.Header);
        Assert.True(game.Sees("Lantern Night has begun"));
        game.Picture("news-event");
    }

    private static void OpenNews(Journey game)
    {
        // The toggle is pressed only while the button is out of sight, so a menu already open is
        // not toggled again.
        if (!game.Sees("NewsButton"))
            game.Click("MenuToggleButton");
        game.Click("NewsButton");
        game.Settle();
    }

    /// <summary>
    /// Looked up on each call, so that after a restart the new panel is read and not the one before
    /// it.
    /// </summary>
    private static CommunityAnnouncementCenterTabPresenter Tab(Journey game) =>
        game.Find("AnnouncementCenterPanel").GetInChildren<CommunityPanelPresenter>()!.AnnouncementTab;
}
