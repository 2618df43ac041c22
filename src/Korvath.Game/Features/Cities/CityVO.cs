using Korvath.Game.Features.Expansions;
using Korvath.Game.Features.Workers;

namespace Korvath.Game.Features.Cities;

/// <summary>One city: its workers, building limits and land. Its buildings are in the buildings model.</summary>
public class CityVO(CityDefinition definition) : ValueObjectWithDefinition<CityDefinition>(definition)
{
    /// <summary><see cref="CitiesModel.TemporaryCityId"/> until the server has confirmed a new city.</summary>
    public long CityId { get; set; }
    public string Name { get; set; } = "";
    public WorkerList Workers { get; set; } = new();

    /// <summary>The largest happiness range among its buildings, in tiles.</summary>
    public int MaxBoostRange { get; set; }
    public Dictionary<string, int> BuildingLimitsByType { get; set; } = [];
    public Dictionary<string, int> BuildingLimitsByGroup { get; set; } = [];

    /// <summary>The blocks that it owns or is unlocking. Empty until the whole city is loaded.</summary>
    public List<GridAreaVO> GridAreas { get; set; } = [];
    public ExpansionInfoVO ExpansionInfo { get; set; } = new();

    /// <summary>The blocks that can be bought next, and those under construction.</summary>
    public Dictionary<Guid, ExpansionVO> Expansions { get; set; } = [];

    public bool NeedsOnDemandLoading => GridAreas.Count == 0;
    public int ExpansionSize => ExpansionInfo.ExpansionSize;
    public virtual bool IsPlayerOwned => true;

    public GridAreaVO? FindGridArea(Guid id) => GridAreas.Find(area => area.Id == id);

    public GridAreaVO? FindGridArea(string? expansionDefinitionId) =>
        GridAreas.Find(area => area.ExpansionDefinition?.DefinitionId == expansionDefinitionId);

    public ExpansionVO? FindExpansion(string? definitionId) =>
        Expansions.Values.FirstOrDefault(expansion => expansion.DefinitionId == definitionId);
}
