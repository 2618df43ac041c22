/*
 * Gives read access to the selected quarter, its panel tab and the selected incident; a null
 * quarter or incident means that none was found for the selection.
 */
namespace Korvath.Game.Features.AllianceCities.Selection;

public interface IAllianceCitySelectedEntityDataProvider
{
    AllianceQuarterVO? GetSelectedQuarter();
    SelectedQuarterPanelTabData GetSelectedQuarterPanelTab();
    bool IsQuarterSelected();
    bool IsRedirectedQuarterPending();
    AllianceIncidentVO? GetSelectedIncident();
}
