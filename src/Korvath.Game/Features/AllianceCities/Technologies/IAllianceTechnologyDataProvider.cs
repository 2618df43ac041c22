namespace Korvath.Game.Features.AllianceCities.Technologies;

public interface IAllianceTechnologyDataProvider
{
    AllianceTechnologyVO? GetActiveTechnologyByDefinitionId(string definitionId);

    /// <summary>The tree's columns, without gaps, each by order; none without a technology.</summary>
    AllianceTechnologyDefinition[][]? GetTechnologyDefinitionColumns();
    bool IsTechnologyUnlocked(string definitionId);
    bool IsTechnologyResearchable(string definitionId);

    /// <summary>The crates filled towards it.</summary>
    long GetTechnologyProgress(string definitionId);
    AllianceTechnologyDefinition? FindFirstResearchableTechnology();
    bool TryGetPreSelectedTechnology(out AllianceTechnologyDefinition? preSelectedTechnology);

    /// <summary>Those that require it.</summary>
    List<AllianceTechnologyDefinition> GetAffectedTechnologyDefinitions(string definitionId);
    IAllianceCityQuarterReward? GetQuarterReward(AllianceTechnologyDefinition definition);
    IAllianceCityQuarterReward? GetQuarterReward(string definitionId);

    /// <summary>The highest level that an unlocked technology gives the quarter; 0 when none.</summary>
    int GetUnlockedResearchLevel(string quarterId);
}
