/*
 * Sends announcements through the push handler, as if they came over the socket, and checks what
 * the data provider keeps and what the news tab shows. The handler filters by language, platform
 * and target before the service stores anything; the open tab then follows each arrival and
 * removal. Selecting an item marks it as seen, which the tests observe both in the indicator
 * counts and in the recorded network requests.
 */
using Google.Protobuf.WellKnownTypes;
using Korvath.Game.Features.AnnouncementCenter;
using Korvath.Game.Features.Indicators;
using Korvath.Game.Features.Players;
using Korvath.Game.Ui;
using Korvath.Game.Ui.Panels.Community;
using Korvath.Modules.Device;
using Korvath.Modules.Localization;
using Korvath.Modules.Network;

namespace Korvath.Game.Tests.Ui.Panels.Community;

/// <summary>Announcements as they arrive, are kept or turned away, and as the news tab shows them.</summary>
public sealed class AnnouncementCenterTests : IDisposable
{
    private const long OwnId = 0; // the account of the fixture's session

    private readonly GameFixture game = new();
    private readonly List<NetworkMessages.RequestQueuedMessage> calls;
    private readonly DateTime now;

    public AnnouncementCenterTests()
    {
        // Recording starts before any test acts, so calls holds the requests from the whole test.
        calls = game.Record<NetworkMessages.RequestQueuedMessage>();
        // The player must be known to the service, as the player-id targets are matched against
        // this id.
        game.Get<IPlayerService>().UpdatePlayer(new Player { PlayerId = OwnId });
        now = game.Host.Clock.GetUtcNow().UtcDateTime;
    }

    public void Dispose() => game.Dispose();

    private string Language => game.Get<ILocalizationService>().CurrentLanguage.ToString();

    /// <summary>
    /// Tests that compare this list sort it first, so they do not rely on the provider's order.
    /// </summary>
    private List<long> Kept => [.. game.Get<IAnnouncementCenterDataProvider>().GetAnnouncements().Select(a => a.Id)];

    private void Receive(AnnouncementDTO dto) =>
        new AnnouncementCenterMessageAddedPushProtoHandler(
            game.Get<IAnnouncementCenterService>(),
            game.Get<IDeviceInfoService>(),
            game.Get<ILocalizationService>()
        ).Handle(dto, isSocketPush: true);

    /// <summary>
    /// Without a language the text is in the one now in use, and an announcement has text in one
    /// language only.
    /// </summary>
    private AnnouncementDTO News(long id, double hoursAgo = 0, string link = "", string? language = null)
    {
        var dto = new AnnouncementDTO
        {
            Id = id,
            AnnouncedAt = now.AddHours(-hoursAgo).ToTimestamp(),
            Type = AnnouncementType.Info,
        };
        dto.Locales[language ?? Language] = new()
        {
            Header = $"Item {id}",
            Body = "Body",
            ButtonLink = link,
        };
        return dto;
    }

    private static AnnouncementDTO Targeted(AnnouncementDTO dto, params (string Type, string Value)[] targets)
    {
        dto.Filters.AddRange(
            targets.Select(target => new TargetFilterValueDTO { Type = target.Type, Value = target.Value })
        );
        return dto;
    }

    [Fact]
    public void Only_announcements_for_this_device_language_and_player_are_kept_and_a_repeat_replaces_the_first()
    {
        Receive(News(1));
        // Picks a language that is surely not the current one, so the announcement has no text to
        // show and is dropped.
        Receive(News(2, language: Language == "de_DE" ? "fr_FR" : "de_DE"));
        // The id must be a whole entry of the list: 0 is in "12,0,6789" but not in "12,3456". A
        // target of type segment does not count against an announcement, which keeps 5, nor does
        // it make up for a player-id that fails, which drops 6.
        Receive(Targeted(News(3), ("player-id", "12,0,6789")));
        Receive(Targeted(News(4), ("player-id", "12,3456")));
        Receive(Targeted(News(5), ("segment", "whales")));
        Receive(Targeted(News(6), ("player-id", "12"), ("segment", "whales")));
        var android = News(7);
        android.Platforms.Add("android");
        Receive(android);
        // An entry that is not a number throws out of Handle, and announcement 8 is not kept.
        Assert.Throws<FormatException>(() => Receive(Targeted(News(8), ("player-id", "12,x"))));
        var again = News(1);
        again.Locales[Language].Header = "Second version";
        Receive(again);

        Assert.Equal([1, 3, 5], Kept.Order());
        Assert.Equal("Second version", game.Get<IAnnouncementCenterDataProvider>().GetAnnouncement("1")!.Header);
    }

    [Theory]
    [InlineData(DeviceOperatingSystem.Android, "android", true)]
    [InlineData(DeviceOperatingSystem.iOS, "android", false)]
    [InlineData(DeviceOperatingSystem.Unknown, "windows", false)]
    [InlineData(DeviceOperatingSystem.Unknown, null, true)]
    public void A_platform_list_takes_in_its_own_systems_and_an_empty_one_all(
        DeviceOperatingSystem system,
        string? listed,
        bool isShown
    ) =>
        Assert.Equal(
            isShown,
            AnnouncementCenterMessageAddedPushProtoHandler.MatchesCurrentPlatform(
                listed is null ? [] : [listed],
                system
            )
        );

    [Fact]
    public void The_news_opens_on_the_newest_item_marks_it_seen_and_keeps_a_selection_that_still_stands()
    {
        // Indicators exist for all four ids from the start, though 4 arrives only later. Two of
        // them are seen by the end, which leaves the count of 2 checked below.
        game.Get<IStatusIndicatorService>()
            .InitializeIndicatorsFromBackend(
                new[] { 1L, 2, 3, 4 }.ToDictionary(
                    id => $"announcement:{id}",
                    id => new StatusIndicatorVO($"announcement:{id}", 1)
                )
            );
        // The ages of 30, 1 and 5 hours differ from the order of arrival, so the rows show 2, 3, 1
        // only if they are sorted by time.
        Receive(News(1, hoursAgo: 30));
        Receive(News(2, hoursAgo: 1, link: "http://127.0.0.1:7420/community/news/2"));
        Receive(News(3, hoursAgo: 5));

        var tab = Open();
        Assert.Equal([2, 3, 1], tab.Rows.Select(row => row.AnnouncementVO!.Id));
        Assert.Equal(2, tab.SelectedAnnouncement?.Id);
        Assert.False(tab.Rows.First().HasBubble);
        Assert.True(tab.Rows.Last().HasBubble);
        Assert.Equal(["announcement:2"], SeenMarks());
        Assert.True(LinkButton(tab).IsActiveInHierarchy);

        // A newer item leaves the selection where it was; removing the selected one selects the newest.
        Receive(News(4));
        // Announcement 4 is the newest now, yet 2 stays selected and 4 is not marked as seen until
        // the removal of 2 selects it.
        Assert.Equal(2, tab.SelectedAnnouncement?.Id);
        game.Get<IAnnouncementCenterService>().RemoveAnnouncement(new(2));
        Assert.Equal(4, tab.SelectedAnnouncement?.Id);
        Assert.False(LinkButton(tab).IsActiveInHierarchy); // it has no link
        Assert.Equal(["announcement:2", "announcement:4"], SeenMarks());
        Assert.Equal(2, game.Get<IStatusIndicatorDataProvider>().GetUpdates(IndicatorContext.Announcement));

        // Removes the selected item among the others; with nothing left the selection must be null
        // and not a removed item.
        foreach (var id in new long[] { 1, 3, 4 })
            game.Get<IAnnouncementCenterService>().RemoveAnnouncement(new(id));
        Assert.Null(tab.SelectedAnnouncement);
        Assert.Empty(tab.Rows);
    }

    private CommunityAnnouncementCenterTabPresenter Open()
    {
        game.Get<IUiService>().OpenUi(UiViews.Catalogue.AnnouncementCenterPanel, UiLayers.Panels);
        game.Host.Run(0.5f);
        var panel = game.Host.Runtime.Scenes.FindAll<CommunityPanelPresenter>().Single();
        // If the panel did not stay open, the failure lists the host's errors, which tell why.
        Assert.True(panel.Owner.IsActiveInHierarchy, string.Join('\n', game.Host.Errors));
        return panel.AnnouncementTab;
    }

    private static SceneObject LinkButton(CommunityAnnouncementCenterTabPresenter tab) =>
        tab.Owner.SelfAndDescendants().Single(part => part.Name == "LinkButton");

    /// <summary>
    /// Runs the host for 2 s so that pending marks go out, then gathers the keys of single and
    /// batch requests alike. The list grows over the whole test, so a later call returns the
    /// earlier keys as well.
    /// </summary>
    private List<string> SeenMarks()
    {
        game.Host.Run(2);
        return
        [
            .. calls
                .Select(call => call.NetworkCall.Body)
                .SelectMany(body =>
                    body switch
                    {
                        PlayerStatusIndicatorMarkAsSeenRequest one => [one],
                        PlayerStatusIndicatorMarkAsSeenBatchRequest batch => batch.Requests,
                        _ => Enumerable.Empty<PlayerStatusIndicatorMarkAsSeenRequest>(),
                    }
                )
                .Select(mark => mark.Key),
        ];
    }
}
