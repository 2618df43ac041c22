namespace Korvath.Game.Features.Research;

/// <summary>Changes the research tree. It checks neither requirements nor means: the screens offer only what applies.</summary>
public interface IResearchTreeService
{
    /// <summary>Finds the workshop that each good unlocks. Call it once the game design is loaded.</summary>
    void Initialize();
    void UpdateState(IEnumerable<TechnologyVO> technologies);

    /// <summary>Pays with premium for the points that the player lacks.</summary>
    void InvestResearchPoints(
        string definitionId,
        ResourceVO investedResearchPoints,
        long investedPremium,
        DateTime investAt
    );
    void UnlockTechnology(string definitionId, bool buyMissingResources, DateTime unlockAt);
    void PreSelectTechnology(string? definitionId);
    void SelectTechnology(string? technologyDefinitionId);
    void SetAutoExpandCurrentAge(bool autoExpand);
}
