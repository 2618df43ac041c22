namespace Korvath.Server.Features.VideoRewards;

/// <summary>A player's day at one placement, kept under its definition's id. Its name is part of the saved game.</summary>
public sealed class VideoPlacementRecord
{
    public int WatchedToday { get; set; }

    /// <summary>The turn of the world's day that began the day of <see cref="WatchedToday"/>.</summary>
    public DateTime TodayStartedAt { get; set; } = DateTime.MinValue;

    /// <summary>The smallest date-time before the first video.</summary>
    public DateTime LastWatchedAt { get; set; } = DateTime.MinValue;

    public VideoOffer? Offer { get; set; }

    /// <summary>
    /// The start of the first offer of the video to come, which every offer of it starts from, since its chests are
    /// drawn with it: an offer given up or left to lapse brings no other chest. None once it is watched.
    /// </summary>
    public DateTime? DrawnFrom { get; set; }
}

/// <summary>The video that a placement offers now.</summary>
public sealed class VideoOffer
{
    public long Id { get; set; }
    public DateTime ValidFrom { get; set; }

    /// <summary>Exclusive.</summary>
    public DateTime ValidUntil { get; set; }

    /// <summary>When its video was started and has not yet ended; null before.</summary>
    public DateTime? StartedAt { get; set; }
}

/// <summary>The last id that an offer of the player's was given.</summary>
public sealed class VideoOfferCounter
{
    public long LastId { get; set; }
}

/// <summary>The day's chain of economy boosts, oldest first. Its name is part of the saved game.</summary>
public sealed class DailyBoostChain
{
    public DateTime Day { get; set; } = DateTime.MinValue;
    public List<DailyBoostLink> Boosts { get; set; } = [];

    /// <summary>A cheat has cleared the boosts, and the whole state that it sends must say so.</summary>
    public bool IsClearedByCheat { get; set; }
}

public sealed class DailyBoostLink
{
    public string ComponentId { get; set; } = "";
    public DateTime StartedAt { get; set; }
    public DateTime EndedAt { get; set; }
}

/// <summary>A started video that is not watched by now was closed early: its offer goes.</summary>
public sealed record VideoDismissal(long VideoId);

/// <summary>What the player's last finished battle cost each squad. Its name is part of the saved game.</summary>
public sealed class LastBattleLosses
{
    public List<LostSquad> Squads { get; set; } = [];
}

public sealed record LostSquad(string BuildingId, int Slot, int Dead);
