namespace Korvath.Game.Features.AllianceCities;

/// <summary>The quarter that the id names has reached a level.</summary>
public sealed class AllianceQuarterRequirement : Requirement
{
    public int MinLevel { get; set; }
}
