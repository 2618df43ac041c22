/*
 * Holds what a payment task asks for and works out the resource and the amount, either from the
 * fixed definition and Amount or from a dynamic change when one is set. GetResource then turns a
 * dynamic good into the resolved one and keeps the amount.
 */
namespace Korvath.Game.Features.Tasks.Kinds.Stock;

/// <summary>Pay a resource, at once or in instalments.</summary>
public sealed class PayResourceTask : Task
{
    public ResourceDefinition? ResourceDefinition { get; init; }

    /// <summary>Names the resource and the amount for each player.</summary>
    public DynamicActionChangeDefinition? DynamicActionChangeDefinition { get; init; }

    public override string IconName => TaskTypeIconConstants.ResourceType;

    /// <summary>What is to be paid in all.</summary>
    public ResourceVO GetResource(
        IResourcesDataProvider resources,
        IActionChangeService changes,
        ICostDataProvider costs
    )
    {
        var asked = DynamicActionChangeDefinition is null
            ? new(ResourceDefinition!, Amount)
            : GetDynamicResource(resources, changes, costs);
        // When resolving gives null, the definition that was asked for is kept.
        return new(resources.ResolveDynamicResource(asked.DefinitionId) ?? asked.Definition, asked.Amount);
    }

    public ResourceVO GetDynamicResource(
        IResourcesDataProvider resources,
        IActionChangeService changes,
        ICostDataProvider costs
    )
    {
        var change = changes.ResolveDynamicChange(null, DynamicActionChangeDefinition);
        // The first resource change is used if its id is not empty; otherwise the change's costs
        // are converted and the first of them is taken. Further entries are ignored.
        return change.GetResourceChanges(resources) is [{ DefinitionId.Length: > 0 } resource, ..]
            ? resource
            : costs.ConvertCostsToResources(change.GetCosts(costs), this).FirstOrDefault();
    }
}
