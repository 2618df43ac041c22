/*
 * Leads the player to a source of a resource: a producing building, the build menu or the trading
 * panel. Movement happens through state messages on the hub, while the details of the destination
 * are left beforehand in the shared state models. Those requests therefore have to be written
 * before the message that changes the state. RememberWayBack uses the same models to note what to
 * reopen after trading.
 */
using Korvath.Game.Features.Cities.Selection;
using Korvath.Game.Features.Research;
using Korvath.Game.Features.UnlockableFeatures;
using Korvath.Game.GameState;

namespace Korvath.Game.Ui.Widgets.Amounts;

/// <summary>Takes the player to where a resource can be had.</summary>
public sealed class SupplyNavigator(
    IMessageHubService messageHub,
    GameStateChartModel gameState,
    CityStateChartModel cityState,
    IGameDefinitionDataProvider definitions,
    IResourcesDataProvider resources,
    IProductionDataProvider productions,
    IUnlockableFeatureDataProvider features,
    IResearchTreeDataProvider research,
    ICitySwitchService citySwitch,
    ISelectedCityEntityService selectionService,
    ISelectedCityEntityDataProvider selection,
    Ui.States.ContextStateChartModel requests
)
{
    private const float TradingPanelDelay = 0.333f;

    /// <summary>Goes to a building that makes it, or else to the build menu's entry for one.</summary>
    public void GoToProducer(CityVO city, ResourceDefinition resource)
    {
        // When the switch takes over, this call ends; the callback repeats the whole method for
        // the same city and resource, so the search below runs with the right city shown.
        if (citySwitch.SwitchToCity(city, () => GoToProducer(city, resource)))
            return;

        // A building already standing in the city is preferred over building a new one. If neither
        // it nor a definition that makes the resource is found, nothing happens.
        if (
            productions.FindBuildingWithResourceProduction(
                city.CityId,
                new BuildingSelector(),
                resource.DefinitionId,
                [ProductionType.Base, ProductionType.Worker]
            ) is
            { } building
        )
        {
            messageHub.Publish(new GameStateMessages.ChangeStateMessage(GameStateEvents.SwitchToDefaultState));
            messageHub.Publish(new BuildingMessages.BuildingFocusChanged(building, true, CameraZoomLevel.FocusTarget));
            selectionService.SelectBuilding(building, ignoreProduction: false);
        }
        else if (
            definitions.GetAll<BuildingDefinition>().FirstOrDefault(candidate => Makes(candidate, resource)) is
            { } producer
        )
        {
            (cityState.RequestedBuildMenuCategory, cityState.RequestedBuildMenuDefinitionId) = (
                producer.Type,
                producer.DefinitionId
            );
            // Category and definition are already requested at this point, so the build menu can
            // find them when the state changes.
            messageHub.Publish(new GameStateMessages.ChangeStateMessage(CityStateEvents.SwitchToBuildMenuEvent));
        }
    }

    /// <param name="onLeaving">Called unless trading is still locked.</param>
    public void OpenTradingScreenWithDelay(string? resourceDefinitionId, Action? onLeaving)
    {
        // Without a resource nothing opens, and onLeaving is not called either.
        if (string.IsNullOrEmpty(resourceDefinitionId))
            return;

        if (!features.IsFeatureUnlocked(UnlockableFeatureConstant.Trading))
        {
            // While trading is locked the player gets an alert and stays in the present state,
            // with no request stored.
            messageHub.Publish(
                new GameAlertMessages.LockedFeature(
                    Loca.GetText("Base.MenuPanel.Trade"),
                    "MinoanEra",
                    IsImplemented: true
                )
            );
            return;
        }

        // Runs before any state change because the callback may be RememberWayBack, which reads
        // the current state to know what was open. After the change it would no longer see the
        // building or research screen.
        onLeaving?.Invoke();
        requests.RequestedStateAfterAnyModeUiData = new Panels.Trading.TradingPanelUiData(
            TradingPanelTab.GlobalOffers,
            resourceDefinitionId
        );
        // Inside a city one delayed message is enough. Elsewhere the city has to be entered first,
        // and trading follows as the action on entering.
        if (gameState.ActiveGameContextState == GameContext.City)
        {
            messageHub.Publish(
                new GameStateMessages.ChangeStateMessage(CityStateEvents.SwitchToTradingEvent, true, TradingPanelDelay)
            );
            return;
        }

        gameState.EnterContextAction = () =>
            messageHub.Publish(new GameStateMessages.ChangeStateMessage(CityStateEvents.SwitchToTradingEvent));
        // Published last, so that EnterContextAction is in place when the city is entered.
        messageHub.Publish(new GameStateMessages.ChangeStateMessage(GameStateEvents.EnterCity));
    }

    /// <summary>Has the building or technology in hand opened again after trading.</summary>
    public void RememberWayBack()
    {
        // Only building focus and the research tree leave something to return to; in other states
        // both requests stay untouched.
        if (gameState.CurrentState == CityStateEvents.SwitchToFocusBuildingModeEvent)
            cityState.RequestedBuilding = selection.SelectedBuilding;
        else if (gameState.CurrentState == CityStateEvents.SwitchToResearchTreeEvent)
            cityState.RequestedTechnologyDefinitionId = research.SelectedTechnologyId;
    }

    /// <summary>
    /// Compares definition ids over the products of the building's production components, so one
    /// match in any of them suffices and a building without such components makes nothing.
    /// </summary>
    private bool Makes(BuildingDefinition building, ResourceDefinition resource) =>
        building.ProductionComponents.Any(production =>
            production
                .GetProducedResources(resources, null)
                .Any(produced => produced.DefinitionId == resource.DefinitionId)
        );
}
