/*
 * Shows one announcement as a row and reports when it is chosen. Setup comes first: it binds the
 * announcement and the callback, fills the labels and sets the bubble from the indicators. A tap,
 * or a call from the list's owner, then runs SelectNotification, which hands the row to the
 * callback, colours it as selected and marks the announcement as seen. The static helpers need
 * only an announcement's data, so the details pane can format its texts the same way.
 */
using System.Globalization;
using Korvath.Engine.Injection;
using Korvath.Engine.Ui;
using Korvath.Game.Features.AnnouncementCenter;
using Korvath.Game.Features.Indicators;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.Community;

/// <summary>One announcement in the list: its header, kind and date, with a bubble while it is unread.</summary>
public sealed class AnnouncementCenterNotificationView : UiBehaviour
{
    [Inject]
    private readonly IStatusIndicatorDataProvider indicators = null!;

    [Inject]
    private readonly IStatusIndicatorService indicatorService = null!;

    private Text headerLabel = null!,
        typeLabel = null!,
        dateLabel = null!;
    private NotificationBubbleView notificationBubble = null!;
    private DefaultButton button = null!;
    private SceneObject selectedBackground = null!,
        unselectedBackground = null!;
    private Action<AnnouncementCenterNotificationView, AnnouncementVO>? onSelect;

    public AnnouncementVO? AnnouncementVO { get; private set; }

    public bool HasBubble => notificationBubble.Owner.IsActive;

    public void Setup(AnnouncementVO announcement, Action<AnnouncementCenterNotificationView, AnnouncementVO> select)
    {
        (AnnouncementVO, onSelect) = (announcement, select);
        // Set both ways, since a pooled row may still carry the bubble of the announcement it
        // showed before.
        notificationBubble.Owner.SetActive(indicators.HasUpdates(IndicatorOf(announcement)));
        headerLabel.Value = announcement.Header;
        typeLabel.Value = TypeName(announcement.AnnouncementType);
        dateLabel.Value = ShortDate(announcement.AnnouncedAt);
        button.SetClickAction(SelectNotification);
    }

    public void SetSelected(bool selected)
    {
        selectedBackground.SetActive(selected);
        unselectedBackground.SetActive(!selected);
        foreach (var label in new[] { headerLabel, typeLabel, dateLabel })
            label.Color = selected ? Palette.LightInk : Palette.Ink;
    }

    /// <summary>As a tap does: shows the announcement and marks it seen, keeping its indicator.</summary>
    public void SelectNotification()
    {
        if (AnnouncementVO is not { } announcement)
            return;

        // The callback goes first: the list's ShowAnnouncement unselects the active rows, this one
        // among them, so SetSelected(true) before it would be undone.
        onSelect?.Invoke(this, announcement);
        SetSelected(true);
        indicatorService.MarkAsSeen(IndicatorOf(announcement), removeIndicator: false);
        notificationBubble.Owner.SetActive(false);
    }

    /// <summary>
    /// The key for both reading and marking the indicator. The invariant culture keeps an id's text
    /// the same in whatever language the player uses.
    /// </summary>
    public static BaseIndicatorContextModel IndicatorOf(AnnouncementVO announcement) =>
        new(IndicatorContext.Announcement, announcement.Id.ToString(CultureInfo.InvariantCulture));

    /// <summary>
    /// A type other than Event gets the Info name, so a new kind of announcement needs its own case
    /// here.
    /// </summary>
    public static string TypeName(AnnouncementType type) =>
        Loca.GetText($"Base.AnnouncementCenter.{(type == AnnouncementType.Event ? "Event" : "Info")}_Name");

    /// <summary>
    /// The day is the player's own: 23:30 UTC on the 4th shows as the 5th at UTC+2.
    /// </summary>
    public static string ShortDate(DateTime at) => at.ToLocalTime().ToString("d", CultureInfo.CurrentCulture);

    protected override Element Layout() =>
        Stack(
                Stack().On(Surfaces.SelectedTab).Covering().Ref(out selectedBackground).Hidden(),
                Stack().On(Surfaces.Tab).Covering().Ref(out unselectedBackground),
                Column(
                        Row(Caption(out typeLabel).Aligned(Align.Left).Grow(), Caption(out dateLabel)),
                        Heading(out headerLabel).Literal().Aligned(Align.Left)
                    )
                    // The unread badge straddles the top right corner: the date stands clear of it.
                    .Pad(new Insets((float)Space.Medium, (float)Space.Small, (float)Space.Large, (float)Space.Small)),
                Badge(out notificationBubble)
            )
            .Clickable(out button, name: "Announcement");
}
