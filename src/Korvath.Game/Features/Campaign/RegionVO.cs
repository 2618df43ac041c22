using Korvath.Rules.Randomness;

namespace Korvath.Game.Features.Campaign;

/// <summary>A region as the player has it; its draws are seeded by when its scouting began, 0 before that.</summary>
public sealed class RegionVO(RegionDefinition definition)
    : ValueObjectWithDefinition<RegionDefinition>(definition),
        ISeedProvider
{
    public RegionState State { get; set; }

    /// <summary>A part without an entry counts as locked.</summary>
    public Dictionary<string, PartState> PartStates { get; } = [];

    public DateTime ScoutingStartTime { get; set; }

    public DateTime ScoutingEndTime => ScoutingStartTime + Definition.ScoutDuration;

    /// <summary>Whole seconds since 1970 of the scouting's start, as the server counts them.</summary>
    public long GetRandomSeed() =>
        ScoutingStartTime == DateTime.MinValue
            ? 0
            : new DateTimeOffset(DateTime.SpecifyKind(ScoutingStartTime, DateTimeKind.Utc)).ToUnixTimeSeconds();
}
