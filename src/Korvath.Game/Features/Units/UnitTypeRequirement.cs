namespace Korvath.Game.Features.Units;

/// <summary>The army holds this many of its newest units of the type that the id names.</summary>
public sealed class UnitTypeRequirement : Requirement
{
    public long Amount { get; set; }
}
