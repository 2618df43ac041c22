using Korvath.Game.Features.Expansions;
using Korvath.Game.Features.Incidents;
using Korvath.Game.Features.Wonders;

namespace Korvath.Game.Features.Cities.Selection;

public interface ISelectedCityEntityDataProvider
{
    Guid SelectedBuildingId { get; }
    bool IsBuildingSelected { get; }
    bool IsTemporaryBuildingSelected { get; }

    /// <summary>Null also when the selected building stands in another city.</summary>
    BuildingVO? SelectedBuilding { get; }
    string SelectedWonderDefinitionId { get; }
    WonderReworkVO? SelectedWonder { get; }

    /// <summary>The id of the expansion's definition.</summary>
    string? SelectedExpansionId { get; }
    bool IsExpansionSelected { get; }
    ExpansionVO? SelectedExpansion { get; }
    IncidentVO? SelectedIncident { get; }
    IProducingEntity? SelectedProducingEntity { get; }
}
