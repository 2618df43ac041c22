namespace Korvath.Game.Features.AnnouncementCenter;

/// <summary>The announcements the player may read, by the decimal text of their ids.</summary>
public sealed class AnnouncementCenterModel
{
    public Dictionary<string, AnnouncementVO> Announcements { get; } = [];
}

public static class AnnouncementCenterMessages
{
    /// <summary>An announcement came, changed or went.</summary>
    public sealed record AnnouncementsUpdated : IMessage;
}
