namespace Korvath.Game.Features.Research;

/// <summary>Nothing is unlocked yet in the column of the technology with this id.</summary>
public sealed class TechnologyColumnNotReachedRequirement : Requirement;

public sealed class TechnologyColumnNotReachedRequirementChecker(
    IResearchTreeDataProvider research,
    IGameDefinitionDataProvider definitions
) : RequirementChecker<TechnologyColumnNotReachedRequirement>
{
    public override bool Check(TechnologyColumnNotReachedRequirement requirement)
    {
        if (!definitions.Exists<TechnologyDefinition>(requirement.Id))
            return false;

        var named = research.GetTechnologyDefinitionById(requirement.Id);
        return !research
            .GetUnlockedTechnologies()
            .Exists(unlocked =>
                unlocked.Definition.AgeDefinition == named.AgeDefinition && unlocked.Definition.Column == named.Column
            );
    }
}
