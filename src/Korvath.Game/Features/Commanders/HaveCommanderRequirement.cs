using Korvath.Game.Features.Requirements;

namespace Korvath.Game.Features.Commanders;

public sealed class HaveCommanderRequirement : Requirement
{
    public required CommanderDefinition CommanderDefinition { get; set; }
}

/// <summary>Met while the commander is among those that the player can lead into battle.</summary>
public sealed class HaveCommanderRequirementChecker(Lazy<ICommanderDataProvider> commanders)
    : RequirementChecker<HaveCommanderRequirement>
{
    public override bool Check(HaveCommanderRequirement requirement) =>
        commanders.Value.GetAvailableCommanders().Exists(commander => commander == requirement.CommanderDefinition);
}
