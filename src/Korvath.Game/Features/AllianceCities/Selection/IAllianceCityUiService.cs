/*
 * Offers entry points into the alliance city, its incident panel and its quarters, for callers
 * that know only a spot, a quarter id or a production definition.
 */
namespace Korvath.Game.Features.AllianceCities.Selection;

public interface IAllianceCityUiService
{
    void OpenAllianceCity();
    void OpenIncident();
    void OpenIncidentPanel();
    void RedirectToAllianceCityIncident(int spotId);
    void RedirectToAllianceCityQuarter(string quarterDefinitionId, SelectedQuarterPanelTabData panelTabData);
    void RedirectToAllianceCityProductionQuarter(AllianceCityProductionDefinition productionDefinition);
}
