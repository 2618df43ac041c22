/*
 * Makes an unlocked technology a condition, answered by the research tree.
 */
namespace Korvath.Game.Features.Research;

/// <summary>The technology with this id is unlocked.</summary>
public sealed class ResearchRequirement : Requirement;

public sealed class ResearchRequirementChecker(IResearchTreeDataProvider research)
    : RequirementChecker<ResearchRequirement>
{
    /// <summary>
    /// A technology without any recorded state counts as not unlocked.
    /// </summary>
    public override bool Check(ResearchRequirement requirement) => research.IsUnlocked(requirement.Id);
}
