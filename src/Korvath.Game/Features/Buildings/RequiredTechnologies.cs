/*
 * Finds the technology behind an action's requirements, first by a research requirement and then
 * by a required good.
 */
using Korvath.Game.Features.Research;

namespace Korvath.Game.Features.Buildings;

public static class RequiredTechnologies
{
    /// <summary>The technology that the action names or, failing that, the one that unlocks the good it needs.</summary>
    public static TechnologyDefinition? FindTechnologyRequiredBy(
        this IResearchTreeDataProvider research,
        ActionComponent? action
    ) =>
        research.FindTechnologyNamedBy(action)
        ?? (
            action?.GetRequirementsByType<GoodRequirement>() is [var good, ..]
                ? research.GetTechnologyUnlockingGood(good.Id)
                : null
        );

    /// <summary>
    /// Only the first research requirement counts. A null action or an empty list fails the pattern
    /// and gives null, which sends the method above on to the goods.
    /// </summary>
    public static TechnologyDefinition? FindTechnologyNamedBy(
        this IResearchTreeDataProvider research,
        ActionComponent? action
    ) =>
        action?.GetRequirementsByType<ResearchRequirement>() is [var first, ..]
            ? research.GetTechnologyDefinitionById(first.Id)
            : null;
}
