namespace Korvath.Game.Features.AllianceCities.Technologies;

public interface IAllianceTechnologyService
{
    void UpdateAllianceTechnology(AllianceTechnologyVO allianceTechnologyVO);

    /// <summary>Pays one crate of the technology's unlock cost at once, then tells the server.</summary>
    void ContributeCrateForAllianceTechnology(
        AllianceTechnologyDefinition definition,
        AllianceCrateCostCrate crate,
        Dictionary<string, long>? investedPremiums = null
    );
    void SetPreselectTechnology(string technologyDefinitionId);
    void SelectTechnology(AllianceTechnologyDefinition definition);
    void Clear();
    AllianceTechnologyVO FocusTechnology(AllianceTechnologyDefinition allianceTechnologyDefinition);
}
