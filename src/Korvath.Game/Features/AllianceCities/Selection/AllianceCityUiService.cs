/*
 * Leads the player into the alliance city or to a panel in it by publishing state changes and
 * opening views. The redirect methods first store a selection through the selection service, then
 * either switch state inside the city or enter it from outside. In the second case the stored
 * selection does the rest: AllianceCityStateChart reads it after loading and goes to the matching
 * panel.
 */
using Korvath.Game.Features.AllianceCities.Incidents;
using Korvath.Game.Features.AllianceCities.Processes;
using Korvath.Game.Features.Alliances;
using Korvath.Game.Features.UnlockableFeatures;
using Korvath.Game.GameState;
using Korvath.Game.Ui;
using Korvath.Game.Ui.Popups.Unlocks;

namespace Korvath.Game.Features.AllianceCities.Selection;

/// <summary>Opens the alliance city and leads into it from elsewhere: the chat's notices, the HUD.</summary>
public sealed class AllianceCityUiService(
    IAllianceDataProvider alliances,
    IUnlockableFeatureDataProvider features,
    IUiService ui,
    IMessageHubService hub,
    IAllianceCityDataProvider city,
    IAllianceCityIncidentDataProvider incidents,
    IAllianceCitySelectedEntityService selection,
    IAllianceCitySelectedEntityDataProvider selected,
    GameStateChartModel gameState
) : IAllianceCityUiService
{
    public void OpenAllianceCity()
    {
        // Both conditions must hold; a player without an alliance gets the same popup as one who
        // has not unlocked the feature.
        if (alliances.IsInAlliance() && features.IsFeatureUnlocked(UnlockableFeatureConstant.AllianceCity))
            hub.Publish(new GameStateMessages.ChangeStateMessage(GameStateEvents.EnterAllianceCity));
        else
            ui.OpenUi(
                UiViews.Catalogue.UnlockRequirementsPopup,
                UiLayers.Popups,
                new UnlockRequirementsPopupUiData(UnlockableFeatureConstant.AllianceCity, IsAllianceFeature: true)
            );
    }

    public void OpenIncident()
    {
        // The incident state reads the selection on entry, so one has to be stored before this
        // call; without it nothing happens.
        if (selected.GetSelectedIncident() is not null)
            hub.Publish(
                new GameStateMessages.ChangeStateMessage(AllianceCityStateEvents.SwitchToAllianceIncidentContextEvent)
            );
    }

    public void OpenIncidentPanel() => ui.OpenUi(UiViews.Catalogue.AllianceCityIncidentPanel, UiLayers.Panels);

    public void RedirectToAllianceCityIncident(int spotId)
    {
        // SelectIncident runs only for a spot that has an incident, and its false, given when the
        // chest was collected, ends the redirect without a change of state.
        if (incidents.GetIncidentBySpotId(spotId) is not { } incident || !selection.SelectIncident(incident.EntityId))
            return;
        if (gameState.ActiveGameContextState == GameContext.AllianceCity)
            OpenIncident();
        else
            OpenAllianceCity();
    }

    public void RedirectToAllianceCityQuarter(string quarterDefinitionId, SelectedQuarterPanelTabData panelTabData)
    {
        if (!selection.SelectQuarter(quarterDefinitionId, panelTabData, false))
            return;
        if (gameState.ActiveGameContextState != GameContext.AllianceCity)
            OpenAllianceCity();
        else
            hub.Publish(
                new GameStateMessages.ChangeStateMessage(AllianceCityStateEvents.SwitchToAllianceQuarterContextEvent)
            );
    }

    public void RedirectToAllianceCityProductionQuarter(AllianceCityProductionDefinition productionDefinition)
    {
        if (city.GetQuarter(AllianceCityProcessDataProvider.ProductionQuarter) is not { } quarter)
            return;
        // The tab data carries the definition's position among the quarter's production
        // components, counted from zero: the third one gives 2.
        var index = quarter
            .Definition.GetBonusComponents<AllianceCityProductionDefinition>()
            .IndexOf(productionDefinition);
        RedirectToAllianceCityQuarter(
            quarter.DefinitionId,
            new SelectedQuarterPanelTabData(AllianceQuarterPanelTab.Production, index)
        );
    }
}
