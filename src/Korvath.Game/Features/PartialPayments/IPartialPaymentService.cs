using Korvath.Game.Features.Units;

namespace Korvath.Game.Features.PartialPayments;

/// <summary>Spends investments here only: callers check that the player can afford them, and send their own calls.</summary>
public interface IPartialPaymentService
{
    /// <param name="ownerId">The building's owner; the player when left out.</param>
    void PartialPayBuilding(
        string buildingDefinitionId,
        IReadOnlyList<ResourceVO> investedResources,
        PartialPaymentType partialPaymentType,
        long? ownerId = null
    );
    void PartiallyPayResource(
        string buildingDefinitionId,
        ResourceVO investedResource,
        PartialPaymentType partialPaymentType
    );
    void UpdatePartialPayments(string buildingDefinitionId, IEnumerable<ResourceVO> partialPayments);
    void RemovePartialPayments(string buildingDefinitionId);

    /// <summary>Takes the resource, premium in its place, or both. The amount's sign does not matter.</summary>
    void InvestResource(ResourceVO investedResource, PartialPaymentType partialPaymentType);

    /// <summary>The signs of the amounts do not matter.</summary>
    void InvestUnit(
        UnitDefinition investedUnitDefinition,
        long amountToInvest,
        long investedPremium,
        PartialPaymentType paymentType
    );
}
