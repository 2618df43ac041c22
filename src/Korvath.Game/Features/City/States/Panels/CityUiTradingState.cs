/*
 * Shows the trading panel and, on closing, takes the player back to the building, technology or
 * other place that sent him here. The callers leave their wishes in the two models before the
 * screen opens, and OnClose looks through them in a fixed order.
 */
using Korvath.Game.Features.Cities.Selection;
using Korvath.Game.Features.Research;
using Korvath.Game.Ui;
using Korvath.Game.Ui.Panels.BuildingContext;
using Korvath.Game.Ui.Panels.TopBar;
using Korvath.Game.Ui.Panels.Trading;
using Korvath.Game.Ui.States;

namespace Korvath.Game.Features.City.States;

/// <summary>Trading, and the way back to whatever the goods were needed for.</summary>
public sealed class CityUiTradingState(
    CityStateChartModel model,
    ISelectedCityEntityService selection,
    IResearchTreeService research,
    ContextStateChartModel requests
) : BlurredPanelState
{
    protected override AssetReferenceUiDefinition MainPanel => Views.TradingPanel;

    protected override void OpenViews()
    {
        selection.DeselectBuilding();
        OpenTopBar(TopHudViewMode.AllButHappinessAndData, TopHudContext.Trading);
        OpenFloatingTexts();
        // A request meant for another screen is taken too and dropped by the cast. The panel then
        // opens on creating an offer.
        Open(
            MainPanel,
            requests.TakeRequestedUiData() as TradingPanelUiData ?? new TradingPanelUiData(TradingPanelTab.CreateOffer)
        );
        OpenLootFeedback();
        SetNavigation(Loca.GetText("Base.MenuPanel.Trade"), OnClose);
        YieldToCitySwitch();
    }

    /// <summary>
    /// The first wish found wins: a state, then a building, a technology and an action. Only that
    /// one is cleared. With a state and a building both set, the state is followed and the building
    /// stays in the model.
    /// </summary>
    protected override void OnClose()
    {
        if (model.RequestedStateAfterTrading is { } state)
        {
            model.RequestedStateAfterTrading = null;
            SwitchTo(state);
        }
        else if (model.RequestedBuilding is { } building)
        {
            // The selection was dropped when trading opened, so the building is selected again
            // before the switch to its focus mode, with the upgrade page as the one to show.
            selection.SelectBuilding(building);
            (model.RequestedBuilding, model.GoToBuildingContextMenuPanel) = (null, BuildingContextPanelType.Upgrade);
            SwitchTo(CityStateEvents.SwitchToFocusBuildingModeEvent);
        }
        else if (model.RequestedTechnologyDefinitionId is { Length: > 0 } technologyId)
        {
            // The technology is selected before the tree opens. An empty id counts as none and
            // never gets here.
            research.PreSelectTechnology(technologyId);
            model.RequestedTechnologyDefinitionId = null;
            SwitchTo(CityStateEvents.SwitchToResearchTreeEvent);
        }
        else if (requests.RequestedActionAfterTrading is { } action)
        {
            // No state is switched to here: where the player goes next is up to the action.
            action();
            requests.RequestedActionAfterTrading = null;
        }
        else
            base.OnClose();
    }

    protected override void OnExit()
    {
        base.OnExit();
        ClearNavigation();
    }
}
