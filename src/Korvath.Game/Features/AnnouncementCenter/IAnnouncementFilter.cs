namespace Korvath.Game.Features.AnnouncementCenter;

/// <summary>Judges the target filters of one type: whether they take in this player.</summary>
public interface IAnnouncementFilter
{
    bool FiltersType(string type);

    bool Filter(AnnouncementTargetFilter filter);
}
