/*
 * Handles a selection by trying immediate actions first and writing to the shared selection model
 * only when none applies. SelectQuarter tries city production, then other collectable productions,
 * then a finished upgrade; SelectIncident tries collecting. True means that the selection was
 * stored and the caller may open a panel, false that nothing was stored. The reset methods clear
 * parts of the model, which AllianceCitySelectedEntityDataProvider reads.
 */
using Korvath.Game.Features.AllianceCities.Incidents;
using Korvath.Modules.Timing;

namespace Korvath.Game.Features.AllianceCities.Selection;

/// <summary>What a tap on a quarter or an incident does: collect what is ready, finish an upgrade, or select it.</summary>
public sealed class AllianceCitySelectedEntityService(
    AllianceCitySelectedEntityModel model,
    IAllianceCityDataProvider city,
    IAllianceCityService cityService,
    IAllianceCityIncidentDataProvider incidents,
    IAllianceCityIncidentService incidentService,
    IProductionDataProvider productions,
    ICollectProductionService collect,
    IDateTimeProvider dateTime,
    IMessageHubService hub
) : IAllianceCitySelectedEntityService
{
    public bool SelectQuarter(
        string definitionId,
        SelectedQuarterPanelTabData panelTabData,
        bool isRedirectedFromQuarter
    )
    {
        var quarter = city.GetQuarter(definitionId);
        if (quarter is not null && city.GetCollectableProduction(quarter) is { } production)
        {
            cityService.CollectProduction(production);
            return false;
        }
        // These productions are looked up by the quarter's FrontendId, and the feedback message
        // goes out only from the callback, with the collection's result.
        if (quarter is not null && productions.GetCollectableProductions(quarter.FrontendId, true).Count > 0)
        {
            collect.CollectAllProductionsWithConfirmation(
                quarter.FrontendId,
                dateTime.UtcNow,
                result => hub.Publish(new RewardMessages.ShowProductionFeedback(quarter, result))
            );
            return false;
        }
        // One call does one thing: with production ready and an upgrade finished, the first call
        // collects and a later one finishes the upgrade.
        if (quarter?.UpgradeProcess is { Finished: true })
        {
            cityService.FinishUpgrade(quarter);
            return false;
        }
        // An id without a quarter gets here too, since each check above needs one, and is stored
        // as given.
        model.SelectedQuarterDefinitionId = definitionId;
        model.SelectedQuarterPanelTabData = panelTabData;
        model.IsRedirectQuarterPending = isRedirectedFromQuarter;
        return true;
    }

    public void ResetSelectedQuarter() => model.SelectedQuarterDefinitionId = null;

    public void ResetRedirectedQuarter() => model.IsRedirectQuarterPending = false;

    public bool SelectIncident(long incidentId)
    {
        if (city.GetIncident(incidentId) is { } incident && incidents.CanCollectIncident(incident))
        {
            incidentService.CollectIncident(incident);
            return false;
        }
        model.SelectedIncidentId = incidentId;
        return true;
    }

    /// <summary>
    /// -1 marks no selection; the data provider hands it to GetIncident without a check of its own.
    /// </summary>
    public void ResetSelectedIncident() => model.SelectedIncidentId = -1;
}
