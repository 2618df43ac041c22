namespace Korvath.Server.Features.Encounters;

/// <summary>
/// A player's place in the encounters: his league and score in the season he plays, and what he bought.
/// </summary>
public sealed class EncounterPlace
{
    public string League { get; set; } = "";

    public int Season { get; set; }

    public long Score { get; set; }

    /// <summary>Encounters entered, each of which one attack may be started for.</summary>
    public int Entries { get; set; }

    /// <summary>When a reshuffle of the opponents is free again.</summary>
    public DateTime ReshuffleFreeAt { get; set; }

    /// <summary>The arsenal shop's offers bought this season, by offer id.</summary>
    public Dictionary<string, int> Bought { get; set; } = [];
}

/// <summary>The persons' scores in each league of a season, a record of the world, kept by season id.</summary>
public sealed class EncounterLadder
{
    public Dictionary<int, LadderEntry> Persons { get; set; } = [];
}

public sealed class LadderEntry
{
    public string League { get; set; } = "";

    public long Score { get; set; }
}

/// <summary>One of the world's people attacks a player's defence.</summary>
public sealed record EncounterRaid(int DefenderId);

/// <summary>A season ends for a player who took part in it.</summary>
public sealed record EncounterSeasonEnds(int PlayerId, int Season);

/// <summary>The next season begins for a player who saw the break before it.</summary>
public sealed record EncounterSeasonStarts(int PlayerId, int Season);

/// <summary>A season's end that the player has not yet been told of, kept by season id.</summary>
public sealed class UntoldSeasonEnd
{
    /// <summary>The stocks that the season's bracket paid into, handed over whole with the result.</summary>
    public List<string> Paid { get; set; } = [];
}
