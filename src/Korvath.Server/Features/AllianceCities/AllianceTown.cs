namespace Korvath.Server.Features.AllianceCities;

/// <summary>
/// The alliance's town: a record of the world under the alliance's id, so that every member meets the same one. Its
/// parts are what the wire describes, each dated by the version of its last change.
/// </summary>
public sealed class AllianceTown : ITownPart
{
    public long AllianceId { get; init; }
    public long CityId { get; init; }
    public DateTime Version { get; set; }
    public List<TownQuarter> Quarters { get; init; } = [];
    public List<TownProduction> Productions { get; init; } = [];
    public List<TownProcess> Processes { get; init; } = [];
    public List<TownCrates> Crates { get; init; } = [];
    public List<TownIncident> Incidents { get; init; } = [];
    public List<TownSpawn> Spawns { get; init; } = [];
    public List<TownResearch> Technologies { get; init; } = [];

    /// <summary>When the lodge's next camp pitches its tents; none while there is no lodge.</summary>
    public DateTime? NextCampAt { get; set; }

    /// <summary>The persons whose first coming to the town, while its lodge stood, brought its next camp sooner.</summary>
    public HashSet<int> Welcomed { get; init; } = [];

    /// <summary>By point resource, what the alliance's research has taken: its place in the research rankings.</summary>
    public Dictionary<string, long> ResearchPoints { get; init; } = [];

    /// <summary>By member, the crates that the world's people filled on <see cref="CrateDay"/>.</summary>
    public Dictionary<int, int> CratesByPeople { get; init; } = [];
    public DateTime CrateDay { get; set; }

    /// <summary>How many chances the town has drawn.</summary>
    public long Draws { get; set; }

    public TownQuarter? Quarter(string definitionId) => Quarters.Find(quarter => quarter.DefinitionId == definitionId);

    public TownProcess? Process(long id) => id == 0 ? null : Processes.Find(process => process.Id == id);

    public TownCrates? CratesOf(long id) => id == 0 ? null : Crates.Find(crates => crates.Id == id);

    public int LevelOf(string quarter) => Quarter(quarter)?.Level ?? 0;

    /// <summary>The process in which the member holds a slot, if any: he holds one at a time.</summary>
    public TownProcess? ProcessOf(int playerId) =>
        Processes.Find(process => process.Slots.Values.Any(slot => slot.PlayerId == playerId));
}

public sealed class TownQuarter : ITownPart
{
    public long Id { get; init; }
    public string DefinitionId { get; init; } = "";
    public Guid FrontendId { get; init; }
    public int Level { get; set; }
    public DateTime Version { get; set; }
    public long UpgradeCostId { get; set; }
    public long UpgradeProcessId { get; set; }
    public int PremiumSlots { get; set; }
    public bool Focused { get; set; }
}

public sealed class TownProduction : ITownPart
{
    public long Id { get; init; }
    public string DefinitionId { get; init; } = "";
    public long QuarterId { get; init; }
    public long ProcessId { get; init; }
    public int PremiumSlots { get; set; }
    public DateTime Version { get; set; }
}

/// <summary>Shared work: each occupied slot banks its rate times its time into its member's account.</summary>
public sealed class TownProcess : ITownPart
{
    public long Id { get; init; }
    public string DefinitionId { get; init; } = "";
    public AllianceProcessType Type { get; init; }
    public Dictionary<int, double> Banked { get; init; } = [];
    public int AvailableSlots { get; set; }
    public Dictionary<int, TownSlot> Slots { get; init; } = [];
    public bool Finished { get; set; }
    public DateTime Version { get; set; }
}

public sealed class TownSlot
{
    public int PlayerId { get; init; }
    public double Rate { get; set; }
    public DateTime Start { get; init; }
    public DateTime End { get; init; }
    public DateTime LastReset { get; set; }
    public bool Skipped { get; set; }
}

/// <summary>By crate kind, the member who filled each crate, in order.</summary>
public sealed class TownCrates : ITownPart
{
    public long Id { get; init; }
    public string DefinitionId { get; init; } = "";
    public Dictionary<string, List<int>> Filled { get; init; } = [];
    public DateTime Version { get; set; }
}

public sealed class TownIncident : ITownPart
{
    public long Id { get; init; }
    public string DefinitionId { get; init; } = "";
    public long QuarterId { get; init; }
    public long SpawnId { get; init; }
    public int Spot { get; init; }
    public DateTime ValidFrom { get; init; }
    public DateTime ValidUntil { get; set; }
    public DateTime StartedAt { get; set; }
    public List<int> CollectedBy { get; init; } = [];
    public long SolveProcessId { get; set; }

    /// <summary>How often members paid for it to stay longer.</summary>
    public int TimesExtended { get; set; }

    /// <summary>Whether the chat has told that its last hour began.</summary>
    public bool Warned { get; set; }
    public DateTime Version { get; set; }
}

/// <summary>The premium solve slots that the lodge's camps share, by quality.</summary>
public sealed class TownSpawn : ITownPart
{
    public long Id { get; init; }
    public long QuarterId { get; init; }
    public Dictionary<string, int> PremiumSlots { get; init; } = [];
    public DateTime Version { get; set; }
}

public sealed class TownResearch : ITownPart
{
    public string DefinitionId { get; init; } = "";
    public TechnologyState State { get; set; }
    public long UnlockCostId { get; init; }
    public bool Focused { get; set; }
    public DateTime Version { get; set; }
}

/// <summary>The world's last id and version of the alliance towns: ids are unique across alliances, versions rise.</summary>
public sealed class TownIds
{
    public long Last { get; set; }
    public DateTime LastVersion { get; set; }
}

/// <summary>A part of a town that its members' games keep by its version, which rises with every change.</summary>
public interface ITownPart
{
    DateTime Version { get; set; }
}
