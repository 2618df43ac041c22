/*
 * Keeps the model's announcements in step with what arrives: one is stored only if its target
 * filters pass, and a deletion removes it by id. After either change, listeners are told through
 * the hub.
 */
using System.Globalization;

namespace Korvath.Game.Features.AnnouncementCenter;

public sealed class AnnouncementCenterService(
    AnnouncementCenterModel model,
    IAnnouncementFilter[] filters,
    IMessageHubService hub
) : IAnnouncementCenterService
{
    public void AddAnnouncement(AnnouncementVO vo)
    {
        // An empty filter list passes.
        if (!vo.TargetFilters.All(Passes))
            return;

        model.Announcements[Key(vo.Id)] = vo;
        hub.Publish(new AnnouncementCenterMessages.AnnouncementsUpdated());
    }

    public void RemoveAnnouncement(AnnouncementDeletionVO vo)
    {
        // The message below goes out even when this id was not stored.
        model.Announcements.Remove(Key(vo.Id));
        hub.Publish(new AnnouncementCenterMessages.AnnouncementsUpdated());
    }

    /// <summary>A target passes every filter that judges its type; one that no filter judges passes.</summary>
    private bool Passes(AnnouncementTargetFilter target) =>
        filters.Where(filter => filter.FiltersType(target.Type)).All(filter => filter.Filter(target));

    private static string Key(long id) => id.ToString(CultureInfo.InvariantCulture);
}
