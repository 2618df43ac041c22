/*
 * Answers two yes-or-no requirements from the current resource state: whether a good is unlocked,
 * and whether a resource is still below its caps.
 */
namespace Korvath.Game.Features.Resources;

public sealed class GoodRequirementChecker(IResourcesDataProvider resources) : RequirementChecker<GoodRequirement>
{
    public override bool Check(GoodRequirement requirement) => resources.IsGoodUnlocked(requirement.Id);
}

public sealed class ResourceCapNotReachedRequirementChecker(IResourcesDataProvider resources, ResourceCaps caps)
    : RequirementChecker<ResourceCapNotReachedRequirement>
{
    /// <summary>
    /// A resource without a stored entry is checked with amount 0.
    /// </summary>
    public override bool Check(ResourceCapNotReachedRequirement requirement) =>
        caps.IsBelowAllCaps(resources.GetResource(requirement.Id));
}
