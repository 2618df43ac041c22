namespace Korvath.Game.Features.Commanders;

public sealed class HaveCommanderRequirement : Requirement
{
    public required CommanderDefinition CommanderDefinition { get; set; }
}
