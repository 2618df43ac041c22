namespace Korvath.Game.Features.Productions;

/// <summary>The one way in which the player collects. It grants at once, then tells the server.</summary>
public interface ICollectProductionService
{
    ProductionCollectionResult CollectProduction(Guid entityId, ProductionVO production, DateTime collectedAt);

    /// <summary>All that the entity has ready, and the same resources or unit across the city.</summary>
    ProductionCollectionResult CollectAllProductions(Guid entityId, DateTime collectedAt);

    /// <summary>Asks before collecting what would not fit. With nothing to collect there is no callback.</summary>
    void CollectAllProductionsWithConfirmation(
        Guid entityId,
        DateTime collectedAt,
        Action<ProductionCollectionResult>? onComplete = null
    );
}
