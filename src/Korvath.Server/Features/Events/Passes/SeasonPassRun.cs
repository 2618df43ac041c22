namespace Korvath.Server.Features.Events.Passes;

/// <summary>The player's season of the season pass, kept while it runs.</summary>
public sealed class SeasonPassRun : IPassLanes
{
    /// <summary>The season's place in the world's loop of seasons, from 0.</summary>
    public long Season { get; init; }
    public string DefinitionId { get; init; } = "";
    public DateTime StartAt { get; init; }
    public DateTime EndAt { get; init; }

    /// <summary>Whether the client has yet to be told of the season as new.</summary>
    public bool IsNew { get; set; } = true;

    public int PassClaimed { get; set; }
    public int PassPremiumClaimed { get; set; }
    public bool PassPremiumLane { get; set; }
}

/// <summary>The last season that the player took part in; -1 before his first.</summary>
public sealed class SeasonPassHistory
{
    public long LastSeason { get; set; } = -1;
}
