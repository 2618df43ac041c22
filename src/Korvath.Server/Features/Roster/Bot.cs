namespace Korvath.Server.Features.Roster;

/// <summary>What marks a player as one of the world's own people, and when he is about.</summary>
public sealed class Bot
{
    /// <summary>The hour of the day, in UTC, at which he comes online.</summary>
    public int OnlineFrom { get; init; }

    public int HoursOnline { get; init; }

    /// <summary>When he last took his leave before his hours were over: he is away from then until his next hours.</summary>
    public DateTime? LeftAt { get; set; }
}

/// <summary>The world's own people, in the order in which they came: a record of the world.</summary>
public sealed class RosterIndex
{
    public List<int> Bots { get; init; } = [];
}
