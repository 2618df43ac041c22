namespace Korvath.Server.Features.TreasureHunt;

/// <summary>
/// One alliance's share of one hunt, a record of the world under "{alliance}:{hunt}": who takes part and how far each
/// has come, the encounters that the alliance solved, and what each member donated.
/// </summary>
public sealed class HuntRun
{
    public long AllianceId { get; init; }

    public long Hunt { get; init; }

    public Dictionary<int, HuntWalker> Walkers { get; init; } = [];

    /// <summary>Every encounter that a member solved in this hunt, also of members who have left since.</summary>
    public int Solved { get; set; }

    public Dictionary<int, int> Donations { get; init; } = [];

    /// <summary>The highest difficulty for which the alliance's people have given their share.</summary>
    public int PeopleDonatedFor { get; set; }

    /// <summary>Whether the alliance's chat has told that the hunt began.</summary>
    public bool Announced { get; set; }

    /// <summary>Whether the final ranks of the group have been kept with its members.</summary>
    public bool Settled { get; set; }
}

/// <summary>One member's walk along the path in one hunt.</summary>
public sealed class HuntWalker
{
    /// <summary>The age at which he plays this hunt.</summary>
    public string Age { get; init; } = "";

    public DateTime JoinedAt { get; init; }

    /// <summary>The stops of the current difficulty that he has passed, 0 to 40.</summary>
    public int Position { get; set; }

    public int Difficulty { get; set; }

    public int Solved { get; set; }

    public int Bought { get; set; }

    public int LastCheckpoint { get; set; }

    /// <summary>Whether the game has been told that he joined.</summary>
    public bool Told { get; set; }
}

/// <summary>The hunt that the person last joined, and the alliance whose run he walks in it.</summary>
public sealed class HuntPath
{
    public long Hunt { get; set; }

    public long AllianceId { get; set; }
}

/// <summary>
/// A person's result of his last finished hunt: his alliance's final rank and the group chest it pays.
/// </summary>
public sealed class HuntResult
{
    public long Hunt { get; set; }

    public int Rank { get; set; }

    public bool Collected { get; set; }

    public long Seed { get; set; }
}

/// <summary>
/// The last hunt whose rest filled the person's attempts up, and whether his first hunt did as he joined it.
/// </summary>
public sealed class HuntRefill
{
    public long Hunt { get; set; }

    public bool FilledOnJoining { get; set; }
}

/// <summary>How far the debug tools have moved the hunts' calendar from the world's epoch.</summary>
public sealed class HuntCalendarShift
{
    public TimeSpan Shift { get; set; }
}

/// <summary>One of the alliance's people on the path solves his next encounter.</summary>
public sealed record HuntPeopleWalk(long AllianceId, long Hunt);

/// <summary>A hunt begins or its rest does: members online are told.</summary>
public sealed record HuntPhaseTurns(long Hunt);
