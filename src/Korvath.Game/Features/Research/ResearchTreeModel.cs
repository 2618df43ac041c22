/*
 * Keeps the research state in memory: technologies by definition id, the selection and the
 * auto-expand flag. It publishes nothing, so whoever writes here must also send the messages.
 */
namespace Korvath.Game.Features.Research;

public sealed class ResearchTreeModel
{
    private readonly Dictionary<string, TechnologyVO> technologies = [];

    /// <summary>The first workshop that each good unlocks, by the good's id.</summary>
    public Dictionary<string, BuildingDefinition> GoodUnlockedBuildings { get; } = [];
    public string? PreSelectedTechnologyId { get; set; }
    public string? SelectedTechnologyId { get; set; }
    public bool AutoExpandCurrentAge { get; set; } = true;

    /// <summary>
    /// A second object for the same definition id replaces the first.
    /// </summary>
    public void AddOrUpdate(TechnologyVO technology) => technologies[technology.DefinitionId] = technology;

    /// <summary>
    /// Null for a technology that no update, investment or unlock has stored yet.
    /// </summary>
    public TechnologyVO? GetByDefinitionId(string definitionId) => technologies.GetValueOrDefault(definitionId);

    public List<TechnologyVO> GetUnlockedTechnologies() =>
        [.. technologies.Values.Where(technology => technology.State == TechnologyState.Unlocked)];
}
