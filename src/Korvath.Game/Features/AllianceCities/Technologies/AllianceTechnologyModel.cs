namespace Korvath.Game.Features.AllianceCities.Technologies;

public sealed class AllianceTechnologyModel
{
    private readonly Dictionary<string, AllianceTechnologyVO> allianceTechnologiesVOs = [];

    /// <summary>By quarter definition id; only technologies whose quarter reward is known. A clear keeps it.</summary>
    private readonly Dictionary<string, Dictionary<string, AllianceTechnologyVO>> allianceTechnologiesByQuarter = [];

    /// <summary>The technology that the tree opens on next.</summary>
    public string? PreSelectedTechnologyId { get; set; }

    /// <summary>The technology last shown in detail.</summary>
    public string? SelectedTechnologyId { get; set; }

    public void AddOrUpdate(AllianceTechnologyVO vo) => allianceTechnologiesVOs[vo.DefinitionId] = vo;

    public AllianceTechnologyVO? GetTechnologyVOByDefinitionId(string id) =>
        allianceTechnologiesVOs.GetValueOrDefault(id);

    public void AddOrUpdateByQuarter(AllianceQuarterDefinition quarterDefinition, AllianceTechnologyVO vo)
    {
        if (!allianceTechnologiesByQuarter.TryGetValue(quarterDefinition.DefinitionId, out var technologies))
            allianceTechnologiesByQuarter[quarterDefinition.DefinitionId] = technologies = [];
        technologies[vo.DefinitionId] = vo;
    }

    public List<AllianceTechnologyVO> GetTechnologiesByQuarter(string quarterId) =>
        allianceTechnologiesByQuarter.TryGetValue(quarterId, out var technologies) ? [.. technologies.Values] : [];

    public void ClearTechnologies() => allianceTechnologiesVOs.Clear();
}
