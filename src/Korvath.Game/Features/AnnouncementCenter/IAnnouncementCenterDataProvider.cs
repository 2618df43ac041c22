/*
 * Gives the announcements as a list, or one by id.
 */
namespace Korvath.Game.Features.AnnouncementCenter;

public interface IAnnouncementCenterDataProvider
{
    List<AnnouncementVO> GetAnnouncements();

    AnnouncementVO? GetAnnouncement(string definitionId);
}
