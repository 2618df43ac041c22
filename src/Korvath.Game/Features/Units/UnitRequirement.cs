namespace Korvath.Game.Features.Units;

/// <summary>The army holds this many units of one definition.</summary>
public sealed class UnitRequirement : Requirement
{
    public required UnitDefinition UnitDefinition { get; set; }
    public long Amount { get; set; }
}
