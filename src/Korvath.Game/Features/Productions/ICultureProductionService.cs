namespace Korvath.Game.Features.Productions;

/// <summary>Timed productions during which a culture building spreads more happiness.</summary>
public interface ICultureProductionService
{
    void StartProduction(Guid buildingId, string definitionId, DateTime startedAt);
    void ClearQueuedUnaffordableProductions();
    void CancelProduction(IProducingEntity entity, int slotIndex, DateTime canceledAt);
    void UnlockSlot(Guid entityId);
}
