namespace Korvath.Game.Features.Expansions;

public interface IExpansionService
{
    /// <summary>Buys a block of the selected city with an expansion right, and starts its construction.</summary>
    void UnlockExpansion(ExpansionDefinition definition, ExpansionUnlockingType unlockingType, DateTime unlockedAt);

    /// <param name="agreedPremium">The price on show, the most that the player agreed to; else the price at this call.</param>
    void SkipUnlocking(long cityId, Guid gridAreaId, DateTime skippedAt, long? agreedPremium = null);
    void FinishUnlocking(long cityId, Guid gridAreaId, DateTime finishedAt);

    /// <summary>Nothing is sent: the server grants the same block, and the area takes its id when it arrives.</summary>
    void PlaceFreeExpansion(ExpansionDefinition definition, CityVO city);
    void AddExpansionRights(string cityDefinitionId, ExpansionSubType subType, int regularRights, int premiumRights);

    /// <summary>Rebuilds the city's expansions, and their timers, from its grid areas.</summary>
    void UpdateExpansions(CityVO city);
    void UpdateGridAreaAndExpansion(CityVO city, GridAreaVO gridArea);

    /// <summary>Pays one resource towards a gated block. Its stage starts when all is paid.</summary>
    void PartialPayExpansion(
        CityVO city,
        ExpansionVO expansion,
        ExpansionUnlockingType unlockingType,
        ResourceVO investResource,
        DateTime investedAt,
        PartialPaymentType partialPaymentType,
        long investedPremium
    );
    void StartFreeConstruction(
        CityVO city,
        ExpansionDefinition definition,
        ConstructableComponent component,
        DateTime startedAt
    );
}
