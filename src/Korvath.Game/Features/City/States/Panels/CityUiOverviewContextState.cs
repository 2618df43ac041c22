/*
 * Shows the overview panel on the tab that the city model asks for, then sets the model back so
 * that the request counts for one opening.
 */
using Korvath.Game.GameState;
using Korvath.Game.Ui;
using Korvath.Game.Ui.Panels.Overview;
using Korvath.Game.Ui.Panels.TopBar;
using Korvath.Game.Ui.States;

namespace Korvath.Game.Features.City.States;

public sealed class CityUiOverviewContextState(CityStateChartModel model, ICitiesDataProvider cities)
    : BlurredPanelState
{
    protected override AssetReferenceUiDefinition MainPanel => Views.OverviewContextPanel;

    protected override void OpenViews()
    {
        OpenTopBar(
            TopHudViewMode.AllButHappinessAndData,
            PlayerInfoTopHudHelper.GetWorkerContextForCity(cities.SelectedCityDefinitionId)
        );
        OpenLootFeedback();
        Disown(Views.LootFeedbackPanel, UiLayers.LootFeedback);
        OpenFloatingTexts();
        // ResetState is true for the default tab only: a tab that was asked for is passed with
        // false.
        Open(
            MainPanel,
            new OverviewContextPanelUiData(
                model.SelectedOverviewTab,
                ResetState: model.SelectedOverviewTab == OverviewContextPanelTab.Default
            )
        );
        model.RequestedStateAfterBuildingContextMenu = GameStateEvents.SwitchToDefaultState;
        // This comes after the panel data is built, which still needs the requested tab.
        model.SelectedOverviewTab = OverviewContextPanelTab.Default;
    }
}
