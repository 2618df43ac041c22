using System.Diagnostics.CodeAnalysis;

namespace Korvath.Game.Features.Expansions;

public interface IExpansionDataProvider
{
    List<ExpansionDefinition> GetAll(Func<ExpansionDefinition, bool>? predicate = null);
    DateTime GetConstructionFinishTime(ExpansionVO expansion);
    DateTime GetConstructionStartTime(ExpansionVO expansion);

    /// <summary>The first stage of the named block if it has prices of its own, else the price of the city's next purchase.</summary>
    ConstructableComponent? GetConstructionComponentForNextExpansion(
        CityVO city,
        ExpansionUnlockingType unlockingType,
        ExpansionSubType subType,
        string? expansionDefinitionId = null
    );

    /// <summary>The stage after the given one; null after the last.</summary>
    ConstructableComponent? GetNextConstructionComponentForExpansion(
        string? expansionDefinitionId,
        ConstructionVO? activeConstruction
    );
    bool CanPurchaseNextExpansionInCity(CityVO city, ExpansionUnlockingType unlockingType, ExpansionSubType subType);

    /// <summary>The unmet requirements.</summary>
    List<Requirement> CheckRequirementsForNextExpansionInCity(
        CityVO city,
        ExpansionUnlockingType unlockingType,
        ExpansionSubType subType
    );

    /// <summary>Negative; null when no premium purchase is left.</summary>
    ResourceVO? GetPremiumResourceCostForNextExpansionInCity(CityVO city, ExpansionSubType subType);
    float GetConstructionProgress(ExpansionVO expansion);
    List<ExpansionVO> GetUnderConstruction(CityVO city);
    List<ExpansionVO> GetInRunningConstruction(CityVO city);

    /// <summary>Whether the block can be bought next or is under construction.</summary>
    bool IsExpansionUnlocked(CityVO city, string expansionDefinitionId);
    int CountUnlockedExpansions(CityVO city, IEnumerable<ExpansionSubType> subTypes);

    /// <summary>The origin when the city has no expansion of the kind.</summary>
    Vector3 GetAverageCenterOfAvailableExpansionSlots(CityVO city, ExpansionSubType subType);
    List<ExpansionDefinition> GetUnlockableExpansions(CityVO city);

    /// <summary>The stages of a block that has prices of its own.</summary>
    ExpansionCostsDefinition? GetReferencedExpansionCosts(string? expansionDefinitionId);
    int GetExpansionConstructionIndex(ExpansionVO expansion);
    int GetMaxExpansionConstructions(ExpansionVO expansion);

    /// <summary>The share of its stages that are done.</summary>
    float GetNormalizedProgress(ExpansionVO expansion);
    bool IsGridAreaFullyPaid(GridAreaVO gridArea);
    bool HasFinishableGridAreas(CityVO city, DateTime? since = null);
    bool IsExpansionFinishedOrGridAreaAddedToCity(CityVO city, string? expansionDefinitionId);
    bool IsExpansionFinished(CityVO city, string? expansionDefinitionId);
    bool GrantsBuilding(ExpansionDefinition definition, [NotNullWhen(true)] out PlaceConstructedBuildingReward? reward);
}
