/*
 * Grants an amount of a resource that may be dynamic, so Definition holds the configured resource
 * and GetDefinition what it stands for.
 */
namespace Korvath.Game.Features.Rewards.Kinds;

public class ResourceReward(string definitionId) : QuantifiableReward(definitionId)
{
    /// <summary>May be a dynamic resource: see <see cref="GetDefinition"/>.</summary>
    public required ResourceDefinition Definition { get; init; }

    /// <summary>
    /// The resource id doubles as the reward id, which comparisons rely on.
    /// </summary>
    public static ResourceReward Of(ResourceVO resource) =>
        new(resource.DefinitionId) { Definition = resource.Definition, Amount = resource.Amount };

    /// <summary>
    /// Tests the resolved resource, so a dynamic one that resolves to "premium" counts too; null
    /// and other kinds of reward give false.
    /// </summary>
    public static bool IsPremiumReward(IResourcesDataProvider resources, IReward? reward) =>
        reward is ResourceReward resource && resource.GetDefinition(resources).DefinitionId == "premium";

    /// <summary>The resource that this player really receives.</summary>
    public ResourceDefinition GetDefinition(IResourcesDataProvider resources) =>
        resources.ResolveDynamicResource(Definition.DefinitionId) ?? Definition;
}
