namespace Korvath.Game.Features.Workers;

/// <summary>Its id is the name of the worker type.</summary>
public sealed class AvailableWorkersRequirement : Requirement
{
    public int Amount { get; set; }
}
