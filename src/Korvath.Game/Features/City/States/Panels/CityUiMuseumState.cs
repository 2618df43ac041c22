/*
 * Shows the museum panel over the city, with floating texts and loot feedback around it. The back
 * button closes the panel, and closing leads to the state that the city model asks for.
 */
using Korvath.Game.GameState;
using Korvath.Game.Ui;
using Korvath.Game.Ui.States;

namespace Korvath.Game.Features.City.States;

public sealed class CityUiMuseumState(CityStateChartModel model) : BlurredPanelState
{
    protected override AssetReferenceUiDefinition MainPanel => Views.MuseumPanel;

    protected override void OpenViews()
    {
        OpenFloatingTexts();
        OpenLootFeedback();
        Disown(Views.FloatingTextPanel, UiLayers.AboveEverything);
        Disown(Views.LootFeedbackPanel, UiLayers.LootFeedback);
        Open(MainPanel);
        SetNavigation("", () => Close(MainPanel));
    }

    /// <summary>
    /// Without a requested state the way leads to the default one.
    /// </summary>
    protected override void OnClose() =>
        SwitchTo(model.RequestedStateAfterBuildingContextMenu ?? GameStateEvents.SwitchToDefaultState);

    protected override void OnExit()
    {
        base.OnExit();
        ClearNavigation();
    }
}
