namespace Korvath.Game.Features.Research;

public interface IResearchTreeDataProvider
{
    /// <summary>The technology whose popup is open.</summary>
    string? SelectedTechnologyId { get; }

    /// <summary>The technology that the panel is to focus when it opens next.</summary>
    string? PreSelectedTechnologyId { get; }
    bool AutoExpandCurrentAge { get; }

    bool IsAgeReached(Player player, string ageDefinitionId);
    TechnologyDefinition GetTechnologyDefinitionById(string technologyId);
    AgeDefinition[] GetTechnologyAgeDefinitions();

    /// <summary>The columns that are not empty, left to right; null for an age without technologies.</summary>
    TechnologyDefinition[][]? GetTechnologyDefinitionColumnsForAge(string age);
    TechnologyVO? GetActiveTechnologyById(string definitionId);

    /// <summary>The technologies that wait for this one.</summary>
    List<TechnologyDefinition> GetAffectedTechnologyDefinitions(string definitionId);
    bool IsResearchable(string definitionId);
    bool IsUnlocked(string definitionId);
    BuildingDefinition? GetUnlockedBuildingForGoodId(string goodId);
    TechnologyDefinition? GetTechnologyUnlockingGood(string goodId);
    TechnologyDefinition? GetTechnologyGrantingResource(ResourceVO resource);
    TechnologyDefinition? GetTechnologyUnlockingFeature(UnlockableFeatureConstant unlockableFeature);

    /// <summary>An empty age or city stands for any.</summary>
    TechnologyDefinition? FindResearchableTechnologyDefinitionWithOptions(string? age, string? cityDefinitionId);

    /// <summary>The earliest one still to unlock that raises the limit which binds. Its requirements may be unmet.</summary>
    TechnologyDefinition? FindResearchableTechnologyIncreasingBuildingLimit(
        BuildingDefinition buildingDefinition,
        CityVO city
    );
    TechnologyDefinition? FindResearchableTechnologyIncreasingExpansionLimit(CityVO city, bool isPremium);
    TechnologyDefinition? FindResearchableTechnologyIncreasingBazaarSlot();
    TechnologyDefinition? FindTechnologyIncreasingBuildingMaxLevel(string buildingGroup);

    /// <summary>The technology still to research that opens trade with a trading culture; none once it is researched.</summary>
    TechnologyDefinition? FindTechnologyUnlockingTradingCulture(string cultureId);
    TechnologyDefinition? FindFirstResearchableTechnology();

    /// <summary>The first technology that unlocks a building, or an upgrade, which trains the unit.</summary>
    TechnologyDefinition? GetTechnologyUnlockingUnit(
        string definitionId,
        Func<TechnologyDefinition, bool>? additionalFilter = null,
        string? buildingType = null
    );
    List<TechnologyVO> GetUnlockedTechnologies();
}
