/*
 * Lists the announcements and shows the chosen one in full. Open subscribes to updates and fills
 * the list; each update returns the pooled rows, sorts the announcements and spawns the rows
 * again. A row's tap comes back through ShowAnnouncement, which fills the details and stores the
 * selection. That selection outlives Close and is matched by id against each new list, so a
 * reopened tab marks the same row. OnLoaded must run before the other methods, as they work on the
 * pool that it makes.
 */
using Korvath.Engine.Injection;
using Korvath.Engine.Platform;
using Korvath.Engine.Ui;
using Korvath.Game.Features.AnnouncementCenter;
using Korvath.Game.Ui.Icons;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using Korvath.Modules.Pools;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.Community;

/// <summary>The news: a list of announcements, newest first, beside the whole of the one that is selected.</summary>
public sealed class CommunityAnnouncementCenterTabPresenter : SubPresenter
{
    [Inject]
    private readonly IAnnouncementCenterDataProvider announcements = null!;

    [Inject]
    private readonly IMessageHubService hub = null!;

    [Inject]
    private readonly IconFactory iconFactory = null!;

    private AnnouncementCenterNotificationView rowTemplate = null!;
    private ComponentPool<AnnouncementCenterNotificationView> rows = null!;
    private SceneObject typeContainer = null!,
        noMessages = null!,
        details = null!;
    private Text typeLabel = null!,
        headerLabel = null!,
        bodyLabel = null!,
        dateLabel = null!,
        linkLabel = null!;
    private Image bannerImage = null!;
    private DefaultButton linkButton = null!;
    private ScrollView messageScroll = null!;

    /// <summary>
    /// Null until a row is chosen, and again once a new list no longer holds the chosen id.
    /// </summary>
    public AnnouncementVO? SelectedAnnouncement { get; private set; }

    public IEnumerable<AnnouncementCenterNotificationView> Rows => rows.GetActiveObjects();

    public override void OnLoaded()
    {
        // The template comes from Layout, so the pool can't be made earlier. The template itself
        // is then switched off, or it would stand in the list as an empty row.
        rows = new(rowTemplate);
        rowTemplate.Owner.SetActive(false);
    }

    public void Open()
    {
        Owner.SetActive(true);
        hub.Subscribe<AnnouncementCenterMessages.AnnouncementsUpdated>(_ => UpdateAnnouncements(), this);
        UpdateAnnouncements();
    }

    /// <summary>
    /// Updates that come while the tab is closed are not heard; Open makes up for it by reading the
    /// whole list again. Unsubscribing also keeps a second Open from handling each update twice.
    /// </summary>
    public void Close()
    {
        Owner.SetActive(false);
        rows.ReturnAllPooledObjects();
        hub.UnsubscribeAll(this);
    }

    public void UpdateAnnouncements()
    {
        // The old rows go back before new ones are appended, or the list would show both sets.
        rows.ReturnAllPooledObjects();

        // A stable sort: items of one date keep the provider's order.
        var list = announcements.GetAnnouncements().OrderByDescending(item => item.AnnouncedAt).ToList();
        SpawnMessageItems(list);
        noMessages.SetActive(list.Count == 0);
        details.SetActive(list.Count > 0);
        // The empty list is ruled out first because First() throws on an empty sequence. With no
        // selection left, the first row is selected as if tapped, which also marks it as seen. If
        // the selection is still listed, its row is already marked and the details stay as they
        // are.
        if (list.Count == 0)
            ClearAnnouncement();
        else if (SelectedAnnouncement is null)
            rows.GetActiveObjects().First().SelectNotification();
    }

    public void SpawnMessageItems(List<AnnouncementVO> list)
    {
        // Compared by id, as an update may bring new objects for the same announcements. With 7
        // selected and a list of 9 and 8, the selection is dropped, and UpdateAnnouncements then
        // picks the first row. TrueForAll is true for an empty list, so that drops it too.
        if (SelectedAnnouncement is { } selected && list.TrueForAll(item => item.Id != selected.Id))
            SelectedAnnouncement = null;

        foreach (var announcement in list)
        {
            var row = rows.Append();
            row.Setup(announcement, ShowAnnouncement);
            // Without a selection the id compares as null, which equals no row's id, so each
            // reused row loses its old mark.
            row.SetSelected(announcement.Id == SelectedAnnouncement?.Id);
        }
    }

    public void ShowAnnouncement(AnnouncementCenterNotificationView row, AnnouncementVO announcement)
    {
        // Clears the tapped row as well; SelectNotification marks it again once this returns.
        foreach (var each in rows.GetActiveObjects())
            each.SetSelected(false);
        SelectedAnnouncement = announcement;
        // Set at each showing, so that a long text's scroll position isn't carried over to the
        // next announcement.
        messageScroll.VerticalNormalizedPosition = 1;
        typeLabel.Value = AnnouncementCenterNotificationView.TypeName(announcement.AnnouncementType);
        typeContainer.SetActive(true);
        headerLabel.Value = announcement.Header;
        bodyLabel.Value = announcement.Body;
        dateLabel.Value = AnnouncementCenterNotificationView.ShortDate(announcement.AnnouncedAt);
        linkLabel.Value = announcement.ButtonText;

        // An empty asset id never reaches the factory. Without a banner, for either reason, the
        // image is hidden and takes the former sprite with it.
        var banner = announcement.AssetId.Length == 0 ? null : iconFactory.GetAnnouncementBanner(announcement.AssetId);
        bannerImage.Sprite = banner;
        bannerImage.Owner.SetActive(banner is not null);

        var link = announcement.ButtonLink;
        // An announcement without a link shows no button. The action captures this announcement's
        // link, so each showing has to set it anew.
        linkButton.Owner.SetActive(link.Length > 0);
        linkButton.SetClickAction(() => UrlOpener.Current.Open(link));
    }

    public void ClearAnnouncement()
    {
        SelectedAnnouncement = null;
        typeLabel.Value = headerLabel.Value = bodyLabel.Value = dateLabel.Value = linkLabel.Value = "";
        typeContainer.SetActive(false);
        // Drops the action that still holds the last announcement's link.
        linkButton.SetClickAction(null);
        linkButton.Owner.SetActive(false);
        bannerImage.Owner.SetActive(false);
    }

    /// <summary>
    /// The list keeps a fixed width, as its flexible width is 0, and the details grow into the
    /// rest. The details and the empty notice share one stack, and UpdateAnnouncements shows just
    /// one of them.
    /// </summary>
    protected override Element Layout() =>
        Row(
                ScrollList(Prototype(out rowTemplate))
                    .With<LayoutElement>(size =>
                        (size.PreferredWidth, size.FlexibleWidth) = (1.25f * (float)Extent.Large, 0)
                    ),
                Stack(
                        Card(
                                Row(
                                        Row(Chip(Hue.Teal, Label(out typeLabel))).Ref(out typeContainer),
                                        Spacer(),
                                        Caption(out dateLabel)
                                    )
                                    .Gap(Space.Small),
                                Icon(out bannerImage, IconSize.Hero)
                                    .With<LayoutElement>(size => size.PreferredWidth = 2.5f * (float)IconSize.Hero),
                                Title(out headerLabel).Literal().Aligned(Align.Left),
                                Scroll(Column(Body(out bodyLabel).Literal().Aligned(Align.Left)))
                                    .Ref(out messageScroll)
                                    .Grow(),
                                Row(Button(out linkButton, ButtonSkin.Primary, Value(out linkLabel).Literal()))
                            )
                            .Ref(out details)
                            .Grow(),
                        Stack(Body("Base.AnnouncementCenter.NoMessages").Toned(Tone.Muted))
                            .Ref(out noMessages)
                            .Covering()
                            .Hidden()
                    )
                    .Grow()
            )
            .Gap(Space.Large);
}
