namespace Korvath.Game.Features.Campaign;

public sealed class RegionVO(RegionDefinition definition) : ValueObjectWithDefinition<RegionDefinition>(definition)
{
    public RegionState State { get; set; }

    /// <summary>A part without an entry counts as locked.</summary>
    public Dictionary<string, PartState> PartStates { get; } = [];

    public DateTime ScoutingStartTime { get; set; }

    public DateTime ScoutingEndTime => ScoutingStartTime + Definition.ScoutDuration;
}
