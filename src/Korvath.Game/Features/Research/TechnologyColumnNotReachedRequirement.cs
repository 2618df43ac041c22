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
        // An id that was only ever looked up has an empty definition in the store, of no age: no technology of the tree.
        if (
            !definitions.Exists<TechnologyDefinition>(requirement.Id)
            || research.GetTechnologyDefinitionById(requirement.Id) is not { AgeDefinition: { } age } named
        )
            return false;

        return !research
            .GetUnlockedTechnologies()
            .Exists(unlocked =>
                unlocked.Definition.AgeDefinition?.DefinitionId == age.DefinitionId
                && unlocked.Definition.Column == named.Column
            );
    }
}
