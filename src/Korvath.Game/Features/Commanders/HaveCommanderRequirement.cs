namespace Korvath.Game.Features.Commanders;

// TODO(battle): add the checker: the commander is among the available ones.
public sealed class HaveCommanderRequirement : Requirement
{
    public required CommanderDefinition CommanderDefinition { get; set; }
}
