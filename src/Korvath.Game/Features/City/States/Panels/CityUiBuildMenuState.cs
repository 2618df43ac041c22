/*
 * Opens the build menu, at a requested category if one is waiting in the model, and notes there
 * that build mode should lead back here.
 */
using Korvath.Game.Ui.Panels.BuildMenu;
using Korvath.Game.Ui.Panels.TopBar;
using Korvath.Game.Ui.States;

namespace Korvath.Game.Features.City.States;

public sealed class CityUiBuildMenuState(CityStateChartModel model, ICitiesDataProvider cities) : BlurredPanelState
{
    protected override AssetReferenceUiDefinition MainPanel => Views.BuildPanel;

    protected override void OpenViews()
    {
        Open(MainPanel, TakeRequest());
        OpenFloatingTexts();
        OpenTopBar(
            TopHudViewMode.AllButHappinessAndData,
            PlayerInfoTopHudHelper.GetWorkerContextForCity(cities.SelectedCityDefinitionId)
        );
        OpenLootFeedback();
        SetNavigation(Loca.GetText("Base.BuildPanel.Header"), () => Close(MainPanel));
        // CityBuildState reads this when placing is canceled, and so returns to the menu instead
        // of the default state.
        model.RequestedStateAfterBuildMode = CityStateEvents.SwitchToBuildMenuEvent;
    }

    private BuildPanelUiData TakeRequest()
    {
        // The category decides: a definition id that stands without one is neither passed on nor
        // cleared.
        if (string.IsNullOrEmpty(model.RequestedBuildMenuCategory))
            return new();

        var request = new BuildPanelUiData(model.RequestedBuildMenuCategory, model.RequestedBuildMenuDefinitionId);
        // Cleared once taken, so a request serves a single opening. After a canceled placing, for
        // example, the menu opens once at that building's type, and the next time without a
        // category.
        model.RequestedBuildMenuCategory = model.RequestedBuildMenuDefinitionId = "";
        return request;
    }
}
