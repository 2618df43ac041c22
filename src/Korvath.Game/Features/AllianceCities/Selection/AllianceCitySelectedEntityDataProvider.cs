/*
 * Answers what is selected in the alliance city by turning the ids kept in the shared selection
 * model into quarters and incidents through the city's data provider.
 */
namespace Korvath.Game.Features.AllianceCities.Selection;

public sealed class AllianceCitySelectedEntityDataProvider(
    AllianceCitySelectedEntityModel model,
    IAllianceCityDataProvider city
) : IAllianceCitySelectedEntityDataProvider
{
    public AllianceQuarterVO? GetSelectedQuarter() =>
        string.IsNullOrEmpty(model.SelectedQuarterDefinitionId)
            ? null
            : city.GetQuarter(model.SelectedQuarterDefinitionId);

    public SelectedQuarterPanelTabData GetSelectedQuarterPanelTab() => model.SelectedQuarterPanelTabData;

    public bool IsQuarterSelected() => !string.IsNullOrEmpty(model.SelectedQuarterDefinitionId);

    /// <summary>
    /// The flag counts only while a quarter is selected, so one left behind by ResetSelectedQuarter
    /// reads as false.
    /// </summary>
    public bool IsRedirectedQuarterPending() => IsQuarterSelected() && model.IsRedirectQuarterPending;

    public AllianceIncidentVO? GetSelectedIncident() => city.GetIncident(model.SelectedIncidentId);
}
