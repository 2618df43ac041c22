using Korvath.Game.Ui.Shell;

namespace Korvath.Game.Ui.Popups.Shop;

/// <summary>
/// Announces new daily offers at each word of them. The word comes at the day's turn, whatever the player is doing: the
/// announcement waits with the other popups for the quiet city, where it would otherwise stand over the panel he has
/// open, or take the click meant for it. The queue also makes it wait for an open question, and takes it back to come
/// again when it has not been seen yet as a question or the Shop opens. Days that turn while it waits are told by the
/// one announcement.
/// </summary>
public sealed class DailyOfferAnnouncer(IMessageHubService hub, IUiPopupQueueService queue) : IDailyOfferAnnouncer
{
    private static IUiDefinition Announcement => UiViews.PopupsCatalogue.DailyOfferAnnouncementPopup;

    public void Announce()
    {
        if (!queue.Holds(Announcement, UiLayers.Popups))
            hub.Publish(new PopupQueueMessages.QueuePopupMessage(Announcement, UiLayers.Popups));
    }

    public bool IsAnnouncement(IUiDefinition view) => view == Announcement;
}
