namespace Korvath.Server.Features.Events;

/// <summary>The player's part in one run of an event, kept under the event's id while it runs.</summary>
public sealed class EventRun : IPassLanes
{
    public string EventId { get; init; } = "";
    public DateTime StartAt { get; init; }
    public DateTime EndAt { get; set; }
    public bool HasSeenTutorial { get; set; }

    /// <summary>How many chests of each group the player has opened; each opening brings the group a new seed.</summary>
    public Dictionary<string, long> Opened { get; init; } = [];

    /// <summary>The last event day whose login reward was claimed, 0 for none.</summary>
    public int LoginClaimedDay { get; set; }

    /// <summary>The last checkpoint of the event's pass claimed on the free lane.</summary>
    public int PassClaimed { get; set; }

    /// <summary>The last checkpoint of the event's pass claimed on the golden lane.</summary>
    public int PassPremiumClaimed { get; set; }

    /// <summary>Whether the golden lane of the event's pass has been bought.</summary>
    public bool PassPremiumLane { get; set; }
}

/// <summary>The player's place in the world's calendar, from the moment that events opened for him.</summary>
public sealed class EventCalendarPlace
{
    /// <summary>The runs that have ended, in the order in which they started.</summary>
    public List<PastEvent> Past { get; init; } = [];
}

public sealed record PastEvent(string EventId, DateTime StartAt);

/// <summary>Turns the player's calendar: ends and starts his events, refills their currency, and tells him so.</summary>
public sealed record EventCalendarTurns(int PlayerId);

/// <summary>Where the world's calendar begins, set when it is first looked at.</summary>
public sealed class WorldCalendar
{
    public DateTime Epoch { get; init; }
}
