namespace Korvath.Game.Features.Resources;

/// <summary>The player has this much of the resource that the id names.</summary>
public sealed class ResourceRequirement : Requirement
{
    public long Amount { get; set; }
}
