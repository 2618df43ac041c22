namespace Korvath.Game.Features.AnnouncementCenter;

public interface IAnnouncementCenterService
{
    /// <summary>Keeps the announcement when its target filters take in this player.</summary>
    void AddAnnouncement(AnnouncementVO vo);

    void RemoveAnnouncement(AnnouncementDeletionVO vo);
}
