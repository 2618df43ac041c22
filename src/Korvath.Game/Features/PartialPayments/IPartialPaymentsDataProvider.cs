namespace Korvath.Game.Features.PartialPayments;

public interface IPartialPaymentsDataProvider
{
    long GetPartialPaymentAmount(string buildingDefinitionId, string resourceDefinitionId);

    /// <summary>In positive amounts. Of blueprints, what the player lacks.</summary>
    List<ResourceVO> GetRemainingUnpaidResources(
        string buildingDefinitionId,
        IReadOnlyList<ResourceVO> requiredResources
    );
}
