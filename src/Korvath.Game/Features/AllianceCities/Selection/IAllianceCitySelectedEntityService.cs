namespace Korvath.Game.Features.AllianceCities.Selection;

public interface IAllianceCitySelectedEntityService
{
    /// <summary>False when the tap was used up by collecting or finishing instead.</summary>
    bool SelectQuarter(string definitionId, SelectedQuarterPanelTabData panelTabData, bool isRedirectedFromQuarter);
    void ResetSelectedQuarter();
    void ResetRedirectedQuarter();

    /// <summary>False when the tap collected the incident's chest instead.</summary>
    bool SelectIncident(long incidentId);
    void ResetSelectedIncident();
}
