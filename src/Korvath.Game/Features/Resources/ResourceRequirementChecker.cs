/*
 * Passes when the player holds at least the required amount; an exact match is enough.
 */
namespace Korvath.Game.Features.Resources;

public sealed class ResourceRequirementChecker(IResourcesDataProvider resources)
    : RequirementChecker<ResourceRequirement>
{
    public override bool Check(ResourceRequirement requirement) =>
        resources.GetResourceAmount(requirement.Id) >= requirement.Amount;
}
