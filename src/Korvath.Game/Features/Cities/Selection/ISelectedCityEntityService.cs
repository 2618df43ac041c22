using Korvath.Game.Features.Expansions;
using Korvath.Game.Features.Incidents;
using Korvath.Game.Features.Wonders;

namespace Korvath.Game.Features.Cities.Selection;

/// <summary>Turns taps into selections. Each kind of thing is selected independently of the others.</summary>
public interface ISelectedCityEntityService
{
    void IncludeInstantCollections(bool isIncluded);

    /// <returns>False when the tap did something else instead, such as finishing or collecting.</returns>
    bool SelectBuilding(BuildingVO? building, bool ignoreProduction = false);
    void DeselectBuilding();

    /// <summary>Collects the building's finished productions in the city's default mode, as a tap on it would.</summary>
    /// <returns>Whether there was something to collect.</returns>
    bool TryCollect(BuildingVO building);
    void SelectWonder(WonderReworkVO? wonder);
    void SelectWonder(string wonderDefinitionId);
    void DeselectWonder();
    void SelectEmptyWonderSlotInCapital(int slot);

    /// <inheritdoc cref="SelectBuilding"/>
    bool SelectExpansion(ExpansionVO? expansion);
    void DeselectExpansion();
    bool SelectIncident(IncidentVO? incident);
    void DeselectIncident();
    void TriggerExtension(Component cityExtensionView);
    void DeselectAll();
}
