/*
 * Answers how much of a building's cost is recorded as paid and what is still owed. Ordinary
 * resources are measured against PartialPaymentsModel, blueprints against the player's stock.
 */
namespace Korvath.Game.Features.PartialPayments;

public sealed class PartialPaymentsDataProvider(IResourcesDataProvider resources, PartialPaymentsModel model)
    : IPartialPaymentsDataProvider
{
    private const string BlueprintType = "blueprint";

    public long GetPartialPaymentAmount(string buildingDefinitionId, string resourceDefinitionId) =>
        model.GetPartialPaymentAmount(buildingDefinitionId, resourceDefinitionId);

    public List<ResourceVO> GetRemainingUnpaidResources(
        string buildingDefinitionId,
        IReadOnlyList<ResourceVO> requiredResources
    )
    {
        var unpaid = requiredResources
            .Where(required => !IsBlueprint(required))
            .Select(required => Less(required, GetPartialPaymentAmount(buildingDefinitionId, required.DefinitionId)));
        // Owned blueprints count as cover without having been invested. Just the first blueprint
        // among the requirements is considered.
        var lacking = requiredResources
            .Where(IsBlueprint)
            .Take(1)
            .Select(required => Less(required, resources.GetResourceAmount(required.DefinitionId)));
        // Exact or excess cover leaves zero or less and drops out, and a lacking blueprint comes
        // last whatever its place in the requirements.
        return [.. unpaid.Concat(lacking).Where(rest => rest.Amount > 0)];
    }

    private static bool IsBlueprint(ResourceVO resource) => resource.Definition.ResourceType == BlueprintType;

    /// <summary>
    /// The sign of the requirement is dropped first: -100 required with 40 covered leaves 60.
    /// </summary>
    private static ResourceVO Less(ResourceVO required, long covered) =>
        new(required.Definition, Math.Abs(required.Amount) - covered);
}
