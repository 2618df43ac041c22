/*
 * Holds what is selected in the city: ids for the building, wonder and expansion, and the object
 * itself for an incident. Entities are looked up from their ids on each read, so the answer
 * follows the current data and the current city. SelectedCityEntityService writes through the
 * setters, while the interface offers only reads.
 */
using Korvath.Game.Features.AllianceCities.Selection;
using Korvath.Game.Features.Expansions;
using Korvath.Game.Features.Incidents;
using Korvath.Game.Features.Wonders;

namespace Korvath.Game.Features.Cities.Selection;

public sealed class SelectedCityEntityDataProvider(
    ICitiesDataProvider cities,
    IBuildingsDataProvider buildings,
    IWondersReworkDataProvider wonders,
    Lazy<IAllianceCitySelectedEntityDataProvider> allianceCity
) : ISelectedCityEntityDataProvider
{
    public const string NoWonderSelectionId = WonderModel.InvalidWonderId;
    public static readonly Guid NoBuildingSelectionId = BuildingsModel.InvalidBuildingId;

    public Guid SelectedBuildingId { get; set; } = NoBuildingSelectionId;
    public string SelectedWonderDefinitionId { get; set; } = NoWonderSelectionId;
    public string? SelectedExpansionId { get; set; }
    public IncidentVO? SelectedIncident { get; set; }

    /// <summary>
    /// Looks at the id alone, so it can be true while SelectedBuilding is null, as when the
    /// building stands in another city.
    /// </summary>
    public bool IsBuildingSelected => SelectedBuildingId != NoBuildingSelectionId;
    public bool IsTemporaryBuildingSelected => SelectedBuildingId == BuildingsModel.TemporaryBuildingId;
    public bool IsWonderSelected => SelectedWonderDefinitionId != NoWonderSelectionId;
    public bool IsExpansionSelected => !string.IsNullOrEmpty(SelectedExpansionId);
    public BuildingVO? SelectedBuilding =>
        buildings.Get(SelectedBuildingId) is { } building && building.CityId == cities.SelectedCityId ? building : null;
    public WonderReworkVO? SelectedWonder =>
        wonders.OwnsWonder(SelectedWonderDefinitionId) ? wonders.Get(SelectedWonderDefinitionId) : null;
    public ExpansionVO? SelectedExpansion => cities.GetSelectedCity()?.FindExpansion(SelectedExpansionId);

    /// <summary>
    /// Selections are independent, so several may exist at once: an alliance city's quarter goes
    /// before a building, and a building before a wonder.
    /// </summary>
    public IProducingEntity? SelectedProducingEntity =>
        (IProducingEntity?)allianceCity.Value.GetSelectedQuarter()
        ?? (IProducingEntity?)SelectedBuilding
        ?? SelectedWonder;
}
