namespace Korvath.Game.Features.Requirements;

/// <summary>Met when any of its requirements is. Without a list it is met; with an empty one it is not.</summary>
public sealed class OrRequirement : Requirement
{
    public List<Requirement>? Requirements { get; set; }
}

public sealed class OrRequirementChecker(IRequirementDataProvider requirements) : RequirementChecker<OrRequirement>
{
    public override bool Check(OrRequirement requirement) =>
        requirement.Requirements?.Exists(requirements.Check) ?? true;
}
