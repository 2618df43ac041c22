/*
 * Reads announcements from the model; the list is a new one per call, and an unknown id gives
 * null.
 */
namespace Korvath.Game.Features.AnnouncementCenter;

public sealed class AnnouncementCenterDataProvider(AnnouncementCenterModel model) : IAnnouncementCenterDataProvider
{
    public List<AnnouncementVO> GetAnnouncements() => [.. model.Announcements.Values];

    public AnnouncementVO? GetAnnouncement(string definitionId) => model.Announcements.GetValueOrDefault(definitionId);
}
